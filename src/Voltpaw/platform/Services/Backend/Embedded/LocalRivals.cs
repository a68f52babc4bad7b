namespace Voltpaw.Platform;

/// <summary>
/// Players made up by the embedded backend so that a fresh machine's leaderboards are not empty. They are
/// marked as local rivals in the database and in their names, and get new scores every month.
/// </summary>
public static class LocalRivals
{
    public const string IdPrefix = "local-rival-";
    public const string NameSuffix = " (local rival)";

    public sealed record Rival(string Id, string DisplayName, string Country, int BaseScore);

    public static readonly IReadOnlyList<Rival> All =
    [
        Make("01", "Mochi", "JP", 24000),
        Make("02", "Biscuit", "GB", 17500),
        Make("03", "Luna", "BR", 12800),
        Make("04", "Pixel", "DE", 9200),
        Make("05", "Tofu", "KR", 6400),
        Make("06", "Noodle", "US", 4100),
        Make("07", "Saffron", "IN", 2300),
    ];

    /// <summary>How a statistic's scores compare with the classic one's; the timed and puzzle modes score less.</summary>
    public static double Scale(string statisticName) => statisticName switch
    {
        "Rush_HighScore" => 0.6,
        "Puzzle_HighScore" => 0.35,
        _ => 1.0,
    };

    /// <summary>A rival's score for one period: its base, scaled, moved by up to a fifth either way, the same on every machine.</summary>
    public static int ScoreFor(Rival rival, string statisticName, string periodKey)
    {
        uint h = Fnv1a(rival.Id + "|" + statisticName + "|" + periodKey);
        double swing = 0.8 + (h % 4001) / 10000.0;
        return Math.Max(10, (int)Math.Round(rival.BaseScore * Scale(statisticName) * swing / 10.0) * 10);
    }

    static Rival Make(string number, string name, string country, int baseScore) =>
        new(IdPrefix + number, name + NameSuffix, country, baseScore);

    /// <summary>A fixed hash: string hash codes change from one process to the next.</summary>
    static uint Fnv1a(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }
}
