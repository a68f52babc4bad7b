/*
 * Checks the shipped loot table for gaps: enough loot for the boxes, each loot type present, and a
 * value and text for each level.
 */
using Voltpaw.Content.Locker;
using Voltpaw.Result;

namespace Voltpaw.Tests.Locker;

public class LockerContentTests
{
    [Fact]
    public void The_bag_covers_every_box_and_every_level_with_nothing_negative()
    {
        var database = LootBag.Database();
        var pool = LootBag.Pool();
        Assert.True(pool.Count >= LootBag.BoxCount);
        Assert.Equal(Enum.GetValues<LootType>().Order(), pool.Select(l => l.type).Distinct().Order());
        Assert.All(pool, loot =>
        {
            // Levels index these lists from 0, so a top level of 4 needs five entries.
            Assert.True(loot.valueByLevels.Count >= database.MaxLootBoxLevel + 1);
            Assert.True(loot.textByLevels.Count >= database.MaxLootBoxLevel + 1);
            Assert.All(loot.valueByLevels, v => Assert.True(v >= 0));
            Assert.NotNull(loot.lootSprite);
        });
        Assert.All(database.lootBoxSprites, Assert.NotNull);
    }
}
