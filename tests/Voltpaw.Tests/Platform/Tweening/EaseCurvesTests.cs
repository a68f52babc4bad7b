/*
 * Tests EaseCurves.Evaluate, which maps a progress from 0 to 1 to an eased value. One theory
 * checks the ends for each member of Ease, another compares chosen curves with worked values, and
 * the last covers the optional overshoot argument.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Tweening;

public class EaseCurvesTests
{
    /// <summary>
    /// Reads the members from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    /// <summary>
    /// The bands just inside the range are wider than the rounding at the ends because steep curves
    /// move fast there: OutCirc is already at about 0.0045 for an input of 0.00001.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_clamps_its_input(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, EaseCurves.Evaluate(ease, -0.5f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1.5f), 5);
        // Continuous at both ends: no jump just inside the range.
        Assert.InRange(EaseCurves.Evaluate(ease, 0.00001f), -0.02f, 0.02f);
        Assert.InRange(EaseCurves.Evaluate(ease, 0.99999f), 0.98f, 1.02f);
    }

    /// <summary>
    /// The values follow from the standard formulas. InOutQuad at 0.25 is 2 * 0.25² = 0.125,
    /// OutQuint at 0.5 is 1 - 0.5⁵ = 0.96875, and OutBounce first touches 1 at 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 1.5f / 2.75f, 0.75f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    public void Curves_pass_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Back_curves_overshoot_by_the_given_amount()
    {
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.5f, 3f) > EaseCurves.Evaluate(Ease.OutBack, 0.5f));
        // With no overshoot the back curve reduces to the cubic one; both give 0.875 at 0.5.
        Assert.Equal(EaseCurves.Evaluate(Ease.OutCubic, 0.5f), EaseCurves.Evaluate(Ease.OutBack, 0.5f, 0f), 5);
    }
}
