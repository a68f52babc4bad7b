/*
 * Turns a RunRecord into compact bytes and back. Write puts a plain five-byte header in front of a
 * compressed body; Read checks size, magic and version, unpacks through Inflate under a limit, and
 * hands the body to ReadBody. ReadBody takes the fields in exactly the order Write put them, with
 * no tags or names between them, so the two have to change together. Payload and Decode are the
 * matching pair for a single input, and Count guards the variable-length numbers.
 */
using System.IO.Compression;
using System.Text;

namespace Voltpaw.Gameplay.Replay;

/// <summary>A record that cannot be read, with a one-line reason for the player or the verifier.</summary>
public sealed class RunRecordException(string message) : Exception(message);

/// <summary>
/// The record's bytes: the magic "VPRR", the format version (one byte), then a zlib stream (whose checksum
/// catches damage) of little-endian fields and unsigned LEB128 numbers. ARCHITECTURE.md lists the fields.
/// Reading checks every limit before it trusts a number, so no file makes it allocate without bound or hang.
/// </summary>
public static class RunRecordFormat
{
    /// <summary>
    /// Written as a single byte. Read accepts only this number, so a changed layout under the same
    /// number would be misread instead of refused.
    /// </summary>
    public const int Version = 1;
    public const int MaxFileBytes = 4 << 20;
    /// <summary>
    /// Limits the unpacked size separately from the file's, since a small compressed file can
    /// expand to far more than its own length.
    /// </summary>
    const int MaxBodyBytes = 16 << 20;
    /// <summary>
    /// Comes to 2,160,000. It bounds a record's Steps, which in turn bounds the step of each resume
    /// and input.
    /// </summary>
    public const int MaxSteps = 60 * 60 * 60 * 10;
    /// <summary>
    /// MaxText counts UTF-8 bytes, not characters.
    /// </summary>
    const int MaxInputs = 2_000_000, MaxResumes = 10_000, MaxText = 64;
    static readonly byte[] Magic = "VPRR"u8.ToArray();

    public static string CurrentGameVersion { get; } =
        typeof(RunRecordFormat).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>
    /// Needs a score in ScoresAfter for each input, as both lists are read with the same index.
    /// </summary>
    public static byte[] Write(RunRecord record)
    {
        var output = new MemoryStream();
        // Magic and version stay outside the compressed stream, so Read can turn a file down
        // before unpacking anything.
        output.Write(Magic);
        output.WriteByte(Version);
        // Leaving this block disposes the writer and then the zlib stream, which writes out its
        // remaining data and checksum. The bytes are complete only after that, so ToArray is
        // called below the block; leaveOpen keeps the output stream open for it.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(z, Encoding.UTF8))
        {
            // BinaryWriter puts the byte length in front of the string as a 7-bit encoded number,
            // which is what Text reads back.
            w.Write(record.GameVersion);
            w.Write(record.ModeId);
            w.Write(record.Seed);
            // Only the ticks are kept, not the kind of time; ReadBody marks them as UTC, so
            // StartedAt has to be universal time already.
            w.Write(record.StartedAt.Ticks);
            WriteStart(w, record.Start);
            w.Write((byte)record.Outcome);
            // Seven bits go in each byte, lowest first, with the high bit set while more follow:
            // 300 becomes AC 02. Small numbers take one byte.
            w.Write7BitEncodedInt(record.Steps);
            w.Write7BitEncodedInt(record.Score);
            w.Write(record.Digest);
            w.Write7BitEncodedInt(record.Resumes.Count);
            foreach (var r in record.Resumes)
            {
                w.Write7BitEncodedInt(r.Step);
                WriteStart(w, r.Start);
            }
            w.Write7BitEncodedInt(record.Inputs.Count);
            for (int i = 0; i < record.Inputs.Count; i++)
            {
                var input = record.Inputs[i];
                w.Write7BitEncodedInt(input.Step);
                w.Write((byte)input.Kind);
                w.Write(Payload(input));
                w.Write7BitEncodedInt(record.ScoresAfter[i]);
            }
        }
        return output.ToArray();
    }

