/*
 * Builds the menu's small view of the album out of scene objects and wires it to the components
 * that keep it up to date. Build takes an album or makes a hidden one, adds one cell for each
 * fragment of the largest picture, and hands cells, grid and texts to an AlbumProgressIndicator.
 * The badge gets its own notification component and animator on the same album. A tap goes through
 * the card's button to Open, which sets the page before it changes the scene.
 */
using Voltpaw.Album;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Album;

/// <summary>
/// The album miniature for the menu, as a template: the picture in progress as a grid of lit and dark cells, its
/// percentage and count, and the badge that beats when a draw is worth making. A tap opens the album on that picture.
/// Without an album page of its own scene it reads the album's pictures from a page that is never shown.
/// </summary>
public static class AlbumMiniature
{
    public const float Width = 300, Height = 380;
    const float GridSize = 240;
    static readonly Color Ink = Color.FromHex("#F4F2FF"), Gold = Color.FromHex("#FFD23F");

    /// <summary>
    /// Each copy made from the template runs Build anew. A given album is shared by the copies;
    /// without one, each copy paints its own set of pictures.
    /// </summary>
    public static Template Template(PixelFactory? album = null) => new("Album Miniature", _ => Build(album).SceneObject);

    public static AlbumProgressIndicator Build(PixelFactory? album = null)
    {
        var root = new SceneObject("Album Miniature", ui: true).RectTransform;
        root.SizeDelta = new System.Numerics.Vector2(Width, Height);
        // Settled before anything else is wired, because the cell count, the indicator and the
        // badge all read from this album.
        album ??= HiddenAlbum(root);

        var face = AlbumUi.Panel("Card", root, Width / 2, Height / 2, Width, Height, Color.FromHex("#2B1B52"), 30);
        face.Outline = 6;
        face.OutlineColor = Color.FromHex("#6B58A8");
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<Button>();

        var indicator = root.SceneObject.AddComponent<AlbumProgressIndicator>();
        indicator.pixelFactory = album;
        // Positions are centres, measured from the parent's lower left corner. The grid's centre
        // is at 380 - 30 - 120 = 230, so it spans 110 to 350 and leaves 30 above it and at both
        // sides.
        var grid = AlbumUi.Rect("Fragments", root, Width / 2, Height - 30 - GridSize / 2, GridSize, GridSize);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        var assistant = grid.SceneObject.AddComponent<GridLayoutGroupAssistant>();
        assistant.gridLayoutGroup = layout;
        assistant.spacing = new System.Numerics.Vector2(4, 4);
        indicator.gridLayoutGroupAssistant = assistant;
        int cells = album.pixelFactoryObjects.Count > 0 ? AlbumPictures.MostFragments(album.pixelFactoryObjects) : 0;
        for (int i = 0; i < cells; i++) indicator.pixelFragments.Add(Cell(grid, i));

        indicator.percentageText = AlbumUi.Text("Percentage", root, Width / 2 - 60, 55, 140, 60, "", 46, Gold);
        indicator.completedText = AlbumUi.Text("Count", root, Width / 2 + 70, 55, 140, 60, "", 44, Ink);

        // Centred at 286, 366 with a size of 64, the badge sticks out 18 past the card's top and
        // right edges.
        var badge = AlbumUi.Panel("Draw Badge", root, Width - 14, Height - 14, 64, 64, Color.FromHex("#FF4FA8"));
        badge.Shape = ShapeKind.Ellipse;
        badge.Outline = 5;
        badge.OutlineColor = Ink;
        AlbumUi.Text("Mark", badge.RectTransform, 32, 32, 64, 64, "!", 54, Ink);
        var animator = badge.SceneObject.AddComponent<Animator>();
        animator.Controller = AlbumAnimations.Badge;
        var looks = badge.SceneObject.AddComponent<StateVisual>();
        looks.Animator = animator;
        AlbumAnimations.AddBadgeLooks(looks);
        var notification = badge.SceneObject.AddComponent<PixelFactoryDrawAvailableNotification>();
        notification.pixelFactory = album;
        notification.animator = animator;

        button.OnClick.AddListener(() => Open(indicator));
        return indicator;
    }

    /// <summary>
    /// These cells get no Animator, unlike those of the album page: two flat tiles stand for locked
    /// and unlocked. The gold tile is added last, so it covers the dark one while it is on.
    /// </summary>
    static PixelFragment Cell(RectTransform grid, int index)
    {
        var cell = new SceneObject($"Cell {index}", grid, ui: true);
        var fragment = cell.AddComponent<PixelFragment>();
        fragment.maskImage = Tile(cell.RectTransform, "Locked", Color.FromHex("#140B2C"));
        fragment.puzzleImage = Tile(cell.RectTransform, "Unlocked", Gold);
        return fragment;
    }

    static Image Tile(RectTransform cell, string name, Color color)
    {
        var image = AlbumUi.Fill(name, cell).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = 4;
        // Taps must reach the card behind the tiles, which carries the button.
        image.RaycastTarget = false;
        return image;
    }

    static PixelFactory HiddenAlbum(Transform root)
    {
        var holder = new SceneObject("Album Pictures", root);
        // Switched off before the PixelFactory is added, so the component joins an inactive object
        // and serves only as a holder of pictures.
        holder.SetActive(false);
        var album = holder.AddComponent<PixelFactory>();
        album.pixelFactoryObjects = AlbumPictures.All();
        return album;
    }

    static void Open(AlbumProgressIndicator indicator)
    {
        indicator.SetInProgressPage();
        // Where the album scene is not registered, the tap only sets the page and the menu stays.
        if (SceneManager.Exists(AlbumScene.Name)) Menu.SceneChange.To(AlbumScene.Name);
    }
}
