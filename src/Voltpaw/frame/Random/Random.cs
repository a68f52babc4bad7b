using Voltpaw.Platform;

namespace Orvane.System;

/// <summary>
/// Draws from lists with the engine's global generator. Each draw takes exactly one value of
/// <see cref="GlobalRandom"/>, and the results keep the order they were drawn in: a seeded run
/// replays only as long as both stay as they are.
/// </summary>
/// <remarks>Shares its short name with <see cref="global::System.Random"/>; callers qualify it.</remarks>
public static class Random
{
    /// <summary>A uniformly drawn element; the default of <typeparamref name="T"/> for an empty list, without a draw.</summary>
    public static T? RandomFromList<T>(IReadOnlyList<T> objectList)
    {
        ArgumentNullException.ThrowIfNull(objectList);
        if (objectList.Count == 0) return default;
        return objectList[GlobalRandom.Range(0, objectList.Count)];
    }

    /// <summary>
    /// <paramref name="amount"/> elements at distinct positions, drawn without replacement, in the
    /// order drawn; null for an empty list whatever the amount.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="amount"/> is negative or more than the list holds. Thrown before any draw, so
    /// a caller's mistake does not also shift the generator.
    /// </exception>
    public static List<T>? RandomAmountFromList<T>(IReadOnlyList<T> objectList, int amount)
    {
        ArgumentNullException.ThrowIfNull(objectList);
        if (objectList.Count == 0) return null;
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(amount, objectList.Count);
        return DrawWithoutReplacement(objectList, amount);
    }

    /// <summary>A uniformly random permutation in a new list (the input is left alone); null for an empty list.</summary>
    public static List<T>? RandomRearrange<T>(IReadOnlyList<T> objectList)
    {
        ArgumentNullException.ThrowIfNull(objectList);
        if (objectList.Count == 0) return null;
        return DrawWithoutReplacement(objectList, objectList.Count);
    }

    // Not a Fisher-Yates shuffle on purpose: removing from the copy keeps the index each draw
    // maps to, which is what recorded runs depend on.
    static List<T> DrawWithoutReplacement<T>(IReadOnlyList<T> objectList, int amount)
    {
        var remaining = new List<T>(objectList);
        var result = new List<T>(amount);
        for (int i = 0; i < amount; i++)
        {
            int index = GlobalRandom.Range(0, remaining.Count);
            result.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        return result;
    }
}
