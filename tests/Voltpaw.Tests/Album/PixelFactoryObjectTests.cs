/*
 * Tests the saved progress of a picture, kept as JSON in Preferences under the picture's Id, and
 * the description text that depends on it. Reading Save loads the record or creates one, and
 * UnlockAndSave moves an index from the remaining list to the collected one and stores the result.
 * The tests compare the exact stored text, so property order and spacing matter.
 */
using Voltpaw.Album;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Album;

public class PixelFactoryObjectTests
{
    [Fact]
    public void A_first_read_stores_a_new_record_and_collection_keeps_its_order()
    {
        using var f = new AlbumFixture();
        var p = AlbumFixture.Picture("Pic", 2, 2);
        // This read is what writes the new record, so it has to come before the stored text is
        // checked.
        Assert.Equal([0, 1, 2, 3], p.Save.RemainPuzzle);
        Assert.Equal("""{"CollectedPuzzle":[],"RemainPuzzle":[0,1,2,3]}""", Preferences.GetString("Pic"));

        // The second 2 is ignored: the list stays 2, 0 in order of collection, not sorted.
        AlbumFixture.Collect(p, 2, 0, 2);
        Assert.Equal("""{"CollectedPuzzle":[2,0],"RemainPuzzle":[1,3]}""", Preferences.GetString("Pic"));
        Assert.False(p.IsCompleted);
        AlbumFixture.Collect(p, 3, 1);
        Assert.True(p.IsCompleted);
    }

    [Fact]
    public void A_stored_record_is_read_as_it_stands_and_not_written_back()
    {
        using var f = new AlbumFixture();
        // The spaces differ from the form the code writes, so a needless write-back would show in
        // the comparison below.
        const string stored = """{ "CollectedPuzzle": [3, 1], "RemainPuzzle": [0, 2] }""";
        Preferences.SetString("Pic", stored);
        var p = AlbumFixture.Picture("Pic", 2, 2);
        Assert.Equal([3, 1], p.Save.CollectedPuzzle);
        Assert.Equal(stored, Preferences.GetString("Pic"));
    }

    /// <summary>
    /// A valid record for 2 x 2 holds each index 0 to 3 exactly once across both lists. So [1] with
    /// [0,1,2,3] fails because 1 occurs twice, and [1] with [0,2] because 3 is missing; an extra
    /// property or an index given as a string is refused as well.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{"CollectedPuzzle":[0]}""")]
    [InlineData("""{"CollectedPuzzle":null,"RemainPuzzle":[0,1,2,3]}""")]
    [InlineData("""{"CollectedPuzzle":[0,7],"RemainPuzzle":[1,2,3]}""")]
    [InlineData("""{"CollectedPuzzle":[-1],"RemainPuzzle":[0,1,2,3]}""")]
    [InlineData("""{"CollectedPuzzle":[1],"RemainPuzzle":[0,1,2,3]}""")]
    [InlineData("""{"CollectedPuzzle":[1],"RemainPuzzle":[0,2]}""")]
    [InlineData("""{"CollectedPuzzle":[],"RemainPuzzle":[0,1,2,3],"Extra":1}""")]
    [InlineData("""{"CollectedPuzzle":["0"],"RemainPuzzle":[1,2,3]}""")]
    public void A_record_that_is_not_one_of_the_picture_starts_afresh_and_is_kept_aside(string bad)
    {
        using var f = new AlbumFixture();
        Preferences.SetString("Pic", bad);
        var p = AlbumFixture.Picture("Pic", 2, 2);

        Assert.Empty(p.Save.CollectedPuzzle);
        Assert.Equal([0, 1, 2, 3], p.Save.RemainPuzzle);
        Assert.Equal("""{"CollectedPuzzle":[],"RemainPuzzle":[0,1,2,3]}""", Preferences.GetString("Pic"));
        Assert.Equal(bad, Preferences.GetString("Pic" + StoredTextBackup.Suffix));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Unlocking_an_index_outside_the_picture_changes_nothing(int index)
    {
        using var f = new AlbumFixture();
        var p = AlbumFixture.Picture("Pic", 2, 2);
        p.UnlockAndSave(index);
        Assert.Equal("""{"CollectedPuzzle":[],"RemainPuzzle":[0,1,2,3]}""", Preferences.GetString("Pic"));
    }

    /// <summary>
    /// The number of words shown is words x collected / fragments, rounded down: three words with 2
    /// of 4 collected give 1.5, so one is shown. A double space makes an empty third word, hence
    /// two replacements after "one" in the fifth case. Each word is followed by a space, the last
    /// one too.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 4, 0, "kittrel kittrel kittrel kittrel ")]
    [InlineData("one two three four", 4, 1, "one kittrel kittrel kittrel ")]
    [InlineData("one two three four", 4, 4, "one two three four ")]
    [InlineData("one two three", 4, 2, "one kittrel kittrel ")]
    [InlineData("one  two", 2, 1, "one kittrel kittrel ")]
    [InlineData("one  two", 2, 2, "one  two ")]
    public void The_description_shows_a_share_of_its_words_as_big_as_the_share_collected(string content, int fragments, int collected, string expected)
    {
        using var f = new AlbumFixture();
        var p = AlbumFixture.Picture("Pic", fragments, 1, content: content);
        AlbumFixture.Collect(p, Enumerable.Range(0, collected).ToArray());
        Assert.Equal(expected, PixelFactory.GetFilteredContentText(p));
    }
}
