using Voltpaw.Platform;
using Facade = Voltpaw.Platform.Preferences;

namespace Voltpaw.Tests.Platform.Preferences;

public sealed class PreferencesFacadeTests
{
    [Fact]
    public async Task A_store_in_use_serves_the_facade_until_the_scope_ends()
    {
        var before = Facade.Store;
        var store = new MemoryPreferencesStore();
        using (Facade.Use(store))
        {
            Facade.SetInt("Currency_Pixel", 40);
            Facade.SetFloat("Currency_Power", 62.5f);
            Facade.SetString("TimeStamp_Offline", "20240101120000");
            Facade.DeleteKey("Currency_Pixel");
            Assert.Same(store, Facade.Store);
            Assert.Same(store, await Task.Run(() => Facade.Store));
        }

        Assert.Same(before, Facade.Store);
        Assert.False(store.HasKey("Currency_Pixel"));
        Assert.Equal(62.5f, store.GetFloat("Currency_Power"));
        Assert.Equal("20240101120000", store.GetString("TimeStamp_Offline"));
    }

    [Fact]
    public async Task Parallel_flows_each_see_only_their_own_store()
    {
        using var bothInside = new Barrier(2);
        MemoryPreferencesStore RunFlow(int value)
        {
            var store = new MemoryPreferencesStore();
            using (Facade.Use(store))
            {
                bothInside.SignalAndWait();
                Facade.SetInt("Flow", value);
                bothInside.SignalAndWait();
                Assert.Equal(value, Facade.GetInt("Flow"));
            }
            return store;
        }

        var first = Task.Run(() => RunFlow(1));
        var second = Task.Run(() => RunFlow(2));

        Assert.Equal(1, (await first).GetInt("Flow"));
        Assert.Equal(2, (await second).GetInt("Flow"));
    }
}
