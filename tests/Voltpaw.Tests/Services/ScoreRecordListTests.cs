/*
 * Pins down the stored JSON form of a score list and what happens when a stored text does not fit
 * it. The first tests call the reader and writer directly and compare whole texts, so a change in
 * member order, names or date format fails here. The later ones go through LeaderBoard, which
 * moves an unreadable text to a backup key, logs a warning and carries on with an empty list.
 */
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Tests.Services;

public sealed class ScoreRecordListTests : ServicesFixture
{
    const string NewList = """{"ResetDateTime":"0001-01-01T00:00:00","ResetTime":-1,"Records":[],"Countries":[],"LocalIndex":[],"BestRankInWorld":-1,"BestScoreInWorld":-1,"PendingToUploadScore":0}""";
    /// <summary>
    /// Holds a reset time in universal time, an empty country and a zero score, so the round trip
    /// covers values that are easily lost.
    /// </summary>
    const string FilledList = """{"ResetDateTime":"2026-02-01T00:00:00Z","ResetTime":-1,"Records":[9000,4000,0],"Countries":["JP","","GB"],"LocalIndex":[1],"BestRankInWorld":1,"BestScoreInWorld":4000,"PendingToUploadScore":120}""";

    [Fact]
    public void A_new_list_is_written_with_the_eight_members_in_order()
    {
        Assert.Equal(NewList, ScoreRecordListJson.Write(new ScoreRecordList()));
    }

    [Theory]
    [InlineData(NewList)]
    [InlineData(FilledList)]
    public void A_stored_list_round_trips_byte_for_byte(string text)
    {
        Assert.True(ScoreRecordListJson.TryRead(text, out var list, out _));
        Assert.Equal(text, ScoreRecordListJson.Write(list));
    }

    [Fact]
    public void A_reset_time_read_back_is_universal_time()
    {
        Assert.True(ScoreRecordListJson.TryRead(FilledList, out var list, out _));
        Assert.Equal(new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc), list.ResetDateTime);
        // Kind is checked apart because DateTime equality compares only the ticks.
        Assert.Equal(DateTimeKind.Utc, list.ResetDateTime.Kind);
    }

    /// <summary>
    /// The reader is strict: an extra member, a missing one, a null list and a null inside a list
    /// are all refused. The only closing brace in FilledList is its last character, so replacing it
    /// adds Version at the end.
    /// </summary>
    public static TheoryData<string, string> BadTexts => new()
    {
        { "truncated", FilledList[..40] },
        { "garbage", "\u0001\u0002not json at all" },
        { "another version, with a member this one lacks", FilledList.Replace("}", ""","Version":2}""") },
        { "another version, without a member", FilledList.Replace(""","PendingToUploadScore":120""", "") },
        { "a list that is null", FilledList.Replace("[9000,4000,0]", "null") },
        { "a score that is text", FilledList.Replace("9000", "\"9000\"") },
        { "a country that is null", FilledList.Replace("\"JP\"", "null") },
        { "a JSON array", "[1,2,3]" },
        { "the JSON null", "null" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_text_not_of_the_shape_gives_an_empty_list_and_is_kept_under_a_backup_key(string what, string text)
    {
        // The first value only names the case in the test results.
        _ = what;
        Store.SetString("Record_Classic_HighScore", text);
        var board = Make<LeaderBoard>();
        using var log = ConsoleLog.Capture();

        var list = board.GetScoreRecordList("Classic_HighScore");

        Assert.Equal(NewList, ScoreRecordListJson.Write(list));
        Assert.Equal(text, Store.GetString("Record_Classic_HighScore_Backup"));
        // The bad text is moved, not copied. If it stayed under its old key, every new board would
        // warn and back it up again.
        Assert.False(Store.HasKey("Record_Classic_HighScore"));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("Record_Classic_HighScore_Backup", warning);

        // Read again by a new component: the bad text is gone, so nothing is logged or backed up twice.
        using var again = ConsoleLog.Capture();
        Assert.Empty(Make<LeaderBoard>().GetScoreRecordList("Classic_HighScore").Records);
        Assert.Empty(again.Entries);
    }

    [Fact]
    public void A_second_bad_text_does_not_overwrite_the_first_backup()
    {
        Store.SetString("Record_HighScore_Local_Backup", "first");
        Store.SetString("Record_HighScore_Local", "second");

        Make<LeaderBoard>().GetScoreRecordList("HighScore_Local");

        Assert.Equal("first", Store.GetString("Record_HighScore_Local_Backup"));
        // The plain backup key is taken, so the second text gets a key ending in the current time.
        // The clock is not moved in between, so the suffix can be worked out here.
        Assert.Equal("second", Store.GetString("Record_HighScore_Local_Backup_" + Clock.Now.ToString("yyyyMMddHHmmss")));
    }
}
