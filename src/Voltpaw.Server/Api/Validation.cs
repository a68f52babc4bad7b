using System.Globalization;
using System.Text;

namespace Voltpaw.Server.Api;

/// <summary>Checks of every field a client sends; each failure is a 400 that says which field and why.</summary>
public static class Validation
{
    public const int MaxCustomIdLength = 128, MaxDisplayNameLength = 24, MaxPageSize = 100, MaxStart = 1_000_000;
    public const int MaxUserDataEntries = 16, MaxUserDataKeyLength = 64, MaxUserDataValueLength = 256;

    /// <summary>The statistics the game keeps, each with the mode whose runs feed it.</summary>
    public static readonly IReadOnlyDictionary<string, string> ModeOfStatistic = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Classic_HighScore"] = "Classic",
        ["Rush_HighScore"] = "Rush",
        ["Puzzle_HighScore"] = "Puzzle",
    };

    public static string Statistic(string? name)
    {
        if (name is not null && ModeOfStatistic.ContainsKey(name)) return name;
        throw Refusal.BadRequest($"Unknown statistic \"{Shorten(name)}\"; known: {string.Join(", ", ModeOfStatistic.Keys)}.");
    }

    public static string CustomId(string? id)
    {
        if (string.IsNullOrWhiteSpace(id) || id.Length > MaxCustomIdLength || id.Any(char.IsControl))
            throw Refusal.BadRequest($"customId must be 1 to {MaxCustomIdLength} printable characters.");
        return id;
    }

    /// <summary>Two letters, given back in capitals, or empty for a player without a country.</summary>
    public static string Country(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "";
        if (code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1])) return code.ToUpperInvariant();
        throw Refusal.BadRequest("country must be a two-letter code such as \"DE\", or empty.");
    }

    /// <summary>
    /// The name as it will be shown: control and formatting characters go, runs of spaces become one. Null when
    /// nothing is left, which gives the player the default name.
    /// </summary>
    public static string? DisplayName(string? name)
    {
        if (name is null) return null;
        var clean = new StringBuilder(name.Length);
        foreach (char c in name.Normalize(NormalizationForm.FormC))
        {
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned) continue;
            if (char.IsWhiteSpace(c))
            {
                if (clean.Length > 0 && clean[^1] != ' ') clean.Append(' ');
                continue;
            }
            clean.Append(c);
        }
        string shown = clean.ToString().Trim();
        if (shown.Length > MaxDisplayNameLength)
            throw Refusal.BadRequest($"displayName may have at most {MaxDisplayNameLength} characters.");
        return shown.Length == 0 ? null : shown;
    }

    public static int Value(string statistic, int value) =>
        value >= 0 ? value : throw Refusal.BadRequest($"The value of {statistic} must not be negative.");

    public static int Start(int? start) =>
        start is null ? 0 : start is >= 0 and <= MaxStart ? start.Value : throw Refusal.BadRequest($"start must be 0 to {MaxStart}.");

    public static int Count(int? count) =>
        count is null ? 10 : count is >= 1 and <= MaxPageSize ? count.Value : throw Refusal.BadRequest($"count must be 1 to {MaxPageSize}.");

    public static IReadOnlyDictionary<string, string> UserData(IReadOnlyDictionary<string, string>? data)
    {
        if (data is null || data.Count == 0) throw Refusal.BadRequest("data must hold at least one key.");
        if (data.Count > MaxUserDataEntries) throw Refusal.BadRequest($"data may hold at most {MaxUserDataEntries} keys.");
        foreach (var (key, value) in data)
        {
            if (key.Length is 0 or > MaxUserDataKeyLength || !key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw Refusal.BadRequest($"A user data key must be 1 to {MaxUserDataKeyLength} letters, digits or underscores, not \"{Shorten(key)}\".");
            if (value is null || value.Length > MaxUserDataValueLength || value.Any(char.IsControl))
                throw Refusal.BadRequest($"The value of {key} must be a text of at most {MaxUserDataValueLength} printable characters.");
        }
        return data;
    }

    /// <summary>A client's text quoted back in a message, cut so a huge field does not come back whole.</summary>
    static string Shorten(string? text) => text is null ? "" : text.Length <= 40 ? text : text[..40] + "...";
}
