using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voltpaw.Gameplay.Event;

/// <summary>The stored progress of a game event: its target and its counter, in that order.</summary>
public sealed class GameEventProgress
{
    [JsonRequired] public int Target { get; init; }
    [JsonRequired] public int Counter { get; init; }

    public static GameEventProgress Of(GameEvent e) => new() { Target = e.target, Counter = e.counter };

    /// <summary>Sets target and counter; the event's state and settings are left alone.</summary>
    public void ApplyTo(GameEvent e)
    {
        e.target = Target;
        e.counter = Counter;
    }

    public string ToJson() => JsonSerializer.Serialize(this, SaveJson.Context.GameEventProgress);

    /// <summary>False for any text that is not exactly such an object.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out GameEventProgress? progress)
    {
        progress = SaveJson.TryDeserialize(text, SaveJson.Context.GameEventProgress, out _);
        return progress != null;
    }
}

public static class GameEventProgressExtensions
{
    /// <summary>The event's progress as compact JSON, e.g. {"Target":12,"Counter":3}.</summary>
    public static string SaveToJson(this GameEvent e) => GameEventProgress.Of(e).ToJson();

    /// <summary>Restores target and counter from <see cref="SaveToJson"/>'s text; a text of another shape is refused.</summary>
    public static void LoadFromJson(this GameEvent e, string saveString)
    {
        if (!GameEventProgress.TryParse(saveString, out var progress))
            throw new FormatException($"Not the progress of a game event: {saveString}");
        progress.ApplyTo(e);
    }
}
