/*
 * Holds two stores to one set of checks: the abstract class has the tests, and the two sealed
 * classes supply Open and Close for the memory store and the SQLite store. A store is opened on
 * the first use of Store, swapped by Reopened and closed by Dispose. Checks that care about a
 * restart write through Store and read from what Reopened returns.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Preferences;

/// <summary>
/// What every store must do. Each check writes, then reopens (a no-op for the memory store),
/// so the SQLite store is held to what survives a restart, not just to its cache.
/// </summary>
public abstract class PreferencesStoreContract : IDisposable
{
    IPreferencesStore? store;

    protected abstract IPreferencesStore Open();
    protected abstract void Close(IPreferencesStore store);

    IPreferencesStore Store => store ??= Open();

    /// <summary>
    /// Close has to come before Open, since a second SQLite opener on a folder in use is refused.
    /// The field is replaced so that Dispose closes the new store.
    /// </summary>
    IPreferencesStore Reopened()
    {
        Close(Store);
        store = Open();
        return store;
    }

    public virtual void Dispose()
    {
        // The field is null when a test never touched Store, and then there is nothing to close.
        if (store is not null) Close(store);
    }

    /// <summary>
    /// Covers the edges of each type, such as the int limits, negative zero, NaN, the empty string,
    /// text outside ASCII and a string of 100,000 characters. The boxed type of a value picks the
    /// setter in Set.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, -1, int.MaxValue, int.MinValue,
        0.1f, -0f, float.MaxValue, float.Epsilon, float.NegativeInfinity, float.NaN,
        "", "Currency_Pixel", "猫 🐾 ünïcode", "{\"Cells\":[1,2],\"Quote\":\"\\\"\"}", new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_exactly_after_reopening(object value)
    {
        Set(Store, "Key_Value", value);
        var reopened = Reopened();

        Assert.True(reopened.HasKey("Key_Value"));
        // The defaults used here are not among the values, so a read that falls back to its
        // default fails the check.
        switch (value)
        {
            case int i: Assert.Equal(i, reopened.GetInt("Key_Value", 12345)); break;
            // Ordinary equality takes -0f and 0f as the same, so only the bits show a lost sign.
            // They also hold NaN to its exact pattern.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat("Key_Value", 12345f))); break;
            case string s: Assert.Equal(s, reopened.GetString("Key_Value", "default")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_read_as_another_type_gives_the_callers_default(object value)
    {
        Set(Store, "Key_Typed", value);
        var reopened = Reopened();

        // No conversion is allowed between types: a stored int 0 read as a float must give -7.5,
        // not 0.
        if (value is not int) Assert.Equal(-7, reopened.GetInt("Key_Typed", -7));
        if (value is not float) Assert.Equal(-7.5f, reopened.GetFloat("Key_Typed", -7.5f));
        if (value is not string) Assert.Equal("fallback", reopened.GetString("Key_Typed", "fallback"));
    }

    [Fact]
    public void Missing_keys_read_as_the_callers_default_or_the_types_zero()
    {
        Assert.False(Store.HasKey("Nothing"));
        Assert.Equal(100, Store.GetInt("Nothing", 100));
        Assert.Equal(1f, Store.GetFloat("Nothing", 1f));
        Assert.Equal("now", Store.GetString("Nothing", "now"));
        Assert.Equal(0, Store.GetInt("Nothing"));
        Assert.Equal(0f, Store.GetFloat("Nothing"));
        Assert.Equal("", Store.GetString("Nothing"));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_its_type()
    {
        Store.SetInt("Key_Retyped", 5);
        Store.SetString("Key_Retyped", "five");
        var reopened = Reopened();

        Assert.Equal("five", reopened.GetString("Key_Retyped"));
        Assert.Equal(-1, reopened.GetInt("Key_Retyped", -1));
    }

    [Fact]
    public void The_last_of_several_sets_is_the_one_kept()
    {
        // The last turn, i = 49, writes 49 * 0.1f, which as a float equals 4.9f, so the set after
        // the loop repeats the stored value.
        for (int i = 0; i < 50; i++) Store.SetFloat("Currency_Power", i * 0.1f);
        Store.SetFloat("Currency_Power", 4.9f); // same as the last: may be skipped, must still be kept
        Assert.Equal(4.9f, Reopened().GetFloat("Currency_Power"));
    }

    [Fact]
    public void Deleting_a_key_removes_it_and_leaves_the_others()
    {
        Store.SetInt("HighScore", 1200);
        Store.SetInt("Tracker_GamePlayed", 3);
        Store.DeleteKey("HighScore");
        // Deleting a key that was never stored must do nothing, not throw.
        Store.DeleteKey("NeverStored");
        var reopened = Reopened();

        Assert.False(reopened.HasKey("HighScore"));
        Assert.Equal(-1, reopened.GetInt("HighScore", -1));
        Assert.Equal(3, reopened.GetInt("Tracker_GamePlayed"));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_it_stays_usable()
    {
        Store.SetInt("A", 1);
        Store.SetString("B", "b");
        Store.DeleteAll();
        Store.SetFloat("C", 2f);
        Store.Save();
        var reopened = Reopened();

        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("B"));
        Assert.Equal(2f, reopened.GetFloat("C"));
    }

    [Fact]
    public void A_null_key_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetString(null!, "x"));
    }

    static void Set(IPreferencesStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
            // Stops a value of some other type added to Values; the switch in the read-back check
            // has no default and would let it pass unchecked.
            default: throw new ArgumentException("not a preference type", nameof(value));
        }
    }
}

public sealed class MemoryPreferencesStoreTests : PreferencesStoreContract
{
    /// <summary>
    /// Reopened gets this same object back, so Close must leave its contents alone.
    /// </summary>
    readonly MemoryPreferencesStore store = new();

    protected override IPreferencesStore Open() => store;
    protected override void Close(IPreferencesStore _) { }
}

public sealed class SqlitePreferencesStoreTests : PreferencesStoreContract
{
    readonly TempDataFolder folder = new();

    protected override IPreferencesStore Open()
    {
        var result = PreferencesStoreOpener.Open(folder.Path);
        Assert.True(result.Succeeded, result.FailureMessage);
        // A store that had to be set aside comes with a notice, so null shows that the existing
        // data was opened.
        Assert.Null(result.Notice);
        return result.Store!;
    }

    protected override void Close(IPreferencesStore store) => ((SqlitePreferencesStore)store).Dispose();

    public override void Dispose()
    {
        // The store is closed first, because an open database file can keep the folder from being
        // deleted.
        base.Dispose();
        folder.Dispose();
    }
}
