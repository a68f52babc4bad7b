/*
 * Tests the tween shortcuts on transforms and UI rectangles: moves, scales, rotations, punches and
 * shakes. TweenFixture steps time in frames of 0.0625 s, so 4 steps finish a 0.25 s tween and 16
 * steps a 1 s one. Punches and shakes are temporary and must end exactly on the value they began
 * with, so those tests compare without a tolerance.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

public class TransformTweenTests
{
    public static TheoryData<string> Channels() => new() { "move", "localMove", "moveY", "localMoveZ", "scale", "rotate", "localRotate" };

    [Theory]
    [MemberData(nameof(Channels))]
    public void Shortcuts_reach_their_end_values(string channel)
    {
        var f = new TweenFixture();
        var parent = new SceneObject("parent").Transform;
        // The parent is moved and turned so that world and local values differ. With a parent at
        // the origin, a shortcut that mixed up the two spaces would still pass.
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var t = new SceneObject("child", parent).Transform;
        var end = new Vector3(1, 2, 3);
        (Tween Tween, Func<Vector3> Read, Vector3 Expected) setup = channel switch
        {
            "move" => (t.TweenMove(end, 0.25f), () => t.Position, end),
            "localMove" => (t.TweenLocalMove(end, 0.25f), () => t.LocalPosition, end),
            "moveY" => (t.TweenMoveY(5f, 0.25f), () => t.Position, parent.Position with { Y = 5f }),
            "localMoveZ" => (t.TweenLocalMoveZ(-4f, 0.25f), () => t.LocalPosition, new Vector3(0, 0, -4)),
            "scale" => (t.TweenScale(end, 0.25f), () => t.LocalScale, end),
            "rotate" => (t.TweenRotate(new Vector3(0, 0, 90), 0.25f), () => t.EulerAngles, new Vector3(0, 0, 90)),
            _ => (t.TweenLocalRotate(new Vector3(20, 40, 0), 0.25f), () => t.LocalEulerAngles, new Vector3(20, 40, 0)),
        };
        f.Step(4);
        Assert.False(setup.Tween.IsActive);
        AssertNear(setup.Expected, setup.Read());
        // A finished tween must also be gone from the lookup by target.
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void Shortest_rotation_crosses_zero_and_euler_mode_can_turn_fully()
    {
        var f = new TweenFixture();
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 350);
        t.TweenLocalRotate(new Vector3(0, 0, 10), 0.25f).SetEase(Ease.Linear);
        f.Step(2);
        // From 350 to 10 the short way is 20 degrees, so halfway lies at 0. The long way round
        // would be at 180 by now.
        Assert.Equal(0f, t.LocalEulerAngles.Z, 2);

        // The first rotation has two frames left and would keep writing to the same angles as the
        // next one.
        t.KillTweens();
        t.LocalEulerAngles = Vector3.Zero;
        // In Euler mode the angles themselves are interpolated. The default shortest turn from 0
        // to 360 would not move at all, while this one passes 180 and reads as 0 at the end.
        t.TweenLocalRotate(new Vector3(0, 0, 360), 0.25f, RotateMode.Euler).SetEase(Ease.Linear);
        f.Step(2);
        Assert.Equal(180f, t.LocalEulerAngles.Z, 2);
        f.Step(2);
        Assert.Equal(0f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_punch_swings_out_and_back_and_ends_where_it_began()
    {
        var f = new TweenFixture();
        var t = new SceneObject("t").Transform;
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(new Vector3(0.5f), 1f, vibrato: 4, elasticity: 1f);
        // The extremes start at the resting scale, so the ranges below require real swings to both
        // sides: up by at least 0.4 and down by at least 0.1.
        float max = 1f, min = 1f;
        for (int i = 0; i < 16; i++)
        {
            f.Step();
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        Assert.InRange(max, 1.4f, 1.5f);
        Assert.InRange(min, 0.55f, 0.9f);
        // Exact on purpose: a small remainder would add up over repeated punches.
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_punch_without_elasticity_never_passes_its_start()
    {
        var f = new TweenFixture();
        var t = new SceneObject("t").Transform;
        t.TweenPunchPosition(new Vector3(0, 1, 0), 1f, vibrato: 6, elasticity: 0f);
        for (int i = 0; i < 16; i++)
        {
            f.Step();
            // With zero elasticity the punch only returns to the start and never swings past it to
            // the other side.
            Assert.True(t.LocalPosition.Y >= 0f);
        }
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_returns_and_leaves_the_game_draws_alone()
    {
        // Builds its own fixture, which also seeds the game's generator afresh, and returns the
        // position after each of the 16 frames.
        List<Vector3> Run()
        {
            var f = new TweenFixture();
            var t = new SceneObject("popup").Transform;
            t.LocalPosition = new Vector3(5, 5, 5);
            t.TweenShakePosition(1f, new Vector3(25, 25, 0.4f), vibrato: 12, randomness: 50);
            var path = new List<Vector3>();
            for (int i = 0; i < 16; i++)
            {
                f.Step();
                path.Add(t.LocalPosition);
            }
            return path;
        }
        // Must run before the generator check, which draws the first number after the shake and
        // compares it with the first number of a new generator with the same seed.
        var path = Run();
        // The fixture seeds the game's generator with 7; a shake must not have drawn from it.
        Assert.Equal(new Pcg32(7).NextUInt(), GlobalRandom.NextUInt());
        foreach (var p in path)
        {
            var d = p - new Vector3(5, 5, 5);
            // The strength is a limit per axis, measured from the start position; Z is allowed
            // only 0.4.
            Assert.True(MathF.Abs(d.X) <= 25f && MathF.Abs(d.Y) <= 25f && MathF.Abs(d.Z) <= 0.4f, $"{d} is outside the strength");
        }
        // Without this check a shake that never moved the object would pass all the others.
        Assert.Contains(path, p => Vector3.Distance(p, new Vector3(5, 5, 5)) > 5f);
        Assert.Equal(new Vector3(5, 5, 5), path[^1]);
    }

    [Fact]
    public void Ui_rectangle_shortcuts_drive_layout_values()
    {
        var f = new TweenFixture();
        var rect = new SceneObject("panel", ui: true).RectTransform;
        // Three tweens run on one rectangle at the same time, each on its own property, so none
        // may stop or overwrite another.
        rect.TweenAnchorPos(new Vector2(30, -40), 0.25f);
        rect.TweenSizeDelta(new Vector2(300, 120), 0.25f);
        rect.TweenAnchorMax(new Vector2(1, 1), 0.25f);
        f.Step(4);
        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 120), rect.SizeDelta);
        Assert.Equal(new Vector2(1, 1), rect.AnchorMax);

        rect.TweenPunchAnchorPos(new Vector2(0, 20), 0.5f);
        // The delay equals the punch's length, so the shake begins once the punch has returned the
        // rectangle to (30, -40). Together they last 1 s, the 3 + 13 frames stepped below.
        rect.TweenShakeAnchorPos(0.5f, new Vector2(10, 10)).SetDelay(0.5f);
        f.Step(3);
        Assert.NotEqual(new Vector2(30, -40), rect.AnchoredPosition);
        f.Step(13);
        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
    }

    /// <summary>
    /// Allows a small distance because world positions and angles pass through the parent's
    /// rotation and pick up rounding errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
