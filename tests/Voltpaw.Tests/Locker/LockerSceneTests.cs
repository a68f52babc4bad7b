using System.Numerics;
using Voltpaw.Content.Locker;
using Voltpaw.Data;
using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Tests.Locker;

/// <summary>The locker scene played through its flow with taps on the screen, as a player would.</summary>
public class LockerSceneTests : IDisposable
{
    readonly IDisposable store = Preferences.Use(new MemoryPreferencesStore());
    readonly HeadlessHost host = new(seed: 3);
    readonly PixelLocker locker;

    public LockerSceneTests()
    {
        LockerScene.Register();
        host.Engine.Scenes.Load(LockerScene.Name);
        locker = host.Engine.FindObjectOfType<PixelLocker>()!;
        host.Step();
    }

    public void Dispose() => store.Dispose();

    void Tap(RectTransform target)
    {
        var camera = host.Engine.FindObjectOfType<Camera>()!;
        var centre = Vector3.Transform(Vector3.Zero, target.LocalToWorld);
        var screenPoint = camera.WorldToScreenPoint(centre);
        var at = new Vector2(screenPoint.X, screenPoint.Y);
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
        Assert.Equal(75f, PlayerData.Instance!.Power);
    }
}
