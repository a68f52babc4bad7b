/*
 * Builds the game's opening screen in code and generates its pictures. Register hands Build to the
 * scene manager; Build lays out a sky, a tilted board with its own camera and a canvas, then gives
 * the board and the canvas handles to TitleIntro. BuildOverlay leaves the animated elements
 * transparent, unfilled, shrunk or displaced, and TitleIntro.Start tweens them from there, so
 * start values and tween targets have to change together. A press of START reaches
 * TitleIntro.Press, which moves on to the first next scene that is registered. TitleArt's pictures
 * are static, so each build of the scene shares them.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.System;
using Orvane.Tools;
using Voltpaw.Content.Sound;
using Voltpaw.Content.Transitions;
using Voltpaw.Platform;

namespace Voltpaw.Content;

/// <summary>The first screen: the game's name, the cat, a tilted board of gems and the start button.</summary>
public static class TitleScene
{
    public const string Name = "title";
    /// <summary>
    /// Layer numbers are bit positions: the sky camera's mask is 1 &lt;&lt; 1 = 2 and the board
    /// camera's is 1 &lt;&lt; 2 = 4. Anything added to the board has to set BoardLayer, or the
    /// board camera passes it over.
    /// </summary>
    const int SkyLayer = 1, BoardLayer = 2;
    /// <summary>
    /// In order of preference: Press takes the first name that is registered, so the menu wins when
    /// both exist.
    /// </summary>
    static readonly string[] NextScenes = ["menu", "game"];

    public static void Register()
    {
        // Reading CatSprite runs TitleArt's static initialisers, so the sky, the cat and the gem
        // are all generated by this point, before Build needs them.
        SpriteRegistry.Shared.Register(TitleArt.CatSprite);
        SceneManager.Register(Name, Build);
    }

    static void Build()
    {
        var sky = new SceneObject("Sky Camera").AddComponent<Camera>();
        sky.Orthographic = true;
        sky.OrthographicSize = 10;
        // The lower depth draws the sky first; the board camera, at depth 0, follows without
        // clearing, so the sky stays visible behind the board.
        sky.Depth = -1;
        // The same colour as the last row of the sky gradient, so screen area beyond the picture
        // continues its lower edge.
        sky.BackgroundColor = Color.FromHex("#0B0A24");
        sky.CullingMask = 1 << SkyLayer;
        var skyImage = new SceneObject("Sky") { Layer = SkyLayer }.AddComponent<SpriteRenderer>();
        skyImage.Sprite = TitleArt.SkySprite;
        // Height 20 is twice the orthographic size of 10, and 20 * 1080 / 1920 = 11.25 is the
        // width that fills a 9:16 view.
        skyImage.Size = new Vector2(20 * 1080f / 1920f, 20);
        skyImage.Transform.LocalPosition = new Vector3(0, 0, 10);

        var board = BuildBoard();
        var ui = BuildOverlay();
        var intro = new SceneObject("Title Intro").AddComponent<TitleIntro>();
        intro.Ui = ui;
        intro.Board = board;
        ui.Start.OnClick.AddListener(intro.Press);
        // Enter presses START, as a tap does; Escape asks whether to quit.
        var scope = ui.Canvas.SceneObject.AddComponent<FocusScope>();
        scope.FirstSelected = ui.Start;
        var quit = QuitDialog.Build(ui.Canvas);
        scope.OnBack.AddListener(quit.Open);
        new SceneObject("Event System").AddComponent<EventSystem>();
        SceneMusic.Add(GameSounds.MenuMusic);
    }

    static Transform BuildBoard()
    {
        var camera = new SceneObject("Board Camera").AddComponent<Camera>();
        camera.FieldOfView = 38;
        camera.Depth = 0;
        camera.ClearsBackground = false;
        camera.CullingMask = 1 << BoardLayer;
        // The view is a band from 480 / 1920 = 0.25 to 1260 / 1920 = 0.656 of the screen's height.
        // It fits between the top of the risen button (330 + 90 = 420) and the bottom of the
        // tagline (1315 - 45 = 1270), so moving either may call for a new band.
        camera.Viewport = new Rect(0, 480f / 1920, 1, 780f / 1920);
        // Below and in front of the board, looking up across it, so the far rows shrink.
        var eye = new Vector3(0, -6.8f, -8.2f);
        camera.Transform.LocalPosition = eye;
        // The angle is about 40.5 degrees. From y = -6.8 the line of sight climbs 7.0 over a
        // distance of 8.2 and meets the board's plane at y = 0.2, near the middle of the risen
        // board, so a change to the eye position needs a new angle.
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(7.0f, 8.2f));

        var root = new SceneObject("Board") { Layer = BoardLayer }.Transform;
        // The entrance starts from this pose: TitleIntro raises the root to y = 0 and swings it to
        // the opposite angles, (3.4, 6.9), so starting at the negative ones makes it rock evenly
        // about the straight position.
        root.LocalPosition = new Vector3(0, -6f, 0);
        root.LocalEulerAngles = new Vector3(-3.4f, -6.9f, 0);
        var frame = new SceneObject("Frame", root) { Layer = BoardLayer }.AddComponent<SpriteRenderer>();
        frame.Shape = ShapeKind.RoundedRectangle;
        frame.CornerRadius = 0.3f;
        frame.Size = new Vector2(4.7f, 4.7f);
        frame.Color = Color.FromHex("#3B2378");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                var cell = new SceneObject($"Cell {x},{y}", root) { Layer = BoardLayer }.AddComponent<SpriteRenderer>();
                cell.Shape = ShapeKind.RoundedRectangle;
                cell.CornerRadius = 0.14f;
                cell.Size = new Vector2(0.9f, 0.9f);
                cell.Color = Color.FromHex("#241446");
                cell.SortingOrder = 1;
                // Centres run from -1.5 to 1.5, which centres the grid on the root; with cells 0.9
                // wide it spans 3.9 of the frame's 4.7. The slight negative z lifts the cells off
                // the frame towards the camera.
                cell.Transform.LocalPosition = new Vector3(x - 1.5f, y - 1.5f, -0.01f);
            }
        var mesh = TitleArt.Gem;
        (int X, int Y)[] cells = [(0, 3), (1, 2), (2, 2), (3, 0), (0, 0), (2, 1), (1, 3)];
        Color[] kinds = [Palette.Magenta, Palette.Cyan, Palette.Yellow, Palette.Green];
        for (int i = 0; i < cells.Length; i++)
        {
            var gem = new SceneObject($"Gem {i}", root) { Layer = BoardLayer }.AddComponent<GemModel>();
            gem.Mesh = mesh;
            // Four colours repeat over seven gems, so gem 4 is magenta again (4 % 4 = 0). The
            // index also serves as Phase, which keeps the gems out of step.
            gem.Color = kinds[i % kinds.Length];
            gem.Phase = i;
            gem.Transform.LocalPosition = new Vector3(cells[i].X - 1.5f, cells[i].Y - 1.5f, 0);
        }
        return root;
    }

    static TitleUi BuildOverlay()
    {
        var canvas = new SceneObject("Canvas", ui: true).AddComponent<Canvas>().Transform;
        var ui = new TitleUi { Canvas = canvas };

        ui.Name = new SceneObject("Name", canvas, ui: true).RectTransform;
        Place(ui.Name, 540, 1520, 1080, 260);
        var shadow = ui.NameShadow = Place(new SceneObject("Shadow", ui.Name, ui: true).RectTransform, 548, 120, 1080, 260).SceneObject.AddComponent<Label>();
        // Plain text, because the colour tag in the label below would tint part of the shadow too.
        // A new name has to be entered in both.
        shadow.Text = "Voltpaw";
        shadow.RichText = false;
        shadow.FontSize = 230;
        shadow.Color = Color.FromHex("#160A33").WithAlpha(0f);
        ui.NameLabel = Place(new SceneObject("Label", ui.Name, ui: true).RectTransform, 540, 130, 1080, 260).SceneObject.AddComponent<Label>();
        ui.NameLabel.Text = "Volt<color=#FFD23F>paw</color>";
        ui.NameLabel.FontSize = 230;
        ui.NameLabel.Color = Color.White.WithAlpha(0f);
        // Replaces the resting place set above: the name starts 420 higher and TitleIntro drops it
        // back to 1520.
        ui.Name.AnchoredPosition = new Vector2(540, 1940);
        ui.Underline = Place(new SceneObject("Underline", ui.Name, ui: true).RectTransform, 540, 3, 700, 16).SceneObject.AddComponent<Image>();
        ui.Underline.Shape = ShapeKind.RoundedRectangle;
        ui.Underline.CornerRadius = 8;
        ui.Underline.Color = Palette.Yellow;
        ui.Underline.FillMethod = FillMethod.Horizontal;
        ui.Underline.FillAmount = 0;

        ui.Tagline = Place(new SceneObject("Tagline", canvas, ui: true).RectTransform, 540, 1315, 1080, 90).SceneObject.AddComponent<Label>();
        ui.Tagline.Text = "Slide \u2022 Merge \u2022 <color=#FF4FA8>Spark!</color>";
        ui.Tagline.FontSize = 64;
        ui.Tagline.Color = new Color(0.85f, 0.85f, 1f, 0);

        ui.Badge = Place(new SceneObject("Cat Badge", canvas, ui: true).RectTransform, 540, 1756, 280, 280);
        ui.Badge.LocalScale = new Vector3(0, 0, 1);
        ui.Ring = Place(new SceneObject("Ring", ui.Badge, ui: true).RectTransform, 140, 140, 280, 280).SceneObject.AddComponent<Image>();
        ui.Ring.Shape = ShapeKind.Ellipse;
        ui.Ring.Color = Palette.Cyan;
        ui.Ring.FillMethod = FillMethod.Radial360;
        ui.Ring.FillAmount = 0;
        var disc = Place(new SceneObject("Disc", ui.Badge, ui: true).RectTransform, 140, 140, 248, 248).SceneObject.AddComponent<Image>();
        disc.Shape = ShapeKind.Ellipse;
        disc.Color = Color.FromHex("#2A1454");
        disc.Outline = 6;
        disc.OutlineColor = Color.FromHex("#5A3AA8");
        var cat = Place(new SceneObject("Cat", ui.Badge, ui: true).RectTransform, 140, 136, 192, 192).SceneObject.AddComponent<Image>();
        cat.Sprite = TitleArt.CatSprite;
        ui.Cat = AnimateCat(cat);

        // With its centre at -70 and a half height of 90, only the top 20 units reach above the
        // canvas's lower edge until the intro lifts it to 330. Shadow, face and label are
        // children, so they move and pulse as one.
        ui.Button = Place(new SceneObject("Start Button", canvas, ui: true).RectTransform, 540, -70, 600, 180);
        var buttonShadow = Place(new SceneObject("Shadow", ui.Button, ui: true).RectTransform, 300, 76, 600, 180).SceneObject.AddComponent<Image>();
        buttonShadow.Shape = ShapeKind.RoundedRectangle;
        buttonShadow.CornerRadius = 60;
        buttonShadow.Color = Color.FromHex("#8A3412");
        // Shadow and label both refuse raycasts, leaving the face, which carries the Button
        // component, to receive the tap.
        buttonShadow.RaycastTarget = false;
        var face = Place(new SceneObject("Face", ui.Button, ui: true).RectTransform, 300, 90, 600, 180).SceneObject;
        var faceImage = face.AddComponent<Image>();
        faceImage.Shape = ShapeKind.RoundedRectangle;
        faceImage.CornerRadius = 60;
        faceImage.Color = Palette.Cat;
        faceImage.Outline = 8;
        faceImage.OutlineColor = Color.FromHex("#FFE0B0");
        ui.Start = face.AddComponent<Button>();
        var startLabel = Place(new SceneObject("Label", face.Transform, ui: true).RectTransform, 300, 90, 600, 180).SceneObject.AddComponent<Label>();
        startLabel.Text = "START";
        startLabel.FontSize = 96;
        startLabel.RaycastTarget = false;

        ui.Hint = Place(new SceneObject("Hint", canvas, ui: true).RectTransform, 540, 145, 1080, 70).SceneObject.AddComponent<Label>();
        ui.Hint.FontSize = 44;
        ui.Hint.RichText = false;
        ui.Hint.RaycastTarget = false;
        ui.Hint.Text = "Tap START or press Enter";
        ui.Hint.Color = Color.White.WithAlpha(0f);
        return ui;
    }

    /// <summary>Centres a rectangle at (x, y) of its parent's rectangle, measured from the parent's lower-left corner.</summary>
    static RectTransform Place(RectTransform rt, float x, float y, float w, float h)
    {
        // With the anchors on the parent's lower-left corner, SizeDelta is the plain size and
        // AnchoredPosition a plain offset: (300, 90) in the 600 by 180 button is its middle. The
        // intro's position tweens use the same coordinates.
        rt.SetAnchors(Vector2.Zero);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// Handles to what moves or changes after the build. BuildOverlay fills each field before
    /// returning, which the null! initialisers rely on. Button is the moving root, while Start is
    /// the clickable component on its face.
    /// </summary>
    sealed class TitleUi
    {
        public Transform Canvas = null!;
        public RectTransform Name = null!, Badge = null!, Button = null!;
        public Label NameLabel = null!, NameShadow = null!, Tagline = null!, Hint = null!;
        public Image Underline = null!, Ring = null!;
        public Button Start = null!;
        public CustomAnimator Cat = null!;
    }

    /// <summary>
    /// The entrance and the idle motion, as tweens: the name drops in, the board rises, the badge pops, the button
    /// rises and then pulses. START changes scene behind the bar transition; it answers from the moment it begins
    /// to rise into view.
    /// </summary>
    sealed class TitleIntro : Component
    {
        const float HintAlpha = 0.75f;
        public TitleUi Ui = null!;
        public Transform Board = null!;
        Tween rise;
        /// <summary>
        /// True while a press counts: set as the button's rise starts, and cleared when a scene
        /// change is requested so that a second press cannot request another.
        /// </summary>
        bool ready;

        /// <summary>
        /// The delays form one timeline in seconds: name 0.1, board 0.3, badge 0.5, underline 0.8,
        /// tagline 0.9, button 1.0, hint 1.8. Ui and Board must be set before this runs; Build does
        /// so right after adding the component.
        /// </summary>
        protected internal override void Start()
        {
            Ui.Name.TweenAnchorPosY(1520, 0.9f).SetEase(Ease.OutBack).SetDelay(0.1f);
            Ui.NameLabel.TweenFade(1f, 0.5f).SetDelay(0.1f);
            Ui.NameShadow.TweenFade(0.8f, 0.5f).SetDelay(0.1f);
            Ui.Underline.TweenFillAmount(1f, 0.6f).SetEase(Ease.OutCubic).SetDelay(0.8f);
            Ui.Tagline.TweenFade(1f, 0.5f).SetDelay(0.9f);

            Ui.Badge.TweenScale(1f, 0.6f).SetEase(Ease.OutBack).SetDelay(0.5f);
            // Can run alongside the scale tween because it changes another property. It carries
            // the badge between 1756, its built position, and 1784 without end.
            Ui.Badge.TweenAnchorPosY(1784, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f);
            Ui.Ring.TweenFillAmount(1f, 1.4f).SetDelay(0.6f);

            Board.TweenLocalMoveY(0f, 1.0f).SetEase(Ease.OutCubic).SetDelay(0.3f);
            Board.TweenLocalRotate(new Vector3(3.4f, 6.9f, 0), 3.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

            // The handle is kept so that Press can finish the rise early. The pulse waits for
            // completion, at 1.0 + 0.7 = 1.7 s, and so does not overlap the rise.
            rise = Ui.Button.TweenAnchorPosY(330, 0.7f).SetEase(Ease.OutBack).SetDelay(1.0f).OnStart(() => ready = true).OnComplete(PulseButton);
            Ui.Hint.TweenFade(HintAlpha, 0.6f).SetDelay(1.8f).OnComplete(PulseHint);
        }

        void PulseButton() => Ui.Button.TweenScale(1.045f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        /// <summary>
        /// Starts from the alpha the fade-in ended on, so the hint swings between 0.75 and 0.35.
        /// </summary>
        void PulseHint() => Ui.Hint.TweenFade(0.35f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        public void Press()
        {
            if (!ready) return;
            // A press while it rises puts it in place at once.
            if (rise.IsActive) rise.Kill(complete: true);
            // Has to follow the completed rise, since completing it can start PulseButton. The
            // scale is then reset because a pulse may have stopped anywhere up to 1.045, and the
            // punch and the next pulse both start from the current scale.
            Ui.Button.KillTweens();
            Ui.Button.LocalScale = Vector3.One;
            Ui.Cat.PlayButStartOnFirstFrame(CatHappy);
            string? next = Array.Find(NextScenes, SceneManager.Exists);
            if (next != null)
            {
                ready = false;
                Ui.Button.TweenPunchScale(new Vector3(-0.08f, -0.08f, 0), 0.25f, vibrato: 4);
                GameBoot.ChangeScene(next, TransitionScreens.Bars);
                return;
            }
            // No next scene is registered, so the title stays and START remains ready. The pulse
            // was killed above, hence its restart once the punch ends.
            Ui.Button.TweenPunchScale(new Vector3(-0.08f, -0.08f, 0), 0.25f, vibrato: 4).OnComplete(PulseButton);
            Ui.Hint.Text = "The board opens in a coming update.";
        }
    }

    /// <summary>
    /// These names tie together the controller's states, the motions in AnimateCat and the play
    /// call in Press.
    /// </summary>
    const string CatIdle = "Idle", CatHappy = "Happy";

    /// <summary>The cat breathes while idle and hops when START is pressed.</summary>
    static readonly AnimatorController CatController = BuildCatController();

    /// <summary>
    /// Idle loops every 2.4 s. Happy lasts 0.45 s and its exit transition leads back to Idle, so
    /// Press has no need to restore the idle state.
    /// </summary>
    static AnimatorController BuildCatController()
    {
        var controller = new AnimatorController("Title Cat");
        controller.AddState(CatIdle, 2.4f, loop: true);
        controller.AddState(CatHappy, 0.45f);
        controller.AddExitTransition(CatHappy, CatIdle);
        return controller;
    }

    /// <summary>
    /// The animator holds the current state, and StateVisual turns that state into scale and
    /// colour, reaching the image's colour through the callback. The returned CustomAnimator is
    /// what Press plays the hop through.
    /// </summary>
    static CustomAnimator AnimateCat(Image cat)
    {
        var animator = cat.SceneObject.AddComponent<Animator>();
        animator.Controller = CatController;
        var visual = cat.SceneObject.AddComponent<StateVisual>();
        visual.Animator = animator;
        visual.ApplyColor = c => cat.Color = c;
        var idle = visual.AddMotion(CatIdle);
        idle.Shape = MotionShape.Pulse;
        idle.ScaleTo = 1.06f;
        var happy = visual.AddMotion(CatHappy);
        happy.Shape = MotionShape.PingPong;
        happy.ScaleTo = 1.3f;
        happy.ColorTo = Color.FromHex("#FFF1A8");
        return cat.SceneObject.AddComponent<CustomAnimator>();
    }

    /// <summary>A gem on the title board: a lit mesh that spins, hops and glows.</summary>
    sealed class GemModel : Component, IWorldRenderer
    {
        public Mesh Mesh = null!;
        public Color Color;
        public float Phase;
        public int SortingOrder => 2;

        /// <summary>
        /// The pose comes from the clock and Phase alone, with nothing stored between frames. Max
        /// cuts off the sine's negative half, so a gem rests for half of each 2.1 s cycle and rises
        /// up to 0.12 in the other; one step of Phase delays the hop by 0.7 / 3 = 0.23 s. The glow
        /// swings between 0.02 and 0.22 of the gem's colour.
        /// </summary>
        public void Render(DrawList list, int view)
        {
            float t = Time.TimeSinceStart;
            float hop = MathF.Max(0, MathF.Sin(t * 3f - Phase * 0.7f)) * 0.12f;
            float glow = 0.12f + 0.1f * MathF.Sin(t * 4f + Phase);
            // The matrices apply from left to right: scale, spin, lift off the board, then the
            // gem's place on the moving board. Scaled, the lower tip reaches 1.25 * 0.34 = 0.425,
            // so at rest it ends at z = -0.075, just in front of the cells.
            list.Commands.Add(new DrawCommand
            {
                Kind = DrawKind.Mesh, View = view, Mesh = Mesh, Color = Color,
                Emission = new Color(Color.R * glow, Color.G * glow, Color.B * glow, 0),
                Transform = Matrix4x4.CreateScale(0.34f) * Matrix4x4.CreateRotationZ(t * 0.9f + Phase)
                            * Matrix4x4.CreateTranslation(0, 0, -0.5f - hop) * Transform.LocalToWorld,
            });
        }
    }
}

/// <summary>The title screen's generated pictures: the sky gradient, the pixel-art cat and the gem mesh.</summary>
static class TitleArt
{

    // A sitting cat, 16 x 16: outline, fur, inner ears and nose, eyes, a lightning-bolt tail.
    static readonly string[] CatRows =
    [
        "................",
        "..O.........O...",
        ".OPO.......OPO..",
        ".OBBO.....OBBO..",
        ".OBBBOOOOOBBBO..",
        ".OBBBBBBBBBBBO..",
        ".OBEEBBBBBEEBO..",
        ".OBEWBBBBBEWBO..",
        ".OBBBBBPBBBBBO..",
        "..OBBBBBBBBBO...",
        "...OBBBBBBBO..Y.",
        "..OBBBBBBBBBO.YY",
        "..OBBBBBBBBBOYY.",
        "..OBBOBBBOBBOY..",
        "..OBBOBBBOBBOO..",
        "...OO.OOO.OO....",
    ];

    // Made once for every engine: the host keeps a GPU copy per texture and mesh, so a scene that comes back reuses them.
    public static readonly Sprite SkySprite = new("title-sky", Sky());
    /// <summary>Also what rich text names as <c>&lt;sprite name=cat&gt;</c>.</summary>
    public static readonly Sprite CatSprite = new("cat", Cat());
    public static readonly Mesh Gem = GemMesh();

    static Texture Sky()
    {
        var top = Color.FromHex("#2A1454"); var bottom = Color.FromHex("#0B0A24");
        var t = new Texture("title-sky", 1, 64);
        // Dividing by 63 rather than 64 lets the last row reach the bottom colour exactly. One
        // column is enough, as the renderer stretches it to the sky's width.
        for (int y = 0; y < 64; y++) t.SetPixel(0, y, Pack(Color.Lerp(top, bottom, y / 63f)));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Called from CatSprite's initialiser. Static fields initialise in the order they are written,
    /// so CatRows must stay declared above CatSprite. Each row needs 16 characters, and any
    /// character without a colour becomes transparent.
    /// </summary>
    static Texture Cat()
    {
        var t = new Texture("title-cat", 16, 16) { PointFilter = true };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, CatRows[y][x] switch
                {
                    'O' => 0x1A0F2EFFu,
                    'B' => 0xF2F2FFFFu,
                    'P' => 0xFF8FC8FFu,
                    'E' => 0x38D8F0FFu,
                    'W' => 0xFFFFFFFFu,
                    'Y' => 0xFFD23FFFu,
                    _ => 0u,
                });
        t.Apply();
        return t;
    }

    /// <summary>An octahedron with a face normal per corner, so it reads as cut glass.</summary>
    static Mesh GemMesh()
    {
        Vector3[] tips = [new(1, 0, 0), new(0, 1, 0), new(-1, 0, 0), new(0, -1, 0)];
        Vector3 top = new(0, 0, -1.25f), bottom = new(0, 0, 1.25f);
        var vertices = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            // The % 4 joins the last tip to the first. Each side gives one triangle to either
            // apex: 8 faces and 24 corners, none shared, so each face can keep its own normal.
            var a = tips[i]; var b = tips[(i + 1) % 4];
            vertices.AddRange([a, top, b]);
            vertices.AddRange([b, bottom, a]);
        }
        var normals = new Vector3[vertices.Count];
        for (int i = 0; i < vertices.Count; i += 3)
        {
            // For the first face, (1, 0, 0), (0, 0, -1.25), (0, 1, 0), the cross product is (1.25,
            // 1.25, -1) before normalising. Its dot product with the corner sum (1, 1, -1.25) is
            // positive, so it stays. The test works because the gem is centred on the origin.
            var n = Vector3.Normalize(Vector3.Cross(vertices[i + 1] - vertices[i], vertices[i + 2] - vertices[i]));
            // Outward, whichever way the corners wind.
            if (Vector3.Dot(n, vertices[i] + vertices[i + 1] + vertices[i + 2]) < 0) n = -n;
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }
        var mesh = new Mesh("title-gem") { Vertices = vertices.ToArray(), Normals = normals, Triangles = Enumerable.Range(0, vertices.Count).ToArray() };
        mesh.Apply();
        return mesh;
    }

    /// <summary>
    /// Packs as RRGGBBAA, the layout of the literals in Cat. Adding 0.5 rounds to the nearest step
    /// instead of cutting down. Components must lie within 0 to 1, since a larger one would spill
    /// into the neighbouring channel.
    /// </summary>
    static uint Pack(Color c) =>
        ((uint)(c.R * 255 + 0.5f) << 24) | ((uint)(c.G * 255 + 0.5f) << 16) | ((uint)(c.B * 255 + 0.5f) << 8) | (uint)(c.A * 255 + 0.5f);
}
