namespace Voltpaw.Data;

/// <summary>Additions of the player's amounts (pixels, experience, scores): a sum beyond an int stops at its bound.</summary>
public static class Amount
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
