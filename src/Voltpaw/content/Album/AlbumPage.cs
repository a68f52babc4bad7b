/*
 * Lays out the album page in code and connects it to its PixelFactory, which holds the state and
 * the rules. Build creates the component first, then each helper adds one part and stores its
 * images, texts and buttons in the page's fields. Clicks call methods of the page, and the page's
 * events answer with sounds, toasts and the reward gate. Later children draw over earlier ones, so
 * the order of the helpers matters. AlbumOpener picks the first picture in Start, when all the
 * fields are filled.
 */
using System.Numerics;
using Orvane.Audio;
using Voltpaw.Album;
using Voltpaw.Content.Sound;
using Voltpaw.Corporation;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Album;

/// <summary>
/// The album page as a template: title, topic and stars, the framed fragment grid with its completed picture, page
/// arrows and marks, the description, the paid draw with its cost and the free draw through the reward gate with its
/// cooldown. It fills a 1080 x 1920 parent, with the pixel balance at the top right;
/// the rest of the top 160 pixels is left to the screen that holds it.
/// </summary>
public static class AlbumPage
{
    /// <summary>
    /// Covers the highest StarAmount in AlbumPictures, which is 5; a picture with more stars needs
    /// a larger pool.
    /// </summary>
    const int StarPool = 5;
    /// <summary>
    /// The frame spans 110 to 970 across, which leaves room for the page arrows at both sides. The
    /// well is 16 larger than the grid, a margin of 8 all round.
    /// </summary>
    const float FrameX = 540, FrameY = 1080, FrameSize = 860, GridSize = 800, GridSpacing = 6;
    static readonly Color Ink = Color.FromHex("#F4F2FF"), Soft = Color.FromHex("#B9B2E0"), Accent = Color.FromHex("#38D8F0"),
        Gold = Color.FromHex("#FFD23F"), FrameColor = Color.FromHex("#2B1B52"), FrameEdge = Color.FromHex("#6B58A8"),
        Well = Color.FromHex("#140B2C");

    public static PixelFactory Build(Transform parent, List<PixelFactoryObject> pictures)
    {
        var root = AlbumUi.Fill("Album Page", parent);
        // AlbumScene looks for the FocusScope on the object of the returned page, so both
        // components must stay on this root.
        var page = root.SceneObject.AddComponent<PixelFactory>();
        page.pixelFactoryObjects = pictures;

        BuildBalance(root, page);
        BuildHeading(root, page);
        BuildPageMarks(root, page, pictures.Count);
        // Cells are built once, for the largest picture, and reused by the smaller ones when the
        // page turns.
        BuildFrame(root, page, AlbumPictures.MostFragments(pictures));
        BuildArrows(root, page);
        page.completedText = AlbumUi.Text("Completed", root, 540, 585, 900, 60, "", 44, Gold);
        AlbumUi.Panel("Description Panel", root, 540, 440, 980, 190, Well, 28);
        page.objectContentText = AlbumUi.Text("Description", root, 540, 440, 920, 160, "", 36, Soft);
        // The keyboard starts on the paid draw; the arrows and the free draw are a direction away.
        root.SceneObject.AddComponent<FocusScope>().FirstSelected = BuildDraws(root, page);
        // Comes after the visible parts, because the toast lies over the middle of the frame and
        // has to draw on top of it.
        BuildToast(root, page);
        new SceneObject("Album Opener", root).AddComponent<AlbumOpener>().page = page;
        return page;
    }

    static void BuildBalance(RectTransform root, PixelFactory page)
    {
        AlbumUi.Panel("Balance", root, 915, 1840, 250, 96, Well, 48);
        AlbumUi.Picture("Pixel Icon", root, 835, 1840, 56, 56, AlbumIcons.Pixel);
        page.pixelCurrencyText = AlbumUi.Text("Pixel Balance", root, 950, 1840, 150, 80, "", 54, Ink, TextAlignment.Left);
    }

    static void BuildHeading(RectTransform root, PixelFactory page)
    {
        page.objectTitleText = AlbumUi.Text("Title", root, 540, 1655, 1000, 100, "", 76, Ink);
        // The label's left edge is at 420 - 300 = 120, which is 10 inside the frame's left edge.
        page.objectTopicText = AlbumUi.Text("Topic", root, FrameX - FrameSize / 2 + 10 + 300, 1560, 600, 60, "", 40, Accent, TextAlignment.Left);
        for (int i = 0; i < StarPool; i++)
        {
            // Stars run from right to left: star 0 is at 940, star 1 at 878 and star 4 at 692. The
            // list therefore starts with the rightmost star.
            var star = AlbumUi.Picture($"Star {i}", root, FrameX + FrameSize / 2 - 30 - i * 62, 1560, 54, 54, AlbumIcons.Star);
            page.stars.Add(star.SceneObject);
        }
    }

