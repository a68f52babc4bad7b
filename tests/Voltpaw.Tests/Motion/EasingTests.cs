/*
 * Pins the numeric behaviour of the Easing curves by running them as delegates held in named
 * tables. A time form takes elapsed time, start b, change c and duration d; a rate form takes
 * from, to and a rate, and returns a float or a Vector3. Theories pass only a name, and the test
 * looks up the delegate under it. The checks build on each other: end points first, then out
 * against in and in-out against both halves, then exact values, and last the rate forms against
 * the time forms and the vector forms against the rate forms.
 */
using System.Numerics;
using Orvane.Interpolation;

namespace Voltpaw.Tests.Motion;

using RateEase = Func<float, float, float, float>;
using TimeEase = Func<float, float, float, float, float>;
using VectorEase = Func<Vector3, Vector3, float, Vector3>;

/// <summary>
/// Member data has to be static for xUnit to read it without an instance, and the tables it draws
/// on are static as well. A new curve gets the end point checks just by being added to TimeForms;
/// the mirror, half and exact value checks need their own rows.
/// </summary>
public class EasingTests
{
    // Rows name the curve so that each case reports on its own.
    static readonly Dictionary<string, TimeEase> TimeForms = new()
    {
        ["LinearEaseNone"] = Easing.LinearEaseNone,
        ["LinearEaseIn"] = Easing.LinearEaseIn,
        ["LinearEaseOut"] = Easing.LinearEaseOut,
        ["LinearEaseInOut"] = Easing.LinearEaseInOut,
        ["QuadEaseIn"] = Easing.QuadEaseIn,
        ["QuadEaseOut"] = Easing.QuadEaseOut,
        ["QuadEaseInOut"] = Easing.QuadEaseInOut,
        ["CubicEaseIn"] = Easing.CubicEaseIn,
        ["CubicEaseOut"] = Easing.CubicEaseOut,
        ["CubicEaseInOut"] = Easing.CubicEaseInOut,
        ["QuartEaseIn"] = Easing.QuartEaseIn,
        ["QuartEaseOut"] = Easing.QuartEaseOut,
        ["QuartEaseInOut"] = Easing.QuartEaseInOut,
        ["QuintEaseIn"] = Easing.QuintEaseIn,
        ["QuintEaseOut"] = Easing.QuintEaseOut,
        ["QuintEaseInOut"] = Easing.QuintEaseInOut,
        ["StrongEaseIn"] = Easing.StrongEaseIn,
        ["StrongEaseOut"] = Easing.StrongEaseOut,
        ["StrongEaseInOut"] = Easing.StrongEaseInOut,
        ["SineEaseIn"] = Easing.SineEaseIn,
        ["SineEaseOut"] = Easing.SineEaseOut,
        ["SineEaseInOut"] = Easing.SineEaseInOut,
        ["ExpoEaseIn"] = Easing.ExpoEaseIn,
        ["ExpoEaseOut"] = Easing.ExpoEaseOut,
        ["ExpoEaseInOut"] = Easing.ExpoEaseInOut,
        ["CircleEaseIn"] = Easing.CircleEaseIn,
        ["CircleEaseOut"] = Easing.CircleEaseOut,
        ["CircleEaseInOut"] = Easing.CircleEaseInOut,
        ["ElasticEaseIn"] = Easing.ElasticEaseIn,
        ["ElasticEaseOut"] = Easing.ElasticEaseOut,
        ["ElasticEaseInOut"] = Easing.ElasticEaseInOut,
        ["ElasticEaseInFull a=2c p=0.4d"] = (t, b, c, d) => Easing.ElasticEaseInFull(t, b, c, d, 2f * c, 0.4f * d),
        ["ElasticEaseOutFull a=2c p=0.4d"] = (t, b, c, d) => Easing.ElasticEaseOutFull(t, b, c, d, 2f * c, 0.4f * d),
        ["ElasticEaseInOutFull a=2c p=0.4d"] = (t, b, c, d) => Easing.ElasticEaseInOutFull(t, b, c, d, 2f * c, 0.4f * d),
        ["BackEaseIn"] = Easing.BackEaseIn,
        ["BackEaseOut"] = Easing.BackEaseOut,
        ["BackEaseInOut"] = Easing.BackEaseInOut,
        ["BackEaseInFull s=3"] = (t, b, c, d) => Easing.BackEaseInFull(t, b, c, d, 3f),
        ["BackEaseOutFull s=3"] = (t, b, c, d) => Easing.BackEaseOutFull(t, b, c, d, 3f),
        ["BackEaseInOutFull s=3"] = (t, b, c, d) => Easing.BackEaseInOutFull(t, b, c, d, 3f),
        ["BounceEaseIn"] = Easing.BounceEaseIn,
        ["BounceEaseOut"] = Easing.BounceEaseOut,
        ["BounceEaseInOut"] = Easing.BounceEaseInOut,
    };

