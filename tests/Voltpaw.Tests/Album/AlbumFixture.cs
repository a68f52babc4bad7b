using System.Globalization;
using Voltpaw.Album;
using Voltpaw.Content.Album;
using Voltpaw.Corporation;
using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Album;

/// <summary>A fresh engine and store with the player's data, the notification scheduler and an album page to build.</summary>
public sealed class AlbumFixture : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public AlbumFixture(long seed = 3)
    {
        Host = new HeadlessHost(seed);
        Preferences.Store = Store;
        DeviceServices.Notifications = Notifications;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Data = new SceneObject("Player Data").AddComponent<PlayerData>();
        new SceneObject("Notification Manager").AddComponent<NotificationManager>();
    }

    public HeadlessHost Host { get; }
    public ManualClock Clock => Host.ManualClock;
    public MemoryPreferencesStore Store { get; } = new();
    public RecordingLocalNotifications Notifications { get; } = new();
    public PlayerData Data { get; }

    /// <summary>A picture of <paramref name="columns"/> x <paramref name="rows"/> fragments, one pixel each.</summary>
    public static PixelFactoryObject Picture(string id, int columns, int rows, int cost = 1, string content = "one two three four")
    {
        var picture = new PixelFactoryObject { Id = id, SplitParts = new Vector2Int(columns, rows), Cost = cost, Content = content, Title = id };
        var painting = Enumerable.Repeat(new string('M', columns), rows).ToArray();
        PictureCutter.Cut(picture, AlbumArt.Paint(id, painting, 0));
        return picture;
    }

    /// <summary>The album page of the game over these pictures, opened (its first frame has run).</summary>
    public PixelFactory Page(params PixelFactoryObject[] pictures)
    {
        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>().RectTransform;
        var page = AlbumPage.Build(canvas, [.. pictures]);
        Host.Step();
        return page;
    }

    /// <summary>Records that the picture's fragments were collected in this order.</summary>
    public static void Collect(PixelFactoryObject picture, params int[] fragments)
    {
        foreach (int i in fragments) picture.UnlockAndSave(i);
    }

    public void LastFreeDrawAgo(TimeSpan ago) =>
        Preferences.SetString(AdsDrawTime.TimeStampKey, (Clock.Now - ago).ToString(PlayerData.TimeStampFormat, CultureInfo.InvariantCulture));

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Host.Dispose();
    }
}
