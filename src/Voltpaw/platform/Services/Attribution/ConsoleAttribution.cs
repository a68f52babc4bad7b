namespace Voltpaw.Platform;

/// <summary>The desktop sends attribution nowhere; events go to the console log at debug level.</summary>
public sealed class ConsoleAttribution : IAttribution
{
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        ConsoleLog.Debug($"Attribution event {eventName}: {string.Join(", ", values.Select(v => v.Key + "=" + v.Value))}");
}
