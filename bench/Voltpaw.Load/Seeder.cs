using Voltpaw.Server.Api;
using Voltpaw.Server.Storage;

namespace Voltpaw.Load;

/// <summary>A seeded player the load client can act as: its ticket and its place in the month.</summary>
sealed record SeededPlayer(string PlayerId, string Ticket);

/// <summary>
/// Fills one month of one statistic with players through the server's own store, as verified runs would have
/// left it. The runs' replays are placeholders: seeding measures nothing, so it skips the replaying.
/// </summary>
static class Seeder
{
    static readonly string[] Countries = ["DE", "JP", "US", "GB", "FR", "BR", "KR", "SE", "", "IN"];

    /// <summary>
    /// Scores spread as the game's rivals suggest: most in the thousands, a long tail to a few hundred thousand, in
    /// steps of 10 so that ties happen and the tie-break is exercised.
    /// </summary>
    static int Score(Random random)
    {
        double normal = Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());
        return (int)Math.Min(500_000, 800 * Math.Exp(0.9 * normal)) * 10;
    }

    /// <returns>Every <paramref name="ticketEvery"/>-th player with a live ticket, spread over the whole board.</returns>
    public static async Task<IReadOnlyList<SeededPlayer>> SeedAsync(IScoreStore store, string statistic, int players, int ticketEvery,
        int seed, DateTime utcNow)
    {
        int month = Months.Of(utcNow);
        var withTickets = new SeededPlayer?[players];
        int next = -1;
        await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => Task.Run(async () =>
        {
            for (int i = Interlocked.Increment(ref next); i < players; i = Interlocked.Increment(ref next))
            {
                var random = new Random(seed * 1_000_003 + i);
                var login = await store.LogInAsync(Secrets.CustomIdHash($"load-{seed}-{i}"), Countries[i % Countries.Length],
                    $"Load {i}", create: true, utcNow);
                string player = login!.PlayerId;
                int score = Score(random);
                await store.SubmitRunAsync(new VerifiedRun($"seed-{seed}-{i}", player, statistic, month, score, random.Next(100, 5000),
                    utcNow.AddSeconds(-random.Next(0, 86_400)), BitConverter.GetBytes(i)));
                if (i % ticketEvery != 0) continue;
                string ticket = Secrets.NewTicket();
                await store.SaveSessionAsync(Secrets.TicketHash(ticket), player, utcNow.AddDays(1), utcNow);
                withTickets[i] = new SeededPlayer(player, ticket);
            }
        })));
        return [.. withTickets.OfType<SeededPlayer>()];
    }
}
