/*
 * Puts the album page on a full screen with a header, a way back and music, and registers it as a
 * scene. Build first makes sure that the player data and the notification manager exist, then lays
 * the page over the backdrop and header, and last adds the title and back button on top.
 */
using Orvane.Audio;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.Content.Album;

/// <summary>The album screen: the pixel balance and a way back over the album page.</summary>
public static class AlbumScene
{
    public const string Name = "album";
    /// <summary>
    /// Tried in this order: the first registered scene wins, and with neither the button does
    /// nothing.
    /// </summary>
    static readonly string[] BackScenes = ["menu", "title"];
    static readonly Color Ink = Color.FromHex("#F4F2FF");

    public static void Register() => SceneManager.Register(Name, () => Build());

    /// <summary>
    /// The type needs its full name, because plain Album here means this namespace.
    /// </summary>
    public static Voltpaw.Album.PixelFactory Build()
    {
        EnsureService<PlayerData>("Player Data", () => PlayerData.Instance);
        EnsureService<NotificationManager>("Notification Manager", () => NotificationManager.Instance);

        var canvas = new SceneObject("Album Canvas", ui: true).AddComponent<Canvas>().RectTransform;
        AlbumUi.Panel("Backdrop", canvas, 540, 960, 1080, 1920, Color.FromHex("#160C30"));
        AlbumUi.Panel("Header", canvas, 540, 1840, 1080, 160, Color.FromHex("#241446"));
        var page = AlbumPage.Build(canvas, AlbumPictures.All());

        AlbumUi.Text("Screen Title", canvas, 470, 1840, 560, 100, "PIXEL FACTORY", 56, Ink);
        var back = AlbumUi.Button("Back Button", canvas, 95, 1840, 120, 110, Color.FromHex("#3E2D6E"), Color.FromHex("#120C2A"));
        var arrow = AlbumUi.Picture("Arrow", back.RectTransform, 60, 55, 60, 60, AlbumIcons.Arrow);
        // A quarter turn counterclockwise makes the upward arrow point left.
        arrow.RectTransform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2);
        back.OnClick.AddListener(GoBack);
        // Relies on AlbumPage.Build having put the FocusScope on the page's own object.
        page.GetComponent<FocusScope>()!.BackButton = back;

        new SceneObject("Event System").AddComponent<EventSystem>();
        SceneMusic.Add(GameSounds.MenuMusic);
        return page;
    }

    static void GoBack()
    {
        foreach (var name in BackScenes)
            if (SceneManager.Exists(name)) { Menu.SceneChange.To(name); return; }
    }

    /// <summary>A long-lived service the album needs, made and kept across scene loads when the game has none yet.</summary>
    static void EnsureService<T>(string name, Func<T?> instance) where T : Component, new()
    {
        // An instance counts only if it is alive and belongs to the current engine; one that is
        // null, destroyed or left from another engine leads to a new service.
        if (instance() is { IsAlive: true } live && live.SceneObject.Engine == Engine.Current) return;
        var obj = new SceneObject(name);
        obj.AddComponent<T>();
        SceneObject.DontDestroyOnLoad(obj);
    }
}