    static void BuildPageMarks(RectTransform root, PixelFactory page, int pictureCount)
    {
        const float step = 46;
        // Centres the row on 540. Ten marks start at 540 - 9 * 46 / 2 = 333 and end at 747; a
        // single mark sits at 540, and with no pictures the loop does not run.
        float first = 540 - (pictureCount - 1) * step / 2;
        for (int i = 0; i < pictureCount; i++)
        {
            var dot = AlbumUi.Panel($"Page Mark {i}", root, first + i * step, 1745, 26, 26, Color.FromHex("#3E2D6E"));
            dot.Shape = ShapeKind.Ellipse;
            var fill = AlbumUi.Panel("Fill", dot.RectTransform, 13, 13, 26, 26, Gold);
            fill.Shape = ShapeKind.Ellipse;
            var mark = dot.SceneObject.AddComponent<PageMark>();
            mark.fillImage = fill;
            // Marks wake inactive; the page shows those it has pictures for.
            dot.SceneObject.SetActive(false);
            page.pageMarks.Add(mark);
        }
    }

    static void BuildFrame(RectTransform root, PixelFactory page, int cellCount)
    {
        var frame = AlbumUi.Panel("Frame", root, FrameX, FrameY, FrameSize, FrameSize, FrameColor, 36);
        frame.Outline = 8;
        frame.OutlineColor = FrameEdge;
        var well = AlbumUi.Panel("Well", frame.RectTransform, FrameSize / 2, FrameSize / 2, GridSize + 16, GridSize + 16, Well, 12);

        var grid = AlbumUi.Rect("Fragments", well.RectTransform, (GridSize + 16) / 2, (GridSize + 16) / 2, GridSize, GridSize);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        var assistant = grid.SceneObject.AddComponent<GridLayoutGroupAssistant>();
        assistant.gridLayoutGroup = layout;
        assistant.spacing = new Vector2(GridSpacing, GridSpacing);
        page.gridLayoutGroupAssistant = assistant;
        for (int i = 0; i < cellCount; i++) page.pixelFragments.Add(BuildCell(grid, i, page));

        // Added after the grid, so it covers the cells once it is switched on. It starts hidden
        // below, and the small pixelated picture, being its child, appears and hides with it.
        var completed = AlbumUi.Picture("Completed Picture", well.RectTransform, (GridSize + 16) / 2, (GridSize + 16) / 2, GridSize, GridSize, null);
        page.completedImage = completed;
        // Centred 90 from the right and lower edges with a size of 200, the small frame reaches 10
        // past that corner of the picture.
        var proofFrame = AlbumUi.Panel("Pixelated Frame", completed.RectTransform, GridSize - 90, 90, 200, 200, FrameEdge, 14);
        page.pixelatedImage = AlbumUi.Picture("Pixelated Picture", proofFrame.RectTransform, 100, 100, 176, 176, null);
        completed.SceneObject.SetActive(false);
    }

    static PixelFragment BuildCell(RectTransform grid, int index, PixelFactory page)
    {
        var cell = new SceneObject($"Fragment {index}", grid, ui: true);
        var fragment = cell.AddComponent<PixelFragment>();
        // The picture must be added before the mask, or it would draw over the mask and give the
        // locked fragment away.
        fragment.puzzleImage = Stretched("Picture", cell.RectTransform);
        fragment.maskImage = Stretched("Mask", cell.RectTransform);
        var animator = cell.AddComponent<Animator>();
        animator.Controller = AlbumAnimations.Fragment;
        fragment.animator = animator;
        var visual = cell.AddComponent<StateVisual>();
        visual.Animator = animator;
        var mask = fragment.maskImage;
        // Sends the animated colour to the mask alone, so the blink tint and the fade to alpha 0
        // leave the picture's own colours as they are.
        visual.ApplyColor = c => mask.Color = c;
        AlbumAnimations.AddFragmentLooks(visual);
        // The picture shows under the mask while the mask fades; the page sets the cell's state once it has played.
        var picture = fragment.puzzleImage;
        fragment.OnUnlockEvent.AddListener(() => picture.SceneObject.SetActive(true));
        fragment.OnUnlockEvent.AddListener(() => Sounds.Play(GameSounds.AlbumFragment));
        // Completion is checked from the end of the unlock and not from its start, so the finished
        // picture does not cover a cell whose mask is still fading.
        fragment.OnUnlockCompleteEvent.AddListener(page.CheckAllCompleted);
        return fragment;
    }

