using System.Numerics;
using Voltpaw.Platform;

namespace Orvane.Core;

/// <summary>
/// A number built from digit objects in a row centred on the numeral, units first at the smallest x. Digits are
/// made on demand from <see cref="refDigit"/> and hidden, not destroyed, when the number gets shorter. A negative
/// number shows its digits followed by digit 10 (the sign) after the leading digit.
/// </summary>
public sealed class Numeral3D : Component
{
    public const int SignDigit = Digit3D.MaxValue;

    public Template? refDigit;
    public readonly List<Digit3D> digits = new();
    public int value;
    public Material? material;

    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            Show(value);
        }
    }

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            foreach (var digit in digits) digit.Material = value;
        }
    }

    public void CreateDigit()
    {
        if (refDigit == null) return;
        var digit = refDigit.Instantiate<Digit3D>(Transform, worldPositionStays: false);
        digit.SceneObject.Name = $"{typeof(Digit3D).FullName}[{digits.Count}]";
        digit.SceneObject.SetActive(true);
        if (material != null) digit.Material = material;
        digits.Add(digit);
    }

    public void Test12340() => Value = 12340;
    public void Test0() => Value = 0;

    void Show(int number)
    {
        long magnitude = Math.Abs((long)number);
        int n = CountDigits(magnitude) + (number < 0 ? 1 : 0);
        while (digits.Count < n && refDigit != null) CreateDigit();
        n = Math.Min(n, digits.Count);
        for (int k = 0; k < digits.Count; k++)
        {
            var digit = digits[k];
            if (k >= n)
            {
                digit.SceneObject.SetActive(false);
                continue;
            }
            digit.SceneObject.SetActive(true);
            bool isSign = number < 0 && k == n - 1;
            digit.Value = isSign ? SignDigit : (int)(magnitude % 10);
            magnitude /= 10;
            digit.Transform.LocalPosition = new Vector3(k + (1 - n) / 2f, 0, 0);
        }
    }

    static int CountDigits(long magnitude)
    {
        int n = 1;
        while (magnitude >= 10) { magnitude /= 10; n++; }
        return n;
    }
}
