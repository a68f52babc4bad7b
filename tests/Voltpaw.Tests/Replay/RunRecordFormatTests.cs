/*
 * Checks that a run record survives writing and reading, and that bad bytes are refused with a
 * one-line reason. Sample builds a valid record; Bytes spoils its written form, while WithBody
 * changes the record before it is written. The same bad bytes go to RunRecordFormat.Read, which
 * throws, and to RunVerifier.Verify, which returns the reason in its result.
 */
using Voltpaw.Content.Replay;
using Voltpaw.Gameplay.Replay;

namespace Voltpaw.Tests.Replay;

public sealed class RunRecordFormatTests
{
    /// <summary>
    /// Input steps do not decrease, two inputs may share a step, and the last one falls on Steps,
    /// 900. ScoresAfter holds one entry per input, here twice its step, so step 50 gives 100. The
    /// bad cases below each break one of these rules or another field.
    /// </summary>
    static RunRecord Sample()
    {
        var r = new RunRecord
        {
            ModeId = "Classic",
            Seed = -5,
            Start = new RunStart(600, 1, 87.5f),
            StartedAt = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc),
            Outcome = RecordOutcome.Ended,
            Steps = 900,
            Score = 1234,
            Digest = 0xDEADBEEF,
        };
        r.Resumes.Add(new RunResume(400, new RunStart(700, 2, 40f)));
        RunInput[] inputs =
        [
            new(3, RunInputKind.Swipe, -1, 0), new(3, RunInputKind.Swipe, 0, 1), new(50, RunInputKind.Tap, 2, 3),
            new(60, RunInputKind.Answer, 1), new(61, RunInputKind.Pause), new(80, RunInputKind.Resume),
            new(400, RunInputKind.Application, 1), new(900, RunInputKind.Leave),
        ];
        foreach (var input in inputs)
        {
            r.Inputs.Add(input);
            r.ScoresAfter.Add(input.Step * 2);
        }
        return r;
    }

    [Fact]
    public void A_record_reads_back_as_written()
    {
        var original = Sample();
        var back = RunRecordFormat.Read(RunRecordFormat.Write(original));
        // The lists are compared on their own below, because a tuple would compare them by
        // reference and not by content.
        Assert.Equal((original.GameVersion, original.ModeId, original.Seed, original.Start, original.StartedAt, original.Outcome, original.Steps, original.Score, original.Digest),
            (back.GameVersion, back.ModeId, back.Seed, back.Start, back.StartedAt, back.Outcome, back.Steps, back.Score, back.Digest));
        Assert.Equal(original.Resumes, back.Resumes);
        Assert.Equal(original.Inputs, back.Inputs);
        Assert.Equal(original.ScoresAfter, back.ScoresAfter);
    }

    /// <summary>The sample's bytes, changed.</summary>
    static byte[] Bytes(Func<byte[], byte[]> change) => change(RunRecordFormat.Write(Sample()));

    /// <summary>
    /// Changing the record before writing gives a file that is intact as bytes but wrong in
    /// content, so it gets past the damage check to the content checks.
    /// </summary>
    static byte[] WithBody(Action<RunRecord> change)
    {
        var r = Sample();
        change(r);
        return RunRecordFormat.Write(r);
    }

    /// <summary>
    /// Each reason is a part of the expected message. Byte 4 follows the four marker bytes and
    /// holds the format number, so writing 2 there makes a newer format. The oversized array has no
    /// marker either, yet must be refused for its size, so that check has to come first. Moving
    /// input 4 to step 10 puts it behind input 3 at step 60.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "not a Voltpaw run record" },
        { "garbage", "hello, this is not a record"u8.ToArray(), "not a Voltpaw run record" },
        { "truncated", Bytes(b => b[..(b.Length - 9)]), "cut short or damaged" },
        { "a flipped byte", Bytes(b => { b[^6] ^= 0x40; return b; }), "cut short or damaged" },
        { "a newer format", Bytes(b => { b[4] = 2; return b; }), "format 2; this game reads format 1" },
        { "oversized", new byte[RunRecordFormat.MaxFileBytes + 1], "at most 4 MiB" },
        { "steps going backwards", WithBody(r => r.Inputs[4] = r.Inputs[4] with { Step = 10 }), "goes back from step 60 to 10" },
        { "an input past the record's end", WithBody(r => r.Steps = 500), "out of range" },
        { "an unknown input", WithBody(r => r.Inputs[0] = r.Inputs[0] with { Kind = (RunInputKind)99 }), "not an input of the game" },
        { "a tap off the board", WithBody(r => r.Inputs[2] = r.Inputs[2] with { X = 7 }), "not an input of the game" },
        { "impossible power", WithBody(r => r.Start = r.Start with { Power = float.NaN }), "power NaN is impossible" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_one_line_that_says_why(string what, byte[] bytes, string reason)
    {
        var e = Assert.Throws<RunRecordException>(() => RunRecordFormat.Read(bytes));
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);

        // The verifier must not throw on the same bytes. It passes on the reader's message
        // unchanged, and PartsAt stays null because no replay took place.
        var result = RunVerifier.Verify(bytes);
        Assert.False(result.Ok, what);
        Assert.Null(result.PartsAt);
        Assert.Equal(e.Message, result.Reason);
    }

    [Fact]
    public void A_record_of_another_game_version_or_mode_is_refused_before_it_plays()
    {
        // Both files are well formed, so the refusal comes from comparing the record with this
        // game and not from reading it.
        Assert.Contains("game version 0.9", RunVerifier.Verify(WithBody(r => r.GameVersion = "0.9")).Reason);
        Assert.Contains("\"Arcade\" is not a mode", RunVerifier.Verify(WithBody(r => r.ModeId = "Arcade")).Reason);
    }

    [Fact]
    public void A_compressed_bomb_is_refused_without_unpacking_it_all()
    {
        // Zeros compress a thousandfold: a small file that would unpack to 64 MiB.
        var body = new MemoryStream();
        // The compressor is disposed before body is read, since it writes its last data only then.
        using (var z = new System.IO.Compression.ZLibStream(body, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            z.Write(new byte[64 << 20]);
        // A header made by hand: the four marker bytes, format 1, then the compressed body.
        byte[] bytes = [.. "VPRR"u8, 1, .. body.ToArray()];
        // Proves that the file itself is within the size limit, so the refusal below must come
        // from the unpacked size.
        Assert.InRange(bytes.Length, 1, RunRecordFormat.MaxFileBytes);
        Assert.Contains("unpacks to more than", Assert.Throws<RunRecordException>(() => RunRecordFormat.Read(bytes)).Message);
    }
}
