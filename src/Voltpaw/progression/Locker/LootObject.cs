using Voltpaw.Platform;

namespace Voltpaw.Result;

/// <summary>One kind of loot: what it pays and shows for a box of each level.</summary>
public sealed class LootObject
{
    public LootType type;
    public Sprite? lootSprite;
    /// <summary>Entry L is what a box of level L pays.</summary>
    public List<int> valueByLevels = new();
    /// <summary>Entry L is the text a box of level L shows (a percentage, an amount).</summary>
    public List<string> textByLevels = new();
    public Color textColor = Color.White;

    /// <summary>The value at <paramref name="level"/>, clamped into the list so a short list pays its top entry.</summary>
    public int ValueAt(int level) => valueByLevels.Count == 0 ? 0 : valueByLevels[Math.Clamp(level, 0, valueByLevels.Count - 1)];

    public string TextAt(int level) => textByLevels.Count == 0 ? "" : textByLevels[Math.Clamp(level, 0, textByLevels.Count - 1)];

    public override string ToString() => type.ToString();
}