    /// <summary>
    /// Read as b, c and d. The rows mix a unit span, a shifted start, a falling change and
    /// durations other than 1, so a curve that forgets to divide by d or to add b fails somewhere.
    /// The third row, for example, runs from -5 to -7 in half a second. No row has a duration of
    /// zero, so that case isn't pinned here.
    /// </summary>
    static readonly (float B, float C, float D)[] Spans = [(0f, 1f, 1f), (3f, 7f, 2f), (-5f, -2f, 0.5f), (10f, -4f, 3f)];

    /// <summary>
    /// The allowed error grows with the size of the values, because float rounding does too. A
    /// scale of 10 allows 1.6e-4, while a scale of 0.5 or 0 still allows 1.6e-5 thanks to the floor
    /// of 1. The sign of the scale is dropped, so a span that ends at -7 gets 1.12e-4. Callers
    /// usually pass b + c.
    /// </summary>
    static void Near(float expected, float actual, float scale = 1f) =>
        Assert.Equal(expected, actual, 1.6e-5 * Math.Max(1f, Math.Abs(scale)));

    /// <summary>
    /// Crosses the names with the spans, so 43 curves over 4 spans give 172 cases. Only the name
    /// and three floats go into a row, which keeps the case readable in a report; a delegate there
    /// would not say which curve failed.
    /// </summary>
    public static TheoryData<string, float, float, float> CurvesOverSpans()
    {
        var data = new TheoryData<string, float, float, float>();
        foreach (string name in TimeForms.Keys)
            foreach (var (b, c, d) in Spans)
                data.Add(name, b, c, d);
        return data;
    }

    /// <summary>
    /// Covers the two end points, which the mirror and half tests below skip because they sample
    /// only strictly inside the span.
    /// </summary>
    [Theory]
    [MemberData(nameof(CurvesOverSpans))]
    public void Curve_starts_at_b_and_ends_at_b_plus_c(string name, float b, float c, float d)
    {
        var ease = TimeForms[name];
        Near(b, ease(0f, b, c, d), b + c);
        // ExpoEaseIn stops short by a thousandth of the change. With b = 3 and c = 7 it ends at
        // 9.993 instead of 10, a gap of 0.007 that is far beyond the 1.6e-4 allowed, so it needs
        // its own expected value.
        float expectedEnd = name == "ExpoEaseIn" ? b + 0.999f * c : b + c;
        Near(expectedEnd, ease(d, b, c, d), b + c);
    }

    // Out is In played backwards: Out(t) = b + c - (In(d - t) - b). Expo is left out on purpose:
    // its in curve is lowered by 0.001c and the out curve is not.
    public static TheoryData<string, string> MirroredPairs() => new()
    {
        { "QuadEaseIn", "QuadEaseOut" },
        { "CubicEaseIn", "CubicEaseOut" },
        { "QuartEaseIn", "QuartEaseOut" },
        { "QuintEaseIn", "QuintEaseOut" },
        { "StrongEaseIn", "StrongEaseOut" },
        { "SineEaseIn", "SineEaseOut" },
        { "CircleEaseIn", "CircleEaseOut" },
        { "ElasticEaseIn", "ElasticEaseOut" },
        { "BackEaseIn", "BackEaseOut" },
        { "BackEaseInFull s=3", "BackEaseOutFull s=3" },
        { "BounceEaseIn", "BounceEaseOut" },
    };