    static Image Stretched(string name, RectTransform parent)
    {
        var image = AlbumUi.Fill(name, parent).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    static void BuildArrows(RectTransform root, PixelFactory page)
    {
        Arrow("Previous Page", root, 50, 90, page.ChangeToPreviousPage);
        Arrow("Next Page", root, 1030, -90, page.ChangeToNextPage);
    }

    /// <summary>
    /// Turn is in degrees, counterclockwise. The icon points up, so 90 makes it point left and -90
    /// right.
    /// </summary>
    static void Arrow(string name, RectTransform root, float x, float turn, Action onClick)
    {
        var hit = AlbumUi.Rect(name, root, x, FrameY, 96, 200);
        var target = hit.SceneObject.AddComponent<Image>();
        // The clear image makes an area of 96 by 200 to hit, larger than the 72 pixel icon. The
        // icon is the button's target graphic instead, since a change of tint could not be seen on
        // the clear one.
        target.Color = Color.Clear;
        var icon = AlbumUi.Picture("Arrow", hit, 48, 100, 72, 72, AlbumIcons.Arrow);
        icon.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        var button = hit.SceneObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.OnClick.AddListener(onClick);
    }

    /// <summary>
    /// Adds both draws and returns the paid one, which Build makes the first selection of the
    /// keyboard.
    /// </summary>
    static Button BuildDraws(RectTransform root, PixelFactory page)
    {
        var draw = AlbumUi.Button("Draw Button", root, 290, 235, 440, 150, Color.FromHex("#FF4FA8"), Color.FromHex("#8A1F58"));
        AlbumUi.Text("Label", draw.RectTransform, 150, 75, 260, 100, "DRAW", 60, Ink);
        AlbumUi.Picture("Pixel Icon", draw.RectTransform, 305, 75, 52, 52, AlbumIcons.Pixel);
        page.pixelCostText = AlbumUi.Text("Cost", draw.RectTransform, 375, 75, 90, 100, "", 56, Ink, TextAlignment.Left);
        draw.OnClick.AddListener(page.CheckAndDrawRandomPuzzle);

        var free = AlbumUi.Button("Free Draw Button", root, 790, 235, 440, 150, Color.FromHex("#1C8FB0"), Color.FromHex("#0D4A5E"));
        AlbumUi.Text("Label", free.RectTransform, 220, 75, 420, 100, "FREE DRAW", 56, Ink);
        page.adsDrawButton = free;
        page.adsDrawCooldownText = AlbumUi.Text("Cooldown", root, 790, 112, 440, 60, "", 38, Soft);

        var gate = new SceneObject("Reward Gate", root).AddComponent<AdOperator>();
        // A free draw takes three steps: the click asks the page, the page's success event plays
        // the ad, and only the earned reward calls DrawRemainPuzzle. Connecting the click straight
        // to the last step would skip both the cooldown check and the gate.
        free.OnClick.AddListener(page.CheckAndDrawRemainPuzzle);
        page.OnDrawAdsSuccessEvent.AddListener(gate.PlayAd);
        gate.OnUserEarnedReward.AddListener(page.DrawRemainPuzzle);
        // Hangs on the page's start event and not on the buttons, so the sound follows the draw
        // itself, not the click.
        page.OnDrawPuzzleStartEvent.AddListener(() => Sounds.Play(GameSounds.AlbumDraw));
        return draw;
    }

    static void BuildToast(RectTransform root, PixelFactory page)
    {
        var panel = AlbumUi.Panel("Toast", root, 540, FrameY, 820, 130, Color.FromHex("#0E0A1E").WithAlpha(0.92f), 30);
        panel.Outline = 4;
        panel.OutlineColor = Gold;
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // The toast stays in the scene at alpha 0 over the grid, so it must not take the taps
        // meant for what lies below.
        group.BlocksRaycasts = false;
        var toast = panel.SceneObject.AddComponent<AlbumToast>();
        toast.group = group;
        toast.label = AlbumUi.Text("Message", panel.RectTransform, 410, 65, 780, 110, "", 42, Ink);

        // The page only raises events and knows nothing of the toast. A new message replaces the
        // one on show, because Show kills the running sequence and fades on from the current
        // alpha.
        page.OnCurrencyInsufficientEvent.AddListener(() => toast.Show("Not enough pixels! Open loot boxes to earn more."));
        page.OnPuzzleCompletedEvent.AddListener(() => toast.Show("This picture is already complete."));
        page.OnDrawRandomFailedEvent.AddListener(() => toast.Show("Hold your paws, a draw is running!"));
        page.OnDrawAdsFailedEvent.AddListener(() => toast.Show("The free draw is not ready yet."));
        page.OnCompletedAllEvent.AddListener(() =>
        {
            toast.Show("<color=#FFD23F>Memory restored!</color>");
            Sounds.Play(GameSounds.AlbumComplete);
            if (page.completedImage != null)
                page.completedImage.Transform.TweenPunchScale(new Vector3(0.08f, 0.08f, 0), 0.5f);
        });
    }

    /// <summary>Opens the album on the picture in progress once the page is awake.</summary>
    sealed class AlbumOpener : Component
    {
        public PixelFactory page = null!;

        protected internal override void Start()
        {
            // The page number is set before Preset, so Preset works on the picture in progress.
            // With an empty list there is no index to ask for, and only Preset runs.
            if (page.pixelFactoryObjects.Count > 0) page.CurrentPageNumber = page.GetIndexInProgress();
            page.Preset();
        }
    }
}
