/*
 * Checks the JSON text form of two kinds of saved state: the whole game record, through
 * GameSaveStore, and the progress of one GameEvent. The record tests go both ways, from text to
 * object and back, and compare exact strings, so member order, spacing and escaping are part of
 * the tested contract. The refusal tests pin how strict reading is, with FromJson returning null
 * and a fault text instead of throwing. Event progress is the same kind of JSON text that the
 * record's event lists carry as strings.
 */
using Voltpaw.Gameplay;
using Voltpaw.Gameplay.Event;

namespace Voltpaw.Tests.Save;

public class SaveJsonTests
{
    /// <summary>
    /// Members stand in the order the writer emits them, because the round-trip test compares the
    /// whole string; reordering them here breaks that test even though the data stays the same.
    /// </summary>
    const string Example =
        "{\"GridBoardGemTypes\":[5,0,9,1],\"GridBoardGemValues\":[1,4,-1,2],\"CurrentGemTypeQueue\":[1,0],"
        + "\"PendingGemTypeQueue\":[2,1,0],\"alwaysActiveEventSaves\":[],\"currentMapId\":\"A\",\"mapEventSaves\":[],"
        + "\"spawnBlackGemFreq\":0,\"spawnBlackGemCounter\":0,\"nextGemValue\":2,\"Score\":120,\"BlockCleared\":1,"
        + "\"IsGameOverAlready\":false}";

    [Theory]
    [InlineData(Example)]
    [InlineData("{\"GridBoardGemTypes\":[],\"GridBoardGemValues\":[],\"CurrentGemTypeQueue\":[],\"PendingGemTypeQueue\":[],"
        + "\"alwaysActiveEventSaves\":[\"{\\\"Target\\\":12,\\\"Counter\\\":3}\"],\"currentMapId\":\"Ünïcode map\","
        + "\"mapEventSaves\":[\"{\\\"Target\\\":1,\\\"Counter\\\":0}\",\"{\\\"Target\\\":5,\\\"Counter\\\":7}\"],"
        + "\"spawnBlackGemFreq\":0,\"spawnBlackGemCounter\":0,\"nextGemValue\":-1,\"Score\":0,\"BlockCleared\":0,"
        + "\"IsGameOverAlready\":true}")]
    public void Stored_text_round_trips_byte_for_byte(string text)
    {
        var save = GameSaveStore.FromJson(text, out var fault);
        Assert.Null(fault);
        Assert.Equal(text, GameSaveStore.ToJson(save!));
    }

    [Fact]
    public void Example_reads_into_its_members()
    {
        var save = GameSaveStore.FromJson(Example, out _)!;
        // Gems are stored as enum numbers, so renumbering GemType would change the meaning of
        // existing saves. Here 5 reads as Cat, 0 as Magenta, 9 as Null and 1 as Cyan.
        Assert.Equal([GemType.Cat, GemType.Magenta, GemType.Null, GemType.Cyan], save.GridBoardGemTypes);
        Assert.Equal([1, 4, -1, 2], save.GridBoardGemValues);
        Assert.Equal([GemType.Cyan, GemType.Magenta], save.CurrentGemTypeQueue);
        Assert.Equal([GemType.Yellow, GemType.Cyan, GemType.Magenta], save.PendingGemTypeQueue);
        Assert.Equal("A", save.currentMapId);
        Assert.Equal((2, 120, 1, false), (save.nextGemValue, save.Score, save.BlockCleared, save.IsGameOverAlready));
    }

    [Fact]
    public void A_new_record_is_written_with_empty_lists_no_map_and_zeros()
    {
        // An unset map is written as an explicit null, not left out, while unset lists are written
        // as [] and not null.
        Assert.Equal(
            "{\"GridBoardGemTypes\":[],\"GridBoardGemValues\":[],\"CurrentGemTypeQueue\":[],\"PendingGemTypeQueue\":[],"
            + "\"alwaysActiveEventSaves\":[],\"currentMapId\":null,\"mapEventSaves\":[],\"spawnBlackGemFreq\":0,"
            + "\"spawnBlackGemCounter\":0,\"nextGemValue\":0,\"Score\":0,\"BlockCleared\":0,\"IsGameOverAlready\":false}",
            GameSaveStore.ToJson(new SlideAndMerge.GameSave()));
    }

    [Fact]
    public void Missing_members_keep_their_defaults()
    {
        // Absent members are accepted although unknown ones are refused; the lists come back
        // empty, not null.
        var save = GameSaveStore.FromJson("{\"Score\":77,\"currentMapId\":\"B\"}", out var fault)!;
        Assert.Null(fault);
        Assert.Equal(77, save.Score);
        Assert.Equal("B", save.currentMapId);
        Assert.Empty(save.GridBoardGemTypes);
        Assert.Empty(save.mapEventSaves);
        Assert.False(save.IsGameOverAlready);
    }

    /// <summary>
    /// Besides broken JSON, this refuses text a lenient reader would take: a name in the wrong
    /// case, an unknown or repeated member, a trailing comma, a comment, a null list, and an enum
    /// given by name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("{\"GridBoardGemTypes\":[5,0,9,1],\"GridBoardGemValues\":[1,4")]
    [InlineData("{\"Score\":\"120\"}")]
    [InlineData("{\"Score\":1.5}")]
    [InlineData("{\"score\":120}")]
    [InlineData("{\"Score\":120,\"Version\":2}")]
    [InlineData("{\"Score\":120,\"Score\":130}")]
    [InlineData("{\"Score\":120,}")]
    [InlineData("{/* note */\"Score\":120}")]
    [InlineData("{\"GridBoardGemTypes\":null}")]
    [InlineData("{\"GridBoardGemTypes\":[\"Cat\"]}")]
    [InlineData("{\"IsGameOverAlready\":0}")]
    [InlineData("{\"Score\":120} trailing")]
    public void Texts_not_of_the_stored_shape_are_refused(string text)
    {
        Assert.Null(GameSaveStore.FromJson(text, out var fault));
        Assert.False(string.IsNullOrEmpty(fault));
    }

    [Fact]
    public void Event_progress_is_target_then_counter()
    {
        // The state differs from what is saved, which shows that Disable is neither written nor,
        // in the second half, overwritten by loading; fixedTarget likewise keeps its 4.
        var e = new GameEvent { target = 12, counter = 3, state = GameEvent.EventState.Disable };
        Assert.Equal("{\"Target\":12,\"Counter\":3}", e.SaveToJson());

        var other = new GameEvent { state = GameEvent.EventState.Disable, fixedTarget = 4 };
        other.LoadFromJson("{\"Target\":12,\"Counter\":3}");
        Assert.Equal((12, 3), (other.target, other.counter));
        Assert.Equal(GameEvent.EventState.Disable, other.state);
        Assert.Equal(4, other.fixedTarget);
    }

    [Theory]
    [InlineData("{\"Target\":12,\"Counter\":3}", true)]
    [InlineData("{\"Counter\":3,\"Target\":12}", true)]
    [InlineData("{\"Target\":12}", false)]
    [InlineData("{\"Target\":12,\"Counter\":3,\"State\":1}", false)]
    [InlineData("{\"Target\":\"12\",\"Counter\":3}", false)]
    [InlineData("Target=12", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Event_progress_reads_only_its_own_shape(string? text, bool accepted)
    {
        Assert.Equal(accepted, GameEventProgress.TryParse(text, out _));
        // Null is tried against TryParse alone; every other refused text must also make
        // LoadFromJson throw FormatException.
        if (!accepted && text != null) Assert.Throws<FormatException>(() => new GameEvent().LoadFromJson(text));
    }
}
