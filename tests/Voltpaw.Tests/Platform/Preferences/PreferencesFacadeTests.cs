/*
 * Checks that sets and a delete made through the static facade reach the store handed to Use, and
 * that disposing the scope puts back the store that was there before.
 */
using Voltpaw.Platform;
using Facade = Voltpaw.Platform.Preferences;

namespace Voltpaw.Tests.Platform.Preferences;

public sealed class PreferencesFacadeTests
{
    [Fact]
    public void A_store_in_use_serves_the_facade_until_the_scope_ends()
    {
        using var host = new HeadlessHost();
        var before = Facade.Store;
        var store = new MemoryPreferencesStore();
        using (Facade.Use(store))
        {
            Facade.SetInt("Currency_Pixel", 40);
            Facade.SetFloat("Currency_Power", 62.5f);
            Facade.SetString("TimeStamp_Offline", "20240101120000");
            Facade.DeleteKey("Currency_Pixel");
            Assert.Same(store, Facade.Store);
        }

        Assert.Same(before, Facade.Store);
        // Read from the store object itself, because the facade no longer points to it once the
        // scope has ended.
        Assert.False(store.HasKey("Currency_Pixel"));
        Assert.Equal(62.5f, store.GetFloat("Currency_Power"));
        Assert.Equal("20240101120000", store.GetString("TimeStamp_Offline"));
    }
}
