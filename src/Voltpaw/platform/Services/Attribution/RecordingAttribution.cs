namespace Voltpaw.Platform;

public sealed record AttributionEvent(string Name, IReadOnlyDictionary<string, string> Values);

/// <summary>Test double: keeps every event with a copy of its values as they were when sent.</summary>
public sealed class RecordingAttribution : IAttribution
{
    readonly List<AttributionEvent> events = [];

    public IReadOnlyList<AttributionEvent> Events => events;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        events.Add(new AttributionEvent(eventName, new Dictionary<string, string>(values)));
}