    /// <summary>
    /// Each pair is compared at 19 inner points of one span that has a shifted start and a duration
    /// other than 1, so mistakes in b or d can't cancel out as they could on the unit span.
    /// </summary>
    [Theory]
    [MemberData(nameof(MirroredPairs))]
    public void Out_curve_mirrors_the_in_curve(string inName, string outName)
    {
        var easeIn = TimeForms[inName];
        var easeOut = TimeForms[outName];
        const float b = 3f, c = 7f, d = 2f;
        for (int i = 1; i < 20; i++)
        {
            float t = d * i / 20f;
            // The in curve is read at the time left, b is taken off to get the distance covered,
            // and that distance is taken back from the end. For the quad pair at t = 0.5, the in
            // curve at 1.5 gives 3 + 7 * 0.5625 = 6.9375, so 3.9375 is covered; 10 - 3.9375 =
            // 6.0625, which is also 3 + 7 * 0.4375 from the out curve.
            Near(b + c - (easeIn(d - t, b, c, d) - b), easeOut(t, b, c, d), b + c);
        }
    }

    // In-out runs the in curve over the first half and the out curve over the second, each
    // covering half the change. Back widens its overshoot by 1.525 for the in-out curve.
    public static TheoryData<string, string, string> InOutHalves() => new()
    {
        { "QuadEaseInOut", "QuadEaseIn", "QuadEaseOut" },
        { "CubicEaseInOut", "CubicEaseIn", "CubicEaseOut" },
        { "QuartEaseInOut", "QuartEaseIn", "QuartEaseOut" },
        { "QuintEaseInOut", "QuintEaseIn", "QuintEaseOut" },
        { "StrongEaseInOut", "StrongEaseIn", "StrongEaseOut" },
        { "SineEaseInOut", "SineEaseIn", "SineEaseOut" },
        { "CircleEaseInOut", "CircleEaseIn", "CircleEaseOut" },
        { "BounceEaseInOut", "BounceEaseIn", "BounceEaseOut" },
        { "BackEaseInOut", "BackEaseIn s'", "BackEaseOut s'" },
    };

    /// <summary>
    /// Holds the halves of BackEaseInOut, whose overshoot is 1.70158 * 1.525, about 2.5949095. They
    /// are kept out of TimeForms because they are reference curves for one test and not further
    /// forms to be run through the end point checks.
    /// </summary>
    static readonly Dictionary<string, TimeEase> WidenedBack = new()
    {
        ["BackEaseIn s'"] = (t, b, c, d) => Easing.BackEaseInFull(t, b, c, d, 2.5949094f),
        ["BackEaseOut s'"] = (t, b, c, d) => Easing.BackEaseOutFull(t, b, c, d, 2.5949094f),
    };

    [Theory]
    [MemberData(nameof(InOutHalves))]
    public void In_out_curve_joins_the_halves(string inOutName, string inName, string outName)
    {
        var inOut = TimeForms[inOutName];
        // A name missing from TimeForms yields null, and the lookup then moves on to WidenedBack.
        // A name that is in neither table throws there, so a misspelt row fails loudly instead of
        // being skipped.
        var easeIn = TimeForms.GetValueOrDefault(inName) ?? WidenedBack[inName];
        var easeOut = TimeForms.GetValueOrDefault(outName) ?? WidenedBack[outName];
        const float b = -1f, c = 6f, d = 4f;
        for (int i = 1; i < 20; i++)
        {
            float t = d * i / 20f;
            // Both halves run from 0 with the full change and are then scaled by 0.5, so b is
            // added just once. For quad at t = 1 the in half gives 6 * 0.25 = 1.5, and -1 + 0.75 =
            // -0.25. At t = 3 the out half is read at 2 and gives 4.5, so -1 + 3 + 2.25 = 4.25.
            // The midpoint t = 2 belongs to the out half, which is then at its start and gives 2.
            float expected = t < d / 2f
                ? b + 0.5f * easeIn(2f * t, 0f, c, d)
                : b + 0.5f * c + 0.5f * easeOut(2f * t - d, 0f, c, d);
            Near(expected, inOut(t, b, c, d), b + c);
        }
    }

    /// <summary>
    /// Compares without a tolerance, so an alias has to go through the same arithmetic as its
    /// partner; an equal formula that rounds differently would fail. The times run from -0.5 to 2.5
    /// over a duration of 2, which takes in both sides of the span.
    /// </summary>
    [Fact]
    public void Aliases_are_the_same_curves_bit_for_bit()
    {
        for (int i = -5; i <= 25; i++)
        {
            float t = i / 10f;
            float linear = Easing.LinearEaseNone(t, 3f, 7f, 2f);
            Assert.Equal(linear, Easing.LinearEaseIn(t, 3f, 7f, 2f));
            Assert.Equal(linear, Easing.LinearEaseOut(t, 3f, 7f, 2f));
            Assert.Equal(linear, Easing.LinearEaseInOut(t, 3f, 7f, 2f));
            Assert.Equal(Easing.QuintEaseIn(t, 3f, 7f, 2f), Easing.StrongEaseIn(t, 3f, 7f, 2f));
            Assert.Equal(Easing.QuintEaseOut(t, 3f, 7f, 2f), Easing.StrongEaseOut(t, 3f, 7f, 2f));
            Assert.Equal(Easing.QuintEaseInOut(t, 3f, 7f, 2f), Easing.StrongEaseInOut(t, 3f, 7f, 2f));
        }
    }