    /// <summary>The record in <paramref name="bytes"/>; a file that is not one throws <see cref="RunRecordException"/>.</summary>
    public static RunRecord Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new RunRecordException($"The file is {bytes.Length / 1024} KiB; a run record is at most {MaxFileBytes >> 20} MiB.");
        // The length test comes first so that the slice and the version byte after it are within
        // range; five bytes is the least that passes.
        if (bytes.Length < Magic.Length + 1 || !bytes[..Magic.Length].SequenceEqual(Magic)) throw new RunRecordException("This is not a Voltpaw run record.");
        int version = bytes[Magic.Length];
        if (version != Version)
            throw new RunRecordException($"The record is of format {version}; this game reads format {Version}.");
        byte[] body = Inflate(bytes[(Magic.Length + 1)..].ToArray());
        try
        {
            // Running out of bytes, an overlong number and invalid UTF-8 all become one message. A
            // RunRecordException thrown inside does not match the filter and keeps its more exact
            // text.
            return ReadBody(new BinaryReader(new MemoryStream(body), Encoding.UTF8));
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            throw new RunRecordException("The record is cut short or damaged.");
        }
    }

    static RunRecord ReadBody(BinaryReader r)
    {
        // Initialisers run in the order written, so these lines are the reading order and cannot
        // be rearranged.
        var record = new RunRecord
        {
            GameVersion = Text(r, "game version"),
            ModeId = Text(r, "mode"),
            Seed = r.ReadInt64(),
        };
        long ticks = r.ReadInt64();
        // Tested here because the DateTime constructor would throw an ArgumentOutOfRangeException,
        // which Read does not translate.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new RunRecordException("The record's start time is impossible.");
        record.StartedAt = new DateTime(ticks, DateTimeKind.Utc);
        record.Start = ReadStart(r);
        byte outcome = r.ReadByte();
        // Left has the highest number, so 3 and up are refused; an outcome added after it needs
        // this bound moved.
        if (outcome > (byte)RecordOutcome.Left) throw new RunRecordException($"The record's outcome {outcome} is unknown.");
        record.Outcome = (RecordOutcome)outcome;
        record.Steps = Count(r, MaxSteps, "steps");
        record.Score = Count(r, int.MaxValue, "score");
        record.Digest = r.ReadUInt32();
        int resumes = Count(r, MaxResumes, "resumes");
        int lastStep = 0;
        for (int i = 0; i < resumes; i++)
        {
            int step = Count(r, record.Steps, "a resume's step");
            // Equal steps are allowed, falling ones are not: 5, 5, 9 passes and 5, 4 fails.
            // RunPlayback walks the list forwards and acts when a step equals the current one, so
            // an earlier step would never come due.
            if (step < lastStep) throw new RunRecordException($"Resume {i + 1} goes back from step {lastStep} to {step}.");
            lastStep = step;
            record.Resumes.Add(new RunResume(step, ReadStart(r)));
        }
        int inputs = Count(r, MaxInputs, "inputs");
        // Inputs are ordered among themselves, not against the resumes, so the check starts again
        // from zero.
        lastStep = 0;
        for (int i = 0; i < inputs; i++)
        {
            int step = Count(r, record.Steps, "an input's step");
            if (step < lastStep) throw new RunRecordException($"Input {i + 1} goes back from step {lastStep} to {step}.");
            lastStep = step;
            byte kind = r.ReadByte();
            byte payload = r.ReadByte();
            var input = Decode(step, kind, payload) ?? throw new RunRecordException($"Input {i + 1} (kind {kind}, value {payload}) is not an input of the game.");
            // Input and score are added in pairs, because RunPlayback looks up an input's score by
            // the input's index.
            record.Inputs.Add(input);
            record.ScoresAfter.Add(Count(r, int.MaxValue, "a score"));
        }
        // Bytes left over mean that the fields did not line up with the body, even if each one
        // passed its own check.
        if (r.BaseStream.Position != r.BaseStream.Length) throw new RunRecordException("The record has data past its end.");
        return record;
    }

    static byte[] Inflate(byte[] compressed)
    {
        try
        {
            using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            var body = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = z.Read(buffer)) > 0)
            {
                body.Write(buffer, 0, n);
                // Tested after each chunk, so unpacking stops at most one buffer beyond the limit.
                if (body.Length > MaxBodyBytes) throw new RunRecordException($"The record unpacks to more than {MaxBodyBytes >> 20} MiB.");
            }
            return body.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new RunRecordException("The record is cut short or damaged.");
        }
    }

    static void WriteStart(BinaryWriter w, RunStart s)
    {
        w.Write7BitEncodedInt(s.KittrelExp);
        w.Write7BitEncodedInt(s.MechExp);
        w.Write(s.Power);
    }

    static RunStart ReadStart(BinaryReader r)
    {
        int kittrel = Count(r, int.MaxValue, "the kittrel experience");
        int mech = Count(r, int.MaxValue, "the mech experience");
        float power = r.ReadSingle();
        // Written as a negated range so that NaN is refused too: it fails both comparisons,
        // whereas testing for below 0 or above 1000 would let it through.
        if (!(power >= 0f && power <= 1000f)) throw new RunRecordException($"The record's power {power} is impossible.");
        return new RunStart(kittrel, mech, power);
    }

    static string Text(BinaryReader r, string what)
    {
        int length = Count(r, MaxText, what);
        var bytes = r.ReadBytes(length);
        // ReadBytes returns fewer bytes at the end of the data instead of throwing, so the
        // shortage is raised here and Read reports it as damage.
        if (bytes.Length < length) throw new EndOfStreamException();
        // The strict decoder throws on invalid bytes, where the default one would quietly put
        // replacement characters in the text.
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }

    /// <summary>
    /// Accepts 0 to max inclusive. The negative test matters because a five-byte encoded number can
    /// set the sign bit.
    /// </summary>
    static int Count(BinaryReader r, int max, string what)
    {
        int value = r.Read7BitEncodedInt();
        if (value < 0 || value > max) throw new RunRecordException($"The record's {what} ({value}) is out of range.");
        return value;
    }

    // Swipes: 0 up, 1 down, 2 left, 3 right. Taps: column in the high nibble, row in the low one.
    static byte Payload(RunInput input) => input.Kind switch
    {
        RunInputKind.Swipe => (input.X, input.Y) switch { (0, 1) => 0, (0, -1) => 1, (-1, 0) => 2, _ => 3 },
        RunInputKind.Tap => (byte)(input.X << 4 | input.Y),
        RunInputKind.Answer or RunInputKind.Application => (byte)input.X,
        _ => 0,
    };

    /// <summary>
    /// Reverses Payload and gives null for what Payload's valid inputs cannot produce, which
    /// ReadBody reports with the input's position. A tap at (2, 3) is stored as 35 and comes back
    /// as 35 &gt;&gt; 4 = 2 and 35 &amp; 15 = 3; swipe 1 comes back as (0, -1). Kinds that carry no
    /// value have to hold 0.
    /// </summary>
    static RunInput? Decode(int step, byte kind, byte payload) => (RunInputKind)kind switch
    {
        RunInputKind.Swipe when payload < 4 => new RunInput(step, RunInputKind.Swipe, payload switch { 2 => -1, 3 => 1, _ => 0 }, payload switch { 0 => 1, 1 => -1, _ => 0 }),
        RunInputKind.Tap when (payload >> 4) < 4 && (payload & 15) < 4 => new RunInput(step, RunInputKind.Tap, payload >> 4, payload & 15),
        RunInputKind.Answer or RunInputKind.Application when payload < 2 => new RunInput(step, (RunInputKind)kind, payload),
        RunInputKind.Pause or RunInputKind.Resume or RunInputKind.Leave or RunInputKind.Restart when payload == 0 => new RunInput(step, (RunInputKind)kind),
        _ => null,
    };
}
