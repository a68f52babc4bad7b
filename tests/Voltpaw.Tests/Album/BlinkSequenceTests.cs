/*
 * Tests the order in which cells blink before a drawn fragment is revealed, and the text of the
 * free draw's remaining time. Build fills the caller's list, which ends with the drawn index.
 */
using Voltpaw.Album;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Album;

public class BlinkSequenceTests
{
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 16, 7)]
    [InlineData(4, 36, 35)]
    public void Fourteen_random_cells_then_the_drawn_one_with_no_neighbours_equal(long seed, int fragments, int drawn)
    {
        using var host = new HeadlessHost();
        VisualRandom.Generator.Seed(seed);
        var sequence = new List<int>();
        BlinkSequence.Build(sequence, drawn, fragments);

        Assert.Equal(BlinkSequence.BlinkCount, sequence.Count);
        Assert.Equal(drawn, sequence[^1]);
        Assert.All(sequence, i => Assert.InRange(i, 0, fragments - 1));
        for (int i = 1; i < sequence.Count; i++) Assert.NotEqual(sequence[i - 1], sequence[i]);
    }

    [Fact]
    public void A_single_fragment_blinks_itself_instead_of_searching_for_ever()
    {
        using var host = new HeadlessHost();
        var sequence = new List<int>();
        // With one cell no different neighbour exists, so the rule of unequal neighbours has to
        // give way.
        BlinkSequence.Build(sequence, 0, 1);
        Assert.Equal(Enumerable.Repeat(0, BlinkSequence.BlinkCount), sequence);
    }

    [Theory]
    [InlineData(0, "00m")]
    [InlineData(7, "07m")]
    [InlineData(60, "60m")]
    [InlineData(61, "1h01m")]
    [InlineData(65, "1h05m")]
    [InlineData(240, "4h00m")]
    public void Cooldown_time_reads_hours_and_minutes_above_an_hour(int minutes, string expected) =>
        Assert.Equal(expected, AdsDrawTime.FormatRemaining(minutes));
}
