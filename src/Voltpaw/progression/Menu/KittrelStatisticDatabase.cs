using Voltpaw.Platform;

namespace Voltpaw.Menu;

/// <summary>
/// Level tables of the cat and its mech. Entry i of <see cref="levelExp"/> is what level i needs beyond the start
/// of level i - 1; two name lists give every pair of levels its title.
/// </summary>
public sealed class KittrelStatisticDatabase
{
    public List<int> levelExp = new();
    public List<string> kittrelLevelName = new();
    public List<string> mechLevelName = new();

    public int GetLevel(int exp) => Locate(exp).Level;

    public float GetCurrentLevelPercentage(int exp) => Locate(exp).Progress;

    /// <summary>The level of the experience stored under <paramref name="key"/>, reading 1 when it is absent.</summary>
    public int GetLevel(string key) => GetLevel(Preferences.GetInt(key, 1));

    public string GetLevelName(int kittrelLevel, int mechLevel) =>
        kittrelLevelName[kittrelLevel - 1] + " " + mechLevelName[mechLevel - 1];

    (int Level, float Progress) Locate(int exp)
    {
        if (exp < 0) return (0, 0f);
        float lower = 0f, upper = 0f;
        for (int i = 0; i < levelExp.Count - 1; i++)
        {
            lower += levelExp[i];
            upper += levelExp[i + 1];
            if (lower <= exp && exp < upper) return (i + 1, (exp - lower) / (upper - lower));
        }
        return (levelExp.Count, 1f);
    }
}