    // The defaults of the Full forms, given explicitly, must reproduce the short forms exactly:
    // this pins the overshoot 1.70158 (widened to 2.5949094) and the periods 0.3d and 0.45000002d.
    public static TheoryData<string> DefaultsSpelledOut() =>
        new("BackIn", "BackOut", "BackInOut", "ElasticIn", "ElasticOut", "ElasticInOut", "ElasticSmallAmplitude");

    /// <summary>
    /// The keys have to match the names in DefaultsSpelledOut: a name without an entry throws in
    /// the test, and an entry without a name is never run. The elastic rows pass 0 as amplitude,
    /// which counts as too small and falls back to c. The last row also passes 0 as period and must
    /// still match the short form, so a zero period has to mean 0.3d.
    /// </summary>
    static readonly Dictionary<string, (TimeEase Short, TimeEase Full)> Defaults = new()
    {
        ["BackIn"] = (Easing.BackEaseIn, (t, b, c, d) => Easing.BackEaseInFull(t, b, c, d, 1.70158f)),
        ["BackOut"] = (Easing.BackEaseOut, (t, b, c, d) => Easing.BackEaseOutFull(t, b, c, d, 1.70158f)),
        ["BackInOut"] = (Easing.BackEaseInOut, (t, b, c, d) => Easing.BackEaseInOutFull(t, b, c, d, 1.70158f)),
        ["ElasticIn"] = (Easing.ElasticEaseIn, (t, b, c, d) => Easing.ElasticEaseInFull(t, b, c, d, 0f, 0.3f * d)),
        ["ElasticOut"] = (Easing.ElasticEaseOut, (t, b, c, d) => Easing.ElasticEaseOutFull(t, b, c, d, 0f, 0.3f * d)),
        ["ElasticInOut"] = (Easing.ElasticEaseInOut, (t, b, c, d) => Easing.ElasticEaseInOutFull(t, b, c, d, 0f, 0.45000002f * d)),
        // An amplitude below |c| cannot reach the end value and is replaced by c.
        ["ElasticSmallAmplitude"] = (Easing.ElasticEaseOut, (t, b, c, d) => Easing.ElasticEaseOutFull(t, b, c, d, 0.5f * c, 0f)),
    };

    [Theory]
    [MemberData(nameof(DefaultsSpelledOut))]
    public void Full_form_with_the_defaults_equals_the_short_form(string name)
    {
        var (shortForm, fullForm) = Defaults[name];
        // Early times are where a period off by one unit in the last place still shows.
        float[] early = [0.002f, 0.006f, 0.01f, 0.03f];
        // The range adds 31 times from -0.5 to 2.5, so the two forms must also agree before the
        // start and after the end of the duration of 2.
        foreach (float t in early.Concat(Enumerable.Range(-5, 31).Select(i => i / 10f)))
        {
            Assert.Equal(shortForm(t, 3f, 7f, 2f), fullForm(t, 3f, 7f, 2f));
            // Halving both the time and the duration keeps the same fraction of the span: 0.5 of 2
            // and 0.25 of 1 are both a quarter. The second check therefore meets the same points
            // of the curve with a different b, c and d.
            Assert.Equal(shortForm(t / 2f, 0f, 1f, 1f), fullForm(t / 2f, 0f, 1f, 1f));
        }
    }

