/*
 * Tests gamepad rumble with fake motors and a clock moved by hand, so nothing has to be plugged in
 * or waited for. The Rumble helper joins a GamepadRumble to a search that counts its calls in
 * searches and to a clock that reads now. Tests then play feedback, move now past the search
 * interval and check what the motor felt and how often it was looked for. The last test alone uses
 * the real search.
 */
using Voltpaw.Desktop.Haptics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Desktop;

public sealed class GamepadRumbleTests
{
    sealed class Motor(bool works = true) : IRumbleMotor
    {
        public readonly List<RumblePattern> Felt = [];
        public bool Disposed;

        /// <summary>
        /// A motor that does not work records nothing and answers false, which is what makes
        /// GamepadRumble let go of it.
        /// </summary>
        public bool TryRumble(RumblePattern pattern)
        {
            if (works) Felt.Add(pattern);
            return works;
        }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Counted in milliseconds. xUnit makes a new instance for each test, so the clock and the
    /// search count start at zero.
    /// </summary>
    long now;
    int searches;

    GamepadRumble Rumble(Func<IRumbleMotor?> find) => new(() => { searches++; return find(); }, () => now);

    [Fact]
    public void Feedback_rumbles_the_gamepad_only_while_the_switch_is_on()
    {
        var motor = new Motor();
        var rumble = Rumble(() => motor);
        rumble.Play(HapticFeedback.Heavy);
        // The search is lazy: with the switch off, Play does not even look for a motor.
        Assert.Equal(0, searches);

        rumble.IsEnabled = true;
        rumble.Play(HapticFeedback.Heavy);
        rumble.Play(HapticFeedback.Light);
        Assert.Equal([RumblePattern.For(HapticFeedback.Heavy), RumblePattern.For(HapticFeedback.Light)], motor.Felt);
        Assert.Equal(1, searches);
    }

    [Fact]
    public void Without_a_gamepad_nothing_is_felt_and_the_search_is_not_repeated_before_its_interval()
    {
        IRumbleMotor? plugged = null;
        var rumble = Rumble(() => plugged);
        rumble.IsEnabled = true;
        rumble.Play(HapticFeedback.Success);
        now += 1000;
        rumble.Play(HapticFeedback.Success);
        Assert.Equal(1, searches);

        var motor = new Motor();
        // The search callback reads this variable at each call, so setting it now acts as plugging
        // a gamepad in.
        plugged = motor;
        now += (long)GamepadRumble.SearchInterval.TotalMilliseconds;
        rumble.Play(HapticFeedback.Success);
        Assert.Equal(2, searches);
        Assert.Single(motor.Felt);
    }

    [Fact]
    public void A_gamepad_that_stops_answering_is_let_go_and_looked_for_again_later()
    {
        var gone = new Motor(works: false);
        var rumble = Rumble(() => gone);
        rumble.IsEnabled = true;
        rumble.Play(HapticFeedback.Medium);
        Assert.True(gone.Disposed);

        // The clock has not moved since the failure, so this play must not start a second search.
        rumble.Play(HapticFeedback.Medium);
        Assert.Equal(1, searches);
        now += (long)GamepadRumble.SearchInterval.TotalMilliseconds;
        rumble.Play(HapticFeedback.Medium);
        Assert.Equal(2, searches);
    }

    [Fact]
    public void Every_kind_is_felt_and_heavier_impacts_are_stronger()
    {
        foreach (var kind in Enum.GetValues<HapticFeedback>())
        {
            var p = RumblePattern.For(kind);
            Assert.True(p.Milliseconds > 0 && p.Strong + p.Weak > 0, $"{kind} is not felt.");
        }
        static int Strength(HapticFeedback k) => RumblePattern.For(k).Strong + RumblePattern.For(k).Weak;
        Assert.True(Strength(HapticFeedback.Light) < Strength(HapticFeedback.Medium));
        Assert.True(Strength(HapticFeedback.Medium) < Strength(HapticFeedback.Heavy));
        // Completes the order Selection, Light, Medium, Heavy, by the sum of both motor strengths.
        Assert.True(Strength(HapticFeedback.Selection) < Strength(HapticFeedback.Light));
    }

    [Fact]
    public void Looking_for_a_real_gamepad_never_throws()
    {
        using var rumble = new GamepadRumble { IsEnabled = true };
        rumble.Play(HapticFeedback.Selection);
    }
}
