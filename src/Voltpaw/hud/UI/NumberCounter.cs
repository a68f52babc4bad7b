/*
 * Turns an integer into label text, at once through CurrentValue or gradually through CountTo. The
 * tween that CountTo starts writes each step through the CurrentValue setter, which scales,
 * rounds, stores and shows it. Show takes the text from the shared cache or writes it into a stack
 * buffer, and falls back to Format when the buffer is too small.
 */
using System.Globalization;
using System.Text;
using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>A number text that counts smoothly to a new value.</summary>
public sealed class NumberCounter : Component
{
    static readonly TweenAccessor<Color> TextColor = new(static l => ((Label)l).Color, static (l, c) => ((Label)l).Color = c);
    public Label? showingText;
    public float countDuration = 0.5f;
    public int presetValue;
    public float multiplier = 1f;
    public string toStringFormat = "";
    public string additionalStringFormat = "";
    public bool isTweenColorWhenCount;
    public Color tweeningColor = Color.White;
    int currentValue;
    int targetValue;
    Tween countTweener;
    Sequence colorSequence;
    CompositeFormat? parsedFormat;
    string? parsedFormatSource;
    readonly FormattedNumber number = new();
    readonly Func<int> getCurrent;
    readonly Action<int> setCurrent;

    public NumberCounter()
    {
        // Both delegates are made once, so a new count allocates none; the setter goes through the
        // property so that each step is also shown.
        getCurrent = () => currentValue;
        setCurrent = v => CurrentValue = v;
    }

    public int TargetValue { get => targetValue; set => targetValue = value; }

    public int CurrentValue
    {
        get => currentValue;
        set
        {
            // Ties go to the even number: with multiplier 1.5, 3 gives 4.5 and is stored as 4,
            // while 5 gives 7.5 and is stored as 8. The getter returns this scaled number, not the
            // one assigned.
            currentValue = (int)MathF.Round(multiplier * value, MidpointRounding.ToEven);
            if (showingText != null) Show(showingText, currentValue);
        }
    }

    /// <summary>
    /// With "N0", 999 comes from the cache, but 1000 and -1 are formatted for the culture.
    /// </summary>
    bool IsCached(int value) =>
        additionalStringFormat.Length == 0 && (toStringFormat.Length == 0 || (toStringFormat == "N0" && value is >= 0 and < 1000));

    public string Format(int value)
    {
        // Plain decimals (and "N0" below a thousand, which has no separator) come from the shared cache.
        if (IsCached(value)) return Gameplay.DecimalText.Of(value);
        var number = value.ToString(toStringFormat, CultureInfo.CurrentCulture);
        return additionalStringFormat.Length > 0 ? string.Format(CultureInfo.CurrentCulture, additionalStringFormat, number) : number;
    }

    /// <summary>As <see cref="Format"/>, without a new string per value: a count runs through a new value every frame.</summary>
    void Show(Label label, int value)
    {
        Span<char> chars = stackalloc char[64];
        // A text longer than 64 characters makes TryFormat return false, and Format then builds it
        // as a string.
        if (IsCached(value) || !TryFormat(value, chars, out int length)) label.Text = Format(value);
        else label.SetText(chars[..length]);
    }

    bool TryFormat(int value, Span<char> chars, out int length)
    {
        var culture = CultureInfo.CurrentCulture;
        if (additionalStringFormat.Length == 0) return value.TryFormat(chars, out length, toStringFormat, culture);
        // Strings are immutable, so the same reference means the same format and the parsed one
        // can be kept.
        if (!ReferenceEquals(parsedFormatSource, additionalStringFormat))
        {
            parsedFormat = CompositeFormat.Parse(additionalStringFormat);
            parsedFormatSource = additionalStringFormat;
        }
        number.Value = value;
        number.Format = toStringFormat;
        return chars.TryWrite(culture, parsedFormat!, out length, number);
    }

    /// <summary>
    /// The number as <see cref="Format"/> puts it into the additional format: in its own format already. A class,
    /// reused, so that handing it to the composite format boxes nothing.
    /// </summary>
    sealed class FormattedNumber : ISpanFormattable
    {
        public int Value;
        public string Format = "";

        /// <summary>
        /// A format inside the placeholder is ignored, as string.Format ignores one for a string
        /// argument, so both paths give the same text.
        /// </summary>
        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> _, IFormatProvider? provider) =>
            Value.TryFormat(destination, out charsWritten, Format, provider);

        public string ToString(string? _, IFormatProvider? provider) => Value.ToString(Format, provider);
    }

    public void CountTo(int target)
    {
        targetValue = target;
        // Two live counts would both write CurrentValue, so the earlier one ends first.
        countTweener.Kill();
        countTweener = Tweens.To(getCurrent, setCurrent, targetValue, countDuration).SetTarget(this);
        if (!isTweenColorWhenCount || showingText == null) return;
        colorSequence.Kill();
        var original = showingText.Color;
        // With countDuration 0.5 the colour takes 0.1 to arrive, holds for 0.4 and takes 0.1 to
        // return, 0.6 in all.
        colorSequence = Tweens.Sequence()
            .Append(Tweens.To(showingText, TextColor, tweeningColor, 0.2f * countDuration))
            .AppendInterval(0.8f * countDuration)
            .Append(Tweens.To(showingText, TextColor, original, 0.2f * countDuration))
            .SetTarget(this);
    }

    public void Reset() => CurrentValue = presetValue;
}
