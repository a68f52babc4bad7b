/*
 * Plays the whole locker scene with simulated taps, which covers what the direct tests skip:
 * layout, camera, buttons and the workflow. The constructor loads the scene and runs one frame;
 * each test then waits until the first box can be opened. Tap turns an object's place in the scene
 * into a pointer press and release. The results are read from the locker, the player and the hint
 * labels.
 */
using System.Numerics;
using Voltpaw.Content.Locker;
using Voltpaw.Data;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Tests.Locker;

/// <summary>The locker scene played through its flow with taps on the screen, as a player would.</summary>
public class LockerSceneTests
{
    readonly HeadlessHost host = new(seed: 3);
    readonly PixelLocker locker;

    public LockerSceneTests()
    {
        LockerScene.Register();
        host.Engine.Scenes.Load(LockerScene.Name);
        locker = host.Engine.FindObjectOfType<PixelLocker>()!;
        host.Step();
    }

    void Tap(RectTransform target)
    {
        var camera = host.Engine.FindObjectOfType<Camera>()!;
        // The local origin is carried through the object's own matrix and the camera, so the tap
        // follows the layout and no screen position is written down here.
        var centre = Vector3.Transform(Vector3.Zero, target.LocalToWorld);
        var screenPoint = camera.WorldToScreenPoint(centre);
        var at = new Vector2(screenPoint.X, screenPoint.Y);
        // Press and release each get a frame of their own. Set within one frame, the press would
        // be overwritten before any step could see it.
        host.Engine.Input.SetPointer(at, true);
        host.Step();
        host.Engine.Input.SetPointer(at, false);
        host.Step();
    }

    [Fact]
    public void A_tapped_box_opens_for_power_after_the_upgrades()
    {
        Assert.True(host.StepUntil(() => locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen, 600));
        Tap((RectTransform)locker.lootBoxes[0].Transform);
        Assert.Equal(LootBox.LootBoxState.Opened, locker.lootBoxes[0].State);
        // One opening costs 25 of the starting 100.
        Assert.Equal(75f, PlayerData.Instance!.Power);
    }

    RectTransform Named(string name) =>
        (RectTransform)host.Engine.FindObjectsOfType<Button>().First(b => b.Name == name).Transform;

    [Fact]
    public void Doubling_through_the_gate_pays_twice_the_collected_rewards_and_the_flow_ends()
    {
        Assert.True(host.StepUntil(() => locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen, 600));
        foreach (var box in locker.lootBoxes.Take(4)) Tap((RectTransform)box.Transform);
        int pixels = locker.PixelReward;
        // Without this check, a run that collected no pixels would pass the doubling test as 2 * 0
        // = 0.
        Assert.True(pixels > 0);
        int ended = 0;
        var flow = host.Engine.FindObjectOfType<Orvane.Operations.Workflow>()!;
        flow.Ended.AddListener(_ => ended++);
        Tap(Named("Double"));
        Assert.Equal(2 * pixels, PlayerData.Instance!.Pixel);
        Assert.Equal(2 * pixels, locker.PixelReward);
        // Once the doubled payout is made, Collect must be off so that the same rewards cannot be
        // paid a second time.
        Assert.False(host.Engine.FindObjectsOfType<Button>().First(b => b.Name == "Collect").Interactable);
        // The flow keeps the payout on show for this long before it ends; the extra 0.2 seconds
        // leaves room for frame rounding.
        host.StepSeconds(LockerFlow.PayoutShowSeconds + 0.2f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_locker_says_how_power_comes_back_when_the_next_box_opens_and_what_the_experience_pays_in_points()
    {
        Assert.True(host.StepUntil(() => locker.lootBoxes[0].State == LootBox.LootBoxState.ReadyToOpen, 600));
        var hints = host.Engine.FindObjectOfType<LockerHints>()!;
        Assert.Equal(LockerHints.PowerReturnText, hints.powerText.Text);

        foreach (var box in locker.lootBoxes.Take(4)) locker.OpenLootBox(box);
        // This is 14.5 short of the 25 an opening costs, and the caption has to give 15 minutes
        // for that gap.
        PlayerData.Instance!.Power = 10.5f;
        host.Step();
        Assert.Equal("next box in 15 minutes with the game closed", hints.powerText.Text);
        // What the captions promise is what collecting pays.
        string[] promised = [hints.kittrelText.Text, hints.mechText.Text];
        locker.ReceiveReward(1f);
        var paid = locker.LastPayout;
        Assert.Equal([LockerHints.PointsText(paid.KittrelExp, "kittrel exp"), LockerHints.PointsText(paid.MechExp, "mech exp")], promised);
        // Guards against a match of two zero payouts, which would prove nothing.
        Assert.True(paid.KittrelExp + paid.MechExp > 0, "the openings collected no experience to show");
    }
}
