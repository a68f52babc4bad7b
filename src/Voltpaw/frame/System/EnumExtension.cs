namespace Orvane.System;

public static class EnumExtension
{
    /// <summary>The declared non-zero values whose bits are all set in <paramref name="value"/>, in declaration value order.</summary>
    public static IEnumerable<T> GetFlags<T>(this T value) where T : struct, Enum
    {
        ulong bits = ToBits(value);
        foreach (var declared in Enum.GetValues<T>())
        {
            ulong flag = ToBits(declared);
            if (flag != 0 && (bits & flag) == flag) yield return declared;
        }
    }

    // Signed values are widened with their sign, the same way for the value and each flag, so the bit test holds.
    static ulong ToBits<T>(T value) where T : struct, Enum => Type.GetTypeCode(typeof(T)) switch
    {
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => unchecked((ulong)Convert.ToInt64(value)),
        _ => Convert.ToUInt64(value),
    };
}
