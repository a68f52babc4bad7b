using System.Collections.Concurrent;
using Voltpaw.Server.Storage;

namespace Voltpaw.Server.Api;

/// <summary>
/// The first page of each board, which every player reads, kept for a second so a crowd reads the database once.
/// A score kept for a statistic drops its pages here at once; other copies of the server see it within the second.
/// Later pages are read from the store each time. Only this month's pages are asked for, so the cache stays small.
/// </summary>
public sealed class FirstPages(IScoreStore store, TimeProvider time)
{
    static readonly TimeSpan Freshness = TimeSpan.FromSeconds(1);

    readonly ConcurrentDictionary<(string Statistic, int Month, int Count), Page> pages = new();

    sealed record Page(IReadOnlyList<BoardEntry> Entries, DateTimeOffset ReadAt);

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int month, int start, int count, CancellationToken cancel)
    {
        if (start != 0) return await store.TopAsync(statistic, month, start, count, cancel);
        var key = (statistic, month, count);
        DateTimeOffset now = time.GetUtcNow();
        if (pages.TryGetValue(key, out var page) && now - page.ReadAt < Freshness) return page.Entries;
        var entries = await store.TopAsync(statistic, month, 0, count, cancel);
        pages[key] = new Page(entries, now);
        return entries;
    }

    /// <summary>Drops every kept page of <paramref name="statistic"/>, after a score for it was kept.</summary>
    public void Forget(string statistic)
    {
        foreach (var key in pages.Keys)
        {
            if (key.Statistic == statistic) pages.TryRemove(key, out _);
        }
    }
}
