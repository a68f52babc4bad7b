namespace Orvane.Audio;

/// <summary>What one event path plays: a clip of the sound assets, mixed into a bus.</summary>
public sealed record SoundEventDefinition(string Path, string File, string Bus)
{
    /// <summary>The clip's level in the mix, a factor from 0 to 1, before the instance's and the buses' volumes.</summary>
    public float Volume { get; init; } = 1f;
    /// <summary>Plays again from the start when it ends, until stopped.</summary>
    public bool Looping { get; init; }
    /// <summary>Read from the file while it plays instead of decoded whole up front: for music.</summary>
    public bool Streamed { get; init; }
}

/// <summary>
/// The audio middleware's project: the buses (a bus is the parent of the buses whose path continues its own with
/// "/") and the events by path. An event's bus must be one of the buses.
/// </summary>
public sealed class SoundBank
{
    readonly Dictionary<string, int> eventIndexes = new(StringComparer.Ordinal);

    public SoundBank(IEnumerable<string> buses, IEnumerable<SoundEventDefinition> events)
    {
        Buses = [.. buses];
        Events = [.. events];
        if (Buses.Distinct(StringComparer.Ordinal).Count() != Buses.Count)
            throw new ArgumentException("A bus is listed twice.", nameof(buses));
        for (int i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            if (!eventIndexes.TryAdd(e.Path, i)) throw new ArgumentException($"The event {e.Path} is listed twice.", nameof(events));
            if (!Buses.Contains(e.Bus)) throw new ArgumentException($"The event {e.Path} mixes into {e.Bus}, which is not a bus.", nameof(events));
        }
    }

    public IReadOnlyList<string> Buses { get; }
    public IReadOnlyList<SoundEventDefinition> Events { get; }

    /// <summary>The index of the event in <see cref="Events"/>, or -1 when no event has this path.</summary>
    public int IndexOf(string path) => eventIndexes.GetValueOrDefault(path, -1);

    /// <summary>True when <paramref name="bus"/> is <paramref name="ancestor"/> or lies under it.</summary>
    public static bool IsWithin(string bus, string ancestor) =>
        bus.Length == ancestor.Length ? bus == ancestor
        : bus.Length > ancestor.Length && bus.StartsWith(ancestor, StringComparison.Ordinal) && bus[ancestor.Length] == '/';
}
