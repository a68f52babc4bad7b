/*
 * Builds the menu scene in code and wires it together. Register hands Build to the scene manager;
 * Build makes the camera, the canvas and each block of the screen, then adds a MenuControl that
 * receives the selector, card, showcase and meter and answers the buttons. The order matters where
 * one part feeds another: the meter and the start button exist before the showcase template that
 * takes them, and the control exists before the listeners that call it. The helpers below place
 * boxes from the top centre of the screen and return what Build must wire up.
 */
using System.Numerics;
using Orvane.Audio;
using Voltpaw.Content.Album;
using Voltpaw.Content.Game;
using Voltpaw.Content.Leaderboard;
using Voltpaw.Content.Modes;
using Voltpaw.Content.Settings;
using Voltpaw.Content.Showcase;
using Voltpaw.Content.Sound;
using Voltpaw.Gameplay;
using Voltpaw.Menu;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Menu;

/// <summary>
/// The game's hub, top to bottom: the logo, the score ticker, the showcase of the cat and mech with their title and
/// levels, the mode card with its paging, the power meter, the start button, and the album miniature beside the
/// album, leaderboard and settings buttons. Nothing of the overlay lies over the showcase's viewport.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";
    /// <summary>
    /// The showcase's top and bottom are distances down from the screen's top edge, while CardY and
    /// TickerY are ready-made offsets from the top anchor and so are negative. CardY is shared by
    /// the card and both paging arrows, which keeps them in line.
    /// </summary>
    const float ScreenHeight = 1920f, ShowcaseTop = 250f, ShowcaseBottom = 1000f, CardY = -1290f, TickerY = -205f;
    static readonly Color Backdrop = new(0.09f, 0.1f, 0.16f), Dim = new(0.55f, 0.58f, 0.7f), Card = new(0.14f, 0.15f, 0.24f);
    static readonly Color Gold = new(1f, 0.82f, 0.3f), Plain = new(0.22f, 0.24f, 0.36f), Go = new(0.25f, 0.6f, 0.35f);
    /// <summary>
    /// Anchor at the middle of the top edge: x runs from the centre line, and a negative y goes
    /// down.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The showcase's place on the screen, as the camera's normalised viewport (origin bottom-left).</summary>
    public static readonly Rect ShowcaseViewport =
        new(0f, 1f - ShowcaseBottom / ScreenHeight, 1f, (ShowcaseBottom - ShowcaseTop) / ScreenHeight);

    /// <summary>
    /// The lambda drops the Parts that Build returns, which the scene manager has no use for.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, () => Build());

    /// <summary>The menu's working parts, for tests.</summary>
    public sealed record Parts(ModeSelector Selector, Button Previous, Button Next, Button Start, KittrelModelLoader Showcase,
        Button Album, Button Leaderboard, Button Settings);

    public static Parts Build()
    {
        // Comes first so that the score services exist before the ticker asks for them; the later
        // call in BuildTicker gets this same LeaderBoard back.
        RunServices.Ensure();
        GameScene.EnsurePlayerData();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        new SceneObject("Event System").AddComponent<EventSystem>();
        SceneMusic.Add(GameSounds.MenuMusic);
        var canvasObj = new SceneObject("Menu", ui: true);
        canvasObj.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var root = canvasObj.Transform;

        BuildTicker(root);
        var logo = Ui.Text(Ui.Box(root, "Logo", Top, new Vector2(0f, -95f), new Vector2(1000f, 150f)).Transform,
            "Text", "VOLTPAW", 110f, Gold);
        logo.Outline = 7f;
        logo.OutlineColor = new Color(0.2f, 0.08f, 0.3f);

        // Kept in a local because both the showcase template and MenuControl need this same meter.
        var meter = BuildLevels(root);
        var selector = BuildModeCard(root, out var card);
        var previous = SquareButton(root, "Previous", "<", new Vector2(-470f, CardY), new Vector2(100f, 200f), 80f);
        var next = SquareButton(root, "Next", ">", new Vector2(470f, CardY), new Vector2(100f, 200f), 80f);
        BuildPowerMeter(root);
        var start = SquareButton(root, "Start", "PLAY", new Vector2(0f, -1640f), new Vector2(560f, 150f), 90f, Go);

        var miniature = AlbumMiniature.Template().Instantiate<AlbumProgressIndicator>(root).RectTransform;
        // The template brings its own rectangle, so it is anchored here by hand to the same point
        // that SquareButton uses; its y of -1800 then matches the row of buttons beside it.
        miniature.SetAnchors(Top);
        miniature.AnchoredPosition = new Vector2(-405f, -1800f);
        miniature.LocalScale = new Vector3(0.55f);
        // LEADERBOARD, the longest caption, gets the widest button, so that it fits at the size of the others.
        var album = SquareButton(root, "Album", "ALBUM", new Vector2(-190f, -1800f), new Vector2(230f, 130f), 38f);
        var leaderboard = SquareButton(root, "Leaderboard", "LEADERBOARD", new Vector2(90f, -1800f), new Vector2(300f, 130f), 36f);
        var settings = SquareButton(root, "Settings", "SETTINGS", new Vector2(380f, -1800f), new Vector2(230f, 130f), 36f);
        // Created closed; the settings button's listener opens it.
        var settingsPanel = SettingsPanelTemplate.Create(root, open: false);

        // The showcase gets no parent, so it stands outside the canvas. It is given the start
        // button because MenuControl hides and shows that button through it while an evolution is
        // pending.
        var showcase = ShowcaseStage.Template(ShowcaseViewport, meter, start).Instantiate<KittrelModelLoader>(null);
        // The fields below must be filled before the control's Start runs, since that reads the
        // meter and the showcase straight away.
        var menu = canvasObj.AddComponent<MenuControl>();
        menu.selector = selector;
        menu.card = card;
        menu.showcase = showcase;
        menu.meter = meter;
        menu.canvas = root;
        previous.OnClick.AddListener(menu.Previous);
        next.OnClick.AddListener(menu.Next);
        start.OnClick.AddListener(menu.StartRun);
        album.OnClick.AddListener(menu.OpenAlbum);
        leaderboard.OnClick.AddListener(menu.OpenLeaderboard);
        settings.OnClick.AddListener(settingsPanel.Open);
        // PLAY has the focus, so Enter starts; left and right beside it page the modes, as the arrows do.
        var scope = canvasObj.AddComponent<FocusScope>();
        scope.FirstSelected = start;
        scope.OnBack.AddListener(menu.BackToTitle);
        var pager = start.SceneObject.AddComponent<PagerKeys>();
        pager.OnPrevious.AddListener(menu.Previous);
        pager.OnNext.AddListener(menu.Next);
        // The arrows still take taps, but leave keyboard navigation, so left and right go to the
        // pager on PLAY instead of moving the focus onto them.
        previous.Navigable = next.Navigable = false;
        // Must follow BuildModeCard, which assigns the mode lists, the picture and the labels this
        // call works with; the labels are created empty.
        selector.SetCurrentModeContent();
        return new Parts(selector, previous, next, start, showcase, album, leaderboard, settings);
    }

    static void BuildTicker(Transform root)
    {
        var window = Ui.Box(root, "Billboard", Top, new Vector2(0f, TickerY), new Vector2(1000f, 100f));
        var ticker = window.AddComponent<BillBoard>();
        ticker.leaderBoard = RunServices.Ensure();
        ticker.currentText = Ui.Text(window.Transform, "Current", "", 32f, Color.White);
        ticker.nextText = Ui.Text(window.Transform, "Next", "", 32f, Color.White);
        window.AddComponent<TickerFade>().lines = [ticker.currentText, ticker.nextText];
    }

    static KittrelStatisticMeter BuildLevels(Transform root)
    {
        var meter = new SceneObject("Kittrel Statistic Meter", root).AddComponent<KittrelStatisticMeter>();
        // MenuControl also reads this database, to compare the levels before the last payout with
        // the present ones, so the meter must have it before the control starts.
        meter.kittrelStatisticDatabase = ClassicContent.Levels();
        // Hangs off ShowcaseBottom, at -1000 - 40 = -1040, with the level row at -1105, so both
        // follow when the showcase's lower edge moves.
        meter.nameText = Ui.Text(Ui.Box(root, "Title", Top, new Vector2(0f, -ShowcaseBottom - 40f), new Vector2(1000f, 70f)).Transform,
            "Text", "", 46f, Gold);
        meter.kittrelLevelText = Level(root, "Cat", -150f);
        meter.mechLevelText = Level(root, "Mech", 150f);
        return meter;
    }

    /// <summary>
    /// The caption serves twice: "Cat" names the box "Cat Level" and prints "CAT LV". The number's
    /// label is returned, for the meter to hold; its "1" is a starting text.
    /// </summary>
    static Label Level(Transform root, string caption, float x)
    {
        var box = Ui.Box(root, caption + " Level", Top, new Vector2(x, -ShowcaseBottom - 105f), new Vector2(260f, 60f));
        Ui.Text(box.Transform, "Caption", caption.ToUpperInvariant() + " LV", 36f, Dim).RectTransform.AnchoredPosition = new Vector2(-40f, 0f);
        var number = Ui.Text(box.Transform, "Number", "1", 44f, Color.White);
        number.RectTransform.AnchoredPosition = new Vector2(80f, 0f);
        return number;
    }

    /// <summary>
    /// Hands the card's transform out beside the selector because MenuControl shrinks and springs
    /// it on paging. The picture and texts are children of the card and scale with it; the arrows
    /// hang from the root and keep their size.
    /// </summary>
    static ModeSelector BuildModeCard(Transform root, out Transform card)
    {
        var box = Ui.Box(root, "Mode Card", Top, new Vector2(0f, CardY), new Vector2(800f, 300f));
        Ui.Fill(box, Card, ShapeKind.RoundedRectangle, 40f);
        card = box.Transform;
        var selector = box.AddComponent<ModeSelector>();
        selector.gameModeDatas.AddRange(ModeCatalog.Datas());
        selector.gameModeIds = [.. ModeCatalog.Ids];
        var picture = Ui.Box(card, "Image", new Vector2(0.5f, 0.5f), new Vector2(-285f, 0f), new Vector2(190f, 190f));
        selector.modeImage = picture.AddComponent<Image>();
        selector.modeImage.PreserveAspect = true;
        selector.modeImage.RaycastTarget = false;
        selector.nameText = Line(card, "Name", 85f, 90f, 72f, Color.White);
        selector.titleText = Line(card, "Title", 20f, 50f, 38f, Dim);
        selector.descriptionText = Line(card, "Description", -75f, 130f, 32f, Color.White);
        return selector;
    }

    /// <summary>
    /// The x of 90 sets the text column to the right of the picture, which stands at -285. The text
    /// is empty until the selector fills it.
    /// </summary>
    static Label Line(Transform card, string name, float y, float height, float size, Color color)
    {
        var box = Ui.Box(card, name, new Vector2(0.5f, 0.5f), new Vector2(90f, y), new Vector2(560f, height));
        return Ui.Text(box.Transform, "Text", "", size, color);
    }

    /// <summary>
    /// Returns nothing, as Build wires no listener to it: PowerMeter holds the two counters, and
    /// those hold the bar and the number they show.
    /// </summary>
    static void BuildPowerMeter(Transform root)
    {
        Ui.Text(Ui.Box(root, "Power Caption", Top, new Vector2(-350f, -1500f), new Vector2(200f, 60f)).Transform, "Text", "POWER", 40f, Dim);
        var track = Ui.Box(root, "Power Track", Top, new Vector2(40f, -1500f), new Vector2(520f, 44f));
        Ui.Fill(track, Plain, ShapeKind.RoundedRectangle, 22f);
        // Same place and size as the track and made after it, so the plain track shows where the
        // gold bar is not filled.
        var fill = Ui.Fill(Ui.Box(root, "Power Fill", Top, new Vector2(40f, -1500f), new Vector2(520f, 44f)), Gold, ShapeKind.RoundedRectangle, 22f);
        fill.FillMethod = FillMethod.Horizontal;
        var number = Ui.Text(Ui.Box(root, "Power Number", Top, new Vector2(390f, -1500f), new Vector2(140f, 60f)).Transform, "Text", "0", 44f, Color.White);
        var obj = new SceneObject("Power Meter", root);
        var slider = obj.AddComponent<SliderCounter>();
        slider.image = fill;
        var counter = obj.AddComponent<NumberCounter>();
        counter.showingText = number;
        var meter = obj.AddComponent<PowerMeter>();
        meter.sliderCounter = slider;
        meter.numberCounter = counter;
    }

    /// <summary>
    /// The background is made a raycast target so that taps land on the button's whole area. The
    /// colour defaults to null because a static field such as Plain cannot be a default parameter
    /// value.
    /// </summary>
    static Button SquareButton(Transform root, string name, string caption, Vector2 position, Vector2 size, float fontSize, Color? color = null)
    {
        var obj = Ui.Box(root, name, Top, position, size);
        Ui.Fill(obj, color ?? Plain, ShapeKind.RoundedRectangle, 30f).RaycastTarget = true;
        Ui.Text(obj.Transform, "Caption", caption, fontSize, Color.White);
        return obj.AddComponent<Button>();
    }
}
