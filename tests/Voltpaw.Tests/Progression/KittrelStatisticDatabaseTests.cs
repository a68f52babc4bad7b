/*
 * Checks how KittrelStatisticDatabase turns experience into a level, the progress within that
 * level and a title. GetLevel takes either an amount or the preference key under which the amount
 * is stored.
 */
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Progression;

public class KittrelStatisticDatabaseTests
{
    /// <summary>
    /// The entries of levelExp are costs of single levels, not totals. Summed up they give 0, 500,
    /// 2500, 7500 and 17500, the amounts at which levels 1 to 5 begin.
    /// </summary>
    static KittrelStatisticDatabase Table() => new()
    {
        levelExp = new() { 0, 500, 2000, 5000, 10000 },
        kittrelLevelName = new() { "Kitten", "Alley", "Tabby", "Tomcat", "Lion" },
        mechLevelName = new() { "Tin", "Bolt", "Gear", "Piston", "Titan" },
    };

    /// <summary>
    /// 1500 is 1000 into the band of level 2, which is 2000 wide, hence 0.5. Below zero the level
    /// is 0, and from 17500 on the progress stays at 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0f)]
    [InlineData(0, 1, 0f)]
    [InlineData(499, 1, 0.998f)]
    [InlineData(500, 2, 0f)]
    [InlineData(1500, 2, 0.5f)]
    [InlineData(2499, 2, 0.9995f)]
    [InlineData(2500, 3, 0f)]
    [InlineData(7500, 4, 0f)]
    [InlineData(17499, 4, 0.9999f)]
    [InlineData(17500, 5, 1f)]
    [InlineData(1000000, 5, 1f)]
    public void Experience_falls_into_its_level_band(int exp, int level, float progress)
    {
        var db = Table();
        Assert.Equal(level, db.GetLevel(exp));
        Assert.Equal(progress, db.GetCurrentLevelPercentage(exp), 3);
    }

    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    public void Tables_of_no_band_give_their_length(int[] table, int level)
    {
        Assert.Equal(level, new KittrelStatisticDatabase { levelExp = table.ToList() }.GetLevel(100));
    }

    [Fact]
    public void Key_reads_default_to_one_and_titles_join_both_names()
    {
        using var host = new HeadlessHost();
        var db = Table();
        Assert.Equal(1, db.GetLevel("KittrelStat_KittrelExp"));
        Preferences.SetInt("KittrelStat_KittrelExp", 2500);
        Assert.Equal(3, db.GetLevel("KittrelStat_KittrelExp"));
        Preferences.SetInt("KittrelStat_MechExp", -40);
        Assert.Equal(0, db.GetLevel("KittrelStat_MechExp"));
        // Levels count from 1, so 3 takes the third kittrel name and 5 the fifth mech name.
        Assert.Equal("Tabby Titan", db.GetLevelName(3, 5));
    }
}
