namespace Voltpaw.Platform;

/// <summary>The attribution service: named events with string values.</summary>
public interface IAttribution
{
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}

/// <summary>The standard event and value names the game sends.</summary>
public static class AttributionEvents
{
    public const string Rating = "rating";
    public const string ContentType = "content_type";
    public const string RatingValue = "rating_value";
}
