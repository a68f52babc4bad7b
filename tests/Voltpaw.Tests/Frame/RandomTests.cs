/*
 * Pins down how the random list helpers, aliased as Draws, consume the shared generator and how
 * their results are spread. Tests seed GlobalRandom with one fixed value, then replay the same
 * seed by hand, count how far the generator moved, or measure frequencies over many draws. Because
 * the generator is shared state, it has to be seeded again before each sequence that is compared
 * with another.
 */
using Voltpaw.Platform;
using Draws = Orvane.System.Random;

namespace Voltpaw.Tests.Frame;

public class RandomTests
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Magenta has the value zero, so it is what default(Kind) gives for an empty list.
    /// </summary>
    enum Kind { Magenta, Cyan, Yellow }

    const long Seed = 20240611;
    static readonly string[] Abc = ["a", "b", "c"];
    static readonly int[] Five = [10, 20, 30, 40, 50];

    /// <summary>The generator's value after <paramref name="draws"/> values of a fresh seed.</summary>
    static uint ValueAfter(int draws)
    {
        // This reseeds the shared generator and leaves it moved on by draws + 1 values, so callers
        // must seed again before their own run.
        GlobalRandom.Seed(Seed);
        for (int i = 0; i < draws; i++) GlobalRandom.NextUInt();
        return GlobalRandom.NextUInt();
    }

    /// <summary>
    /// Pairs each call with the number of generator values it should use up. A one-element list
    /// still costs one, while an empty list or an amount out of range costs none, so those checks
    /// must come before any draw.
    /// </summary>
    static readonly Dictionary<string, (Action Run, int Draws)> DrawCases = new()
    {
        ["from an empty list"] = (() => Draws.RandomFromList(Array.Empty<int>()), 0),
        ["from one element"] = (() => Draws.RandomFromList(new[] { 7 }), 1),
        ["from five elements"] = (() => Draws.RandomFromList(Five), 1),
        ["two of three"] = (() => Draws.RandomAmountFromList(Abc, 2), 2),
        ["all three of three"] = (() => Draws.RandomAmountFromList(Abc, 3), 3),
        ["none of three"] = (() => Draws.RandomAmountFromList(Abc, 0), 0),
        ["two of an empty list"] = (() => Draws.RandomAmountFromList(Array.Empty<string>(), 2), 0),
        ["four of three"] = (() => Assert.Throws<ArgumentOutOfRangeException>(() => Draws.RandomAmountFromList(Abc, 4)), 0),
        ["minus one of three"] = (() => Assert.Throws<ArgumentOutOfRangeException>(() => Draws.RandomAmountFromList(Abc, -1)), 0),
        ["rearrange five"] = (() => Draws.RandomRearrange(Five), 5),
        ["rearrange one"] = (() => Draws.RandomRearrange(new[] { 7 }), 1),
        ["rearrange an empty list"] = (() => Draws.RandomRearrange(Array.Empty<int>()), 0),
    };

    /// <summary>
    /// Theory rows carry just the key; the test looks up the delegate and count itself.
    /// </summary>
    public static TheoryData<string> DrawCaseNames() => new(DrawCases.Keys);

    /// <summary>
    /// Compares the generator's next value after the call with the one expected after the listed
    /// number of draws. For "two of three" that is the third value of the seed; one draw too many
    /// or too few would shift it.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawCaseNames))]
    public void Each_draw_takes_exactly_one_generator_value(string name)
    {
        var (run, draws) = DrawCases[name];
        uint expectedNext = ValueAfter(draws);
        GlobalRandom.Seed(Seed);
        run();
        Assert.Equal(expectedNext, GlobalRandom.NextUInt());
    }

    [Fact]
    public void Empty_lists_give_the_default_or_no_list()
    {
        Assert.Equal(Kind.Magenta, Draws.RandomFromList(new List<Kind>()));
        Assert.Equal(0, Draws.RandomFromList(new List<int>()));
        Assert.Null(Draws.RandomFromList(new List<string>()));
        Assert.Null(Draws.RandomAmountFromList(new List<string>(), 0));
        // The empty list is handled before the amount is checked, so asking for two gives null
        // here, whereas four of three throws.
        Assert.Null(Draws.RandomAmountFromList(new List<string>(), 2));
        Assert.Null(Draws.RandomRearrange(new List<string>()));
    }

    /// <summary>
    /// A list with elements and an amount of zero gives an empty list, which callers can tell from
    /// the null of an empty input.
    /// </summary>
    [Fact]
    public void Amount_zero_gives_an_empty_list()
    {
        var result = Draws.RandomAmountFromList(Abc, 0);
        Assert.NotNull(result);
        Assert.Empty(result);
    }

    [Fact]
    public void Rearranging_one_element_gives_a_new_list()
    {
        var input = new List<string> { "only" };
        var result = Draws.RandomRearrange(input);
        Assert.Equal(input, result);
        Assert.NotSame(input, result);
    }

    // Each draw indexes what is left of the copy after the earlier picks were removed.
    [Fact]
    public void Results_come_in_the_order_drawn_from_the_shrinking_copy()
    {
        GlobalRandom.Seed(Seed);
        var remaining = Five.ToList();
        var expected = new List<int>();
        // Rebuilds the expected order by hand. If the first index is 1 it takes 20 and leaves 10,
        // 30, 40, 50, so a second index of 1 takes 30.
        while (remaining.Count > 0)
        {
            int index = GlobalRandom.Range(0, remaining.Count);
            expected.Add(remaining[index]);
            remaining.RemoveAt(index);
        }

        GlobalRandom.Seed(Seed);
        Assert.Equal(expected, Draws.RandomRearrange(Five));
        GlobalRandom.Seed(Seed);
        // A partial draw is the beginning of the full rearrangement under the same seed.
        Assert.Equal(expected.Take(3), Draws.RandomAmountFromList(Five, 3));
        GlobalRandom.Seed(Seed);
        int expectedSingle = Five[GlobalRandom.Range(0, 5)];
        GlobalRandom.Seed(Seed);
        Assert.Equal(expectedSingle, Draws.RandomFromList(Five));
    }

    [Fact]
    public void Draws_without_replacement_and_leaves_the_input_alone()
    {
        GlobalRandom.Seed(Seed);
        var input = new List<string>(Abc);
        // The same list serves all rounds, so any change made to it would still show in the final
        // comparison.
        for (int i = 0; i < 200; i++)
        {
            var pair = Draws.RandomAmountFromList(input, 2)!;
            Assert.Equal(2, pair.Count);
            // The input's elements are distinct, so two equal picks would mean one was drawn
            // twice.
            Assert.NotEqual(pair[0], pair[1]);
            Assert.All(pair, e => Assert.Contains(e, Abc));

            var permutation = Draws.RandomRearrange(input)!;
            Assert.Equal(Abc.Order(), permutation.Order());
        }
        Assert.Equal(Abc, input);
    }

    // Pearson's chi-square against a uniform spread; the bounds are the 0.1% quantiles, and the
    // seed is fixed, so this cannot flake, yet a biased or partial draw lands far beyond them.
    static double ChiSquare(IEnumerable<string> outcomes, int categories)
    {
        var counts = outcomes.GroupBy(o => o).Select(g => (double)g.Count()).ToList();
        // An outcome that never occurred forms no group and would add nothing to the sum, so the
        // number of groups is checked first.
        Assert.Equal(categories, counts.Count);
        double expected = counts.Sum() / categories;
        // With 10,000 draws over five categories 2,000 are expected in each; a count of 2,100 adds
        // 100 * 100 / 2,000 = 5.
        return counts.Sum(n => (n - expected) * (n - expected) / expected);
    }

    [Fact]
    public void Single_draws_are_uniform_over_the_list()
    {
        GlobalRandom.Seed(Seed);
        // The query is lazy: the draws happen when ChiSquare groups them, so nothing may touch the
        // generator in between.
        var outcomes = Enumerable.Range(0, 10_000).Select(_ => Draws.RandomFromList(Five).ToString());
        Assert.InRange(ChiSquare(outcomes, 5), 0, 18.47);
    }

    [Fact]
    public void Ordered_pairs_are_uniform()
    {
        GlobalRandom.Seed(Seed);
        var outcomes = Enumerable.Range(0, 12_000).Select(_ => string.Concat(Draws.RandomAmountFromList(Abc, 2)!));
        // Three elements give 3 * 2 = 6 ordered pairs, about 2,000 of each, with five degrees of
        // freedom.
        Assert.InRange(ChiSquare(outcomes, 6), 0, 20.52);
    }

    [Fact]
    public void Permutations_are_uniform()
    {
        GlobalRandom.Seed(Seed);
        var outcomes = Enumerable.Range(0, 24_000).Select(_ => string.Concat(Draws.RandomRearrange(["a", "b", "c", "d"])!));
        // Four elements have 4! = 24 orders, about 1,000 of each, with 23 degrees of freedom.
        Assert.InRange(ChiSquare(outcomes, 24), 0, 49.73);
    }
}
