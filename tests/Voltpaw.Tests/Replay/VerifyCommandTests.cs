/*
 * Runs the verify command within the test process and checks its printed lines and exit code. File
 * writes bytes to a temporary folder, and Run returns the code with the output cut into lines, one
 * per file and then a summary. The code is 0 when the files pass, 1 when one fails and 2 when none
 * is given.
 */
using Voltpaw.Gameplay.Replay;
using Voltpaw.Verify;

namespace Voltpaw.Tests.Replay;

public sealed class VerifyCommandTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("voltpaw-verify-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string File(string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    static (int Code, string[] Lines) Run(params string[] files)
    {
        var output = new StringWriter();
        int code = VerifyCommand.Run(files, output);
        return (code, output.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void Each_file_gets_its_line_in_order_and_any_failure_fails_the_whole()
    {
        var record = RecordedRun.Play("Rush", 4).Record;
        string good = File("good.vpr", RunRecordFormat.Write(record));
        // The good file is already written, so the higher score reaches only the next one. That is
        // why the expected first line takes the 5 off again.
        record.Score += 5;
        string tampered = File("tampered.vpr", RunRecordFormat.Write(record));
        string garbage = File("garbage.vpr", "nothing of a record"u8.ToArray());
        string missing = Path.Combine(folder, "missing.vpr");

        // The good file comes first and last, to show that failures in between neither stop the
        // command nor change a later line.
        var (code, lines) = Run(good, tampered, garbage, missing, good);
        Assert.Equal(1, code);
        Assert.Equal(6, lines.Length);
        Assert.StartsWith($"{good}: Rush, recorded {record.Score - 5}, replayed {record.Score - 5}", lines[0]);
        Assert.EndsWith(": OK", lines[0]);
        Assert.Contains("the record says", lines[1]);
        Assert.Equal($"{garbage}: refused: This is not a Voltpaw run record.", lines[2]);
        Assert.Contains("There is no file", lines[3]);
        Assert.Equal(lines[0], lines[4]);
        Assert.StartsWith("2 of 5 OK", lines[5]);

        Assert.Equal(0, Run(good).Code);
        Assert.Equal(2, Run().Code);
    }
}