    /// <summary>
    /// An amplitude of 7 equals the change, so the arc sine of c over a is that of 1, a quarter
    /// turn, and the phase comes to a quarter of the period. The period 0.6 is the default 0.3d for
    /// d = 2. The two routes round differently, so this uses a tolerance, scaled by the end value
    /// 10, where the defaults test above demands equality.
    /// </summary>
    [Fact]
    public void Elastic_amplitude_equal_to_the_change_takes_the_arc_sine_phase_to_the_same_curve()
    {
        for (int i = 1; i < 20; i++)
        {
            float t = i / 10f;
            Near(Easing.ElasticEaseOut(t, 3f, 7f, 2f), Easing.ElasticEaseOutFull(t, 3f, 7f, 2f, 7f, 0.6f), 10f);
            Near(Easing.ElasticEaseIn(t, 3f, 7f, 2f), Easing.ElasticEaseInFull(t, 3f, 7f, 2f, 7f, 0.6f), 10f);
        }
    }

    [Fact]
    public void Larger_elastic_amplitude_overshoots_further()
    {
        // Both peaks start at the lowest float so that the first sample replaces them.
        float peakDefault = float.MinValue, peakWide = float.MinValue;
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            peakDefault = Math.Max(peakDefault, Easing.ElasticEaseOut(t, 0f, 1f, 1f));
            // The period 0.3 is the default for a duration of 1, so the amplitude, 3 against a
            // change of 1, is the only thing that differs between the two peaks.
            peakWide = Math.Max(peakWide, Easing.ElasticEaseOutFull(t, 0f, 1f, 1f, 3f, 0.3f));
        }
        Assert.True(peakDefault > 1f);
        Assert.True(peakWide > peakDefault + 0.5f);
    }

    /// <summary>
    /// With no change the wave has no height, so the result must be exactly b, even past either end
    /// of the span. A phase taken from the arc sine of c over a would be 0/0 here and turn the
    /// result into NaN, which the exact comparison would catch. The last two times lie outside the
    /// duration of 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.7f)]
    [InlineData(-0.4f)]
    public void Elastic_with_no_change_stays_at_b(float t)
    {
        Assert.Equal(4f, Easing.ElasticEaseOut(t, 4f, 0f, 1f));
        Assert.Equal(4f, Easing.ElasticEaseIn(t, 4f, 0f, 1f));
        Assert.Equal(4f, Easing.ElasticEaseInOut(t, 4f, 0f, 1f));
    }

    /// <summary>
    /// Points are given on the unit span, where the result is the bare curve. Related rows follow
    /// from each other: BounceEaseIn at 0.18181819 is 1 - 0.9375 = 0.0625, the mirror of
    /// BounceEaseOut at 0.8181818. BounceEaseInOut at 0.25 is half of the in curve at 0.5, which is
    /// 1 - 0.765625 = 0.234375, so 0.1171875.
    /// </summary>
    public static TheoryData<string, float, float> ExactValues() => new()
    {
        // Bounce touches the end at 1/2.75 and falls back to three quarters at 1.5/2.75.
        { "BounceEaseOut", 0.36363637f, 1f },
        { "BounceEaseOut", 0.54545456f, 0.75f },
        { "BounceEaseOut", 0.8181818f, 0.9375f },
        { "BounceEaseOut", 0.95454544f, 0.984375f },
        { "BounceEaseIn", 0.18181819f, 0.0625f },
        { "BounceEaseInOut", 0.25f, 0.1171875f },
        { "ExpoEaseOut", 0.5f, 0.96875f },
        { "ExpoEaseInOut", 0.25f, 0.015625f },
        { "ExpoEaseInOut", 0.75f, 0.984375f },
        { "ExpoEaseIn", 1f, 0.999f },
        { "ExpoEaseOut", 1f, 1f },
        { "ExpoEaseInOut", 1f, 1f },
        { "ExpoEaseInOut", 0f, 0f },
        { "ElasticEaseOut", 1f, 1f },
        { "ElasticEaseInOut", 1f, 1f },
        // No clamping: past the end the curves keep going.
        { "QuadEaseIn", 2f, 4f },
        { "CubicEaseIn", -1f, -1f },
        { "LinearEaseNone", 1.5f, 1.5f },
        { "QuadEaseOut", 0.5f, 0.75f },
        { "QuadEaseInOut", 0.25f, 0.125f },
        { "QuadEaseInOut", 0.75f, 0.875f },
    };

    /// <summary>
    /// There is no tolerance, since apart from 0.999 the expected values are short binary fractions
    /// that a float holds exactly. Reordering the arithmetic inside a curve can break these rows
    /// even when the maths stays the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExactValues))]
    public void Unit_curve_has_exact_value(string name, float x, float expected) =>
        Assert.Equal(expected, TimeForms[name](x, 0f, 1f, 1f));

    // One point inside each of the four arcs, worked out in double precision.
    [Theory]
    [InlineData(0.2f, 0.3025)]
    [InlineData(0.7f, 0.930625)]
    [InlineData(0.85f, 0.9451562)]
    [InlineData(0.98f, 0.989275)]
    public void Bounce_out_runs_through_four_arcs(float x, double expected) =>
        Assert.Equal(expected, Easing.BounceEaseOut(x, 0f, 1f, 1f), 1e-6);

    /// <summary>
    /// Multiplying by 3 and dividing by the duration 3 again may not give back the same float, so
    /// the first check allows 1e-5. The second uses a duration of 1, which leaves the input
    /// untouched, and can ask for exactly 5.
    /// </summary>
    [Fact]
    public void Bounce_keeps_the_start_and_change_around_its_exact_points()
    {
        Assert.Equal(2f + 4f, Easing.BounceEaseOut(0.36363637f * 3f, 2f, 4f, 3f), 1e-5);
        Assert.Equal(2f + 0.75f * 4f, Easing.BounceEaseOut(0.54545456f, 2f, 4f, 1f));
    }

    /// <summary>
    /// The expected values come from x * x * ((s + 1) * x - s) with s = 1.70158. At 0.5 that is
    /// 0.25 * (1.35079 - 1.70158) = -0.0877. The four-argument call is the time form, and the
    /// three-argument call is the rate form, which must dip by the same amount.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.0877)]
    [InlineData(0.25f, -0.0641)]
    public void Back_in_dips_below_the_start(float x, double expected)
    {
        Assert.Equal(expected, Easing.BackEaseIn(x, 0f, 1f, 1f), 1e-4);
        Assert.Equal(expected, Easing.BackEaseIn(0f, 1f, x), 1e-4);
    }

    /// <summary>
    /// Mirrors the dip of the in curve: 1 + 0.0877 at the halfway point. An overshoot of 3 lifts
    /// the same point to 1.25.
    /// </summary>
    [Fact]
    public void Back_out_overshoots_the_end()
    {
        Assert.Equal(1.0877, Easing.BackEaseOut(0.5f, 0f, 1f, 1f), 1e-4);
        Assert.True(Easing.BackEaseOutFull(0.5f, 0f, 1f, 1f, 3f) > Easing.BackEaseOut(0.5f, 0f, 1f, 1f));
    }

    /// <summary>
    /// Circle curves take the square root of 1 - x * x, which is NaN once x leaves -1 to 1. The in
    /// curve at 1.5 gives the root of -1.25; the out curve measures from the end, so 2.5 becomes
    /// 1.5, and the in-out curve doubles its time, so 1.6 becomes 1.2 past its centre. The rows pin
    /// that no clamping takes place, so callers that may overrun have to limit the time themselves.
    /// </summary>
    [Theory]
    [InlineData("CircleEaseIn", 1.5f)]
    [InlineData("CircleEaseIn", -1.5f)]
    [InlineData("CircleEaseOut", 2.5f)]
    [InlineData("CircleEaseOut", -0.5f)]
    [InlineData("CircleEaseInOut", 1.6f)]
    [InlineData("CircleEaseInOut", -0.6f)]
    public void Circle_outside_its_span_is_not_a_number(string name, float x) =>
        Assert.True(float.IsNaN(TimeForms[name](x, 0f, 1f, 1f)));

    // Rate forms are the time forms over a unit duration: from + (to - from) g(rate).
    static readonly Dictionary<string, (RateEase Rate, TimeEase Time)> RateForms = new()
    {
        ["LinearEaseNone"] = (Easing.LinearEaseNone, Easing.LinearEaseNone),
        ["QuadEaseIn"] = (Easing.QuadEaseIn, Easing.QuadEaseIn),
        ["QuadEaseOut"] = (Easing.QuadEaseOut, Easing.QuadEaseOut),
        ["QuadEaseInOut"] = (Easing.QuadEaseInOut, Easing.QuadEaseInOut),
        ["QuintEaseIn"] = (Easing.QuintEaseIn, Easing.QuintEaseIn),
        ["QuintEaseOut"] = (Easing.QuintEaseOut, Easing.QuintEaseOut),
        ["BackEaseIn"] = (Easing.BackEaseIn, Easing.BackEaseIn),
        ["BackEaseOut"] = (Easing.BackEaseOut, Easing.BackEaseOut),
        ["BackEaseInFull pullback=2.5"] = ((f, t, r) => Easing.BackEaseInFull(f, t, r, 2.5f), (t, b, c, d) => Easing.BackEaseInFull(t, b, c, d, 2.5f)),
        ["BackEaseOutFull pullback=2.5"] = ((f, t, r) => Easing.BackEaseOutFull(f, t, r, 2.5f), (t, b, c, d) => Easing.BackEaseOutFull(t, b, c, d, 2.5f)),
    };

    /// <summary>
    /// The value type of the dictionary selects the Vector3 overload of each method. A key here
    /// must also exist in RateForms, because the component test fetches the float curve under the
    /// same name.
    /// </summary>
    static readonly Dictionary<string, VectorEase> VectorForms = new()
    {
        ["LinearEaseNone"] = Easing.LinearEaseNone,
        ["QuadEaseIn"] = Easing.QuadEaseIn,
        ["QuadEaseOut"] = Easing.QuadEaseOut,
        ["QuadEaseInOut"] = Easing.QuadEaseInOut,
        ["QuintEaseIn"] = Easing.QuintEaseIn,
        ["QuintEaseOut"] = Easing.QuintEaseOut,
        ["BackEaseIn"] = Easing.BackEaseIn,
        ["BackEaseOut"] = Easing.BackEaseOut,
    };

    /// <summary>
    /// Names come straight from the table keys, so adding an entry is enough to have it tested.
    /// </summary>
    public static TheoryData<string> RateFormNames() => new(RateForms.Keys);
    public static TheoryData<string> VectorFormNames() => new(VectorForms.Keys);

    /// <summary>
    /// Includes -0.3 and 1.4 so that the forms are also compared outside the range 0 to 1.
    /// </summary>
    static readonly float[] Rates = [-0.3f, 0f, 0.1f, 0.25f, 0.5f, 0.7f, 0.95f, 1f, 1.4f];

    [Theory]
    [MemberData(nameof(RateFormNames))]
    public void Rate_form_equals_time_form_over_unit_duration(string name)
    {
        var (rate, time) = RateForms[name];
        // The change is written as the same subtraction, to minus from, and comes to exactly
        // 12.25. The comparison has no tolerance, so the rate form has to match the time form's
        // rounding too.
        foreach (float r in Rates)
            Assert.Equal(time(r, -2.5f, 9.75f - -2.5f, 1f), rate(-2.5f, 9.75f, r));
    }

    [Theory]
    [MemberData(nameof(RateFormNames))]
    public void Rate_form_runs_from_from_to_to(string name)
    {
        var rate = RateForms[name].Rate;
        Assert.Equal(-2.5f, rate(-2.5f, 9.75f, 0f));
        // Since -2.5 + 12.25 is exactly 9.75 in a float, adding the full change brings in no
        // rounding error, and exact equality can be asked of the end as well as the start.
        Assert.Equal(9.75f, rate(-2.5f, 9.75f, 1f));
    }

    [Theory]
    [MemberData(nameof(VectorFormNames))]
    public void Vector_form_applies_the_float_form_to_each_component(string name)
    {
        var vector = VectorForms[name];
        var scalar = RateForms[name].Rate;
        // The components differ in direction and size: X rises through zero, Y makes a small step
        // between values that a float can't hold exactly, and Z falls from 100 to -7. Components
        // that were swapped or shared would show up.
        var from = new Vector3(-2.5f, 0.1f, 100f);
        var to = new Vector3(9.75f, 0.3f, -7f);
        foreach (float r in Rates)
        {
            Vector3 v = vector(from, to, r);
            Assert.Equal(scalar(from.X, to.X, r), v.X);
            Assert.Equal(scalar(from.Y, to.Y, r), v.Y);
            Assert.Equal(scalar(from.Z, to.Z, r), v.Z);
        }
        Assert.Equal(from, vector(from, to, 0f));
    }

    /// <summary>
    /// The curve x * (2 - x) gives 0.75 at 0.5, so a change of 10 yields 7.5, and the components
    /// with no change stay at 0.
    /// </summary>
    [Fact]
    public void Vector_quad_ease_out_at_half_rate_covers_three_quarters() =>
        Assert.Equal(new Vector3(7.5f, 0f, 0f), Easing.QuadEaseOut(Vector3.Zero, new Vector3(10f, 0f, 0f), 0.5f));
}
