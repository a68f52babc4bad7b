using Voltpaw.Platform;

namespace Voltpaw.Result;

/// <summary>The loot box pictures: entry L shows a box of level L; the last entry is the top level.</summary>
public sealed class LootDatabase
{
    public List<Sprite?> lootBoxSprites = new();

    public int MaxLootBoxLevel => lootBoxSprites.Count - 1;

    public Sprite? GetLootBoxSprite(int level) => level >= 0 && level < lootBoxSprites.Count ? lootBoxSprites[level] : null;
}
