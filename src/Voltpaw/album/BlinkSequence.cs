using Voltpaw.Platform;

namespace Voltpaw.Album;

/// <summary>The fragments a draw runs over before the drawn one: random cells, never the same twice in a row.</summary>
public static class BlinkSequence
{
    public const int BlinkCount = 15;

    /// <summary>
    /// Fills <paramref name="sequence"/> in playing order: <see cref="BlinkCount"/> − 1 random indexes of
    /// 0 … <paramref name="fragmentCount"/> − 1, then <paramref name="drawn"/>, with no two neighbours equal.
    /// </summary>
    public static void Build(List<int> sequence, int drawn, int fragmentCount)
    {
        sequence.Clear();
        sequence.Add(drawn);
        for (int i = 1; i < BlinkCount; i++)
        {
            int pick = VisualRandom.Generator.Range(0, fragmentCount);
            // One fragment has no other to blink; it blinks itself rather than searching for ever.
            while (pick == sequence[0] && fragmentCount > 1) pick = VisualRandom.Generator.Range(0, fragmentCount);
            sequence.Insert(0, pick);
        }
    }
}
