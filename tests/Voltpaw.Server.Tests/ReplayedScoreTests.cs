/*
 * Submits bot-played runs to an in-process server that judges them with the game's own replay, and
 * checks which of them reach the board. One Classic run is played on first use and shared; the
 * refusal cases edit a copy read back from its bytes, so the shared run stays as played. Each
 * server test makes its own ServerFactory and calls UseGameVerifier before logging in, because the
 * host takes whichever verifier is set when it is built. The last test leaves the server out and
 * calls the verifier directly, first in turn and then from several threads.
 */
using System.Net;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Server.Storage;
using Voltpaw.Server.Verification;

namespace Voltpaw.Server.Tests;

/// <summary>Scores judged by the game's own replay of real runs, as the server runs it.</summary>
public sealed class ReplayedScoreTests
{
    const string Classic = "Classic_HighScore";
    static readonly Lazy<RunRecord> Run = new(() => BotRuns.Play("Classic", seed: 21));

    /// <summary>The real run, changed by <paramref name="edit"/> after a fresh read of its bytes.</summary>
    static byte[] Edited(Action<RunRecord> edit)
    {
        var copy = RunRecordFormat.Read(BotRuns.Bytes(Run.Value));
        edit(copy);
        return BotRuns.Bytes(copy);
    }

    /// <summary>
    /// A row holds the case's name, a delegate that builds the bytes, how much the claimed score
    /// exceeds the real one, and a fragment the error must contain. The edits run inside the test,
    /// not while the rows are listed.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, int, string> Refused => new()
    {
        { "score edited higher", () => Edited(r =>
            {
                // The total, the last per-step score and the claim all rise by the same 500, so
                // they agree with each other and the refusal has to come from replaying the moves.
                r.Score += 500;
                r.ScoresAfter[^1] += 500;
            }), 500, "parts from it at step" },
        { "a move taken out", () => Edited(r => r.Inputs.RemoveAt(r.Inputs.FindIndex(i => i.Kind == RunInputKind.Swipe))), 0, "does not stand" },
        { "power beyond the most a player holds", () => Edited(r => r.Start = r.Start with { Power = 1000 }), 0, "power 1000" },
        { "negative experience", () => Edited(r => r.Start = r.Start with { MechExp = -3 }), 0, "experience" },
        { "another game version", () => Edited(r => r.GameVersion = "0.0.1"), 0, "version 0.0.1" },
        { "not a record", () => "VPRR garbage"u8.ToArray(), 0, "does not stand" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_run_that_does_not_replay_to_its_score_is_refused(string what, Func<byte[]> replay, int claimedExtra, string reason)
    {
        await using var server = new ServerFactory();
        server.UseGameVerifier();
        var client = await server.LogInAsync("device-" + what);

        var response = await client.SubmitAsync(Classic, Run.Value.Score + claimedExtra, replay());

        Assert.True(response.StatusCode == HttpStatusCode.UnprocessableEntity, $"{what}: {response.StatusCode}");
        Assert.Contains(reason, await response.ErrorAsync());
        // This server has a database of its own, so an entry here could only be the refused run.
        Assert.Empty((await client.BoardAsync(Classic)).Entries);
    }

    [Fact]
    public async Task A_real_run_counts_once_and_its_replay_can_be_fetched()
    {
        await using var server = new ServerFactory();
        server.UseGameVerifier();
        var client = await server.LogInAsync("device-real");
        byte[] replay = BotRuns.Bytes(Run.Value);

        var first = await client.SubmitAsync(Classic, Run.Value.Score, replay);
        var again = await client.SubmitAsync(Classic, Run.Value.Score, replay);
        // The same bytes are sent under another statistic. The error expected below is about the
        // mode, even though the run is already stored.
        var wrongMode = await client.SubmitAsync("Rush_HighScore", Run.Value.Score, replay);

        Assert.Equal((HttpStatusCode.NoContent, HttpStatusCode.Conflict), (first.StatusCode, again.StatusCode));
        Assert.Contains("played in Classic", await wrongMode.ErrorAsync());
        Assert.True(Run.Value.Score > 0);
        Assert.Equal(Run.Value.Score, Assert.Single((await client.BoardAsync(Classic)).Entries).Value);
        // The month comes from the server's hand-moved clock, since that is the month the run was
        // filed under. The store gives the run id that the download path needs.
        var kept = Assert.Single(await server.Store.TopAsync(Classic, Months.Of(server.Time.UtcNow), 0, 10));
        var download = await server.CreateClient().GetAsync($"/replays/{kept.RunId}");
        Assert.EndsWith(".vpr", download.Content.Headers.ContentDisposition?.FileName);
        Assert.True(new GameRunVerifier().Verify(await download.Content.ReadAsByteArrayAsync()).Ok);
    }

    [Fact]
    public void Runs_replay_on_several_threads_at_once_as_they_do_alone()
    {
        var runs = new[] { ("Classic", 3L), ("Rush", 4L), ("Puzzle", 5L) }.Select(m => BotRuns.Bytes(BotRuns.Play(m.Item1, m.Item2))).ToArray();
        var verifier = new GameRunVerifier();
        var alone = runs.Select(r => verifier.Verify(r)).ToArray();

        // Six checks run over two copies of the three runs. AsOrdered keeps the results in source
        // order, so they can be compared with the lone results written twice.
        var together = runs.Concat(runs).AsParallel().AsOrdered().WithDegreeOfParallelism(6).Select(r => verifier.Verify(r)).ToArray();

        Assert.All(alone, r => Assert.True(r.Ok, r.ToString()));
        Assert.Equal(alone.Concat(alone), together);
    }
}
