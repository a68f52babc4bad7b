namespace Voltpaw.Result;

/// <summary>What a loot object pays; stored as its integer.</summary>
public enum LootType
{
    KittrelExp = 0,
    MechExp = 1,
    AllExp = 2,
    Pixel = 3,
    Power = 4,
    Thankyou = 5,
}
