/*
 * Gives each test its own surroundings, since xUnit builds a new instance of the class for every
 * test and disposes it afterwards. The fakes are created by property initialisers, before the
 * constructor body hands them to DeviceServices.
 */
using System.Globalization;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Services;

/// <summary>A fresh engine, an in-memory store, a fixed culture, and the device services a test replaces.</summary>
public class ServicesFixture : IDisposable
{
    /// <summary>
    /// Read before the constructor body changes the culture, so Dispose can put the old one back.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    protected ServicesFixture()
    {
        Host = new HeadlessHost(seed: 7);
        Store = new MemoryPreferencesStore();
        Preferences.Store = Store;
        DeviceServices.Backend = Backend;
        DeviceServices.Notifications = Notifications;
        DeviceServices.Attribution = Attribution;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
    }

    protected HeadlessHost Host { get; }
    protected ManualClock Clock => Host.ManualClock;
    protected MemoryPreferencesStore Store { get; }
    protected FakeBackendService Backend { get; } = new();
    protected RecordingLocalNotifications Notifications { get; } = new();
    protected RecordingAttribution Attribution { get; } = new();

    /// <summary>
    /// Each component gets a scene object of its own, and tests call Host.Step to let it start.
    /// </summary>
    protected T Make<T>(string name = "object") where T : Component, new() => new SceneObject(name).AddComponent<T>();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
