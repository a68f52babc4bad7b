/*
 * Runs the title screen from a single clock, time, which Update advances. Update also tests the
 * pointer and keys and calls Press, which loads a scene or starts a notice. Draw rebuilds the
 * whole picture each time from time, pressedAt and noticeUntil, so an animation is a formula and
 * keeps no state of its own. Awake must have made the sprites and the mesh before Draw runs, and
 * the component is in FrameDrawing only while enabled. Commands are added back to front within the
 * overlay, and those for a camera name it by its index.
 */
using System.Numerics;
using Orvane.Interpolation;
using Voltpaw.Desktop.Rendering;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Title;

/// <summary>
/// Draws the title screen and runs its start button: the name drops in, the cat and the board follow, the
/// button rises and then pulses. Enter or Space presses the button as a tap does.
/// </summary>
sealed class TitleScreen : Component, IDrawsItself
{
    /// <summary>
    /// Layout size in units, y up, and the time in seconds from which presses count. That time
    /// falls within the button's rise, which runs from 1.0 to 1.7.
    /// </summary>
    const float W = 1080, H = 1920, ButtonReadyAt = 1.3f;
    /// <summary>
    /// Indexes into the draw list's cameras. They hold only while Draw starts with no cameras in
    /// the list and adds the sky's before the board's.
    /// </summary>
    const int SkyView = 0, BoardView = 1;
    static readonly Vector2 ButtonCentre = new(540, 330), ButtonSize = new(600, 180);
    /// <summary>
    /// In order of preference: Press loads the first one that is registered.
    /// </summary>
    static readonly string[] NextScenes = ["menu", "game"];

    /// <summary>
    /// Column, row and value of each gem on the 4 x 4 board, counted from 0. Values must be powers
    /// of two from 2 up, because DrawBoard turns their logarithm into an index into ValueTexts.
    /// </summary>
    static readonly (int X, int Y, int Value)[] BoardGems = [(0, 3, 2), (1, 2, 4), (2, 2, 4), (3, 0, 8), (0, 0, 16), (2, 1, 2), (1, 3, 32)];
    static readonly string[] ValueTexts = ["2", "4", "8", "16", "32"];

    Sprite sky = null!, cat = null!;
    Mesh gem = null!;
    /// <summary>
    /// Starting pressedAt at -10 keeps the press animation from playing before the first press.
    /// </summary>
    float time, pressedAt = -10f, noticeUntil;
    bool pointerWasOnButton;

    /// <summary>
    /// The subtitle's sprite tags find the gem by its registered name, so that name and the tags
    /// must change together.
    /// </summary>
    protected internal override void Awake()
    {
        sky = new Sprite("title-sky", TitleArt.Sky());
        cat = new Sprite("paw", TitleArt.Cat());
        gem = TitleArt.GemMesh();
        InlineSprites.Shared.Register(new Sprite("gem", TitleArt.GemIcon()));
        InlineSprites.Shared.Register(cat);
    }

    protected internal override void OnEnable() => FrameDrawing.Add(this);
    protected internal override void OnDisable() => FrameDrawing.Remove(this);

    protected internal override void Update()
    {
        time += Time.DeltaTime;
        var input = SceneObject.Engine.Input;
        // Pointer y runs down in screen space; the layout here runs up.
        var p = input.MousePosition;
        // A pointer y of 1590 becomes 330, the height of the button's centre.
        bool onButton = OnButton(new Vector2(p.X, H - p.Y));
        // A click must start and end on the button, so dragging on or off it does nothing. The
        // start is stored before the release is tested, so a tap that does both in one frame still
        // counts.
        if (input.GetMouseButtonDown(0)) pointerWasOnButton = onButton;
        bool clicked = input.GetMouseButtonUp(0) && pointerWasOnButton && onButton;
        if (clicked || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Press();
    }

    /// <summary>
    /// Tests the button's resting place, x 240 to 840 and y 240 to 420 with the edges included,
    /// whatever its rise or pulse at the moment.
    /// </summary>
    static bool OnButton(Vector2 p) =>
        MathF.Abs(p.X - ButtonCentre.X) <= ButtonSize.X / 2 && MathF.Abs(p.Y - ButtonCentre.Y) <= ButtonSize.Y / 2;

    /// <summary>
    /// Restarts the squash animation, then loads a scene, or shows the notice for 2.5 seconds if
    /// none of them is registered.
    /// </summary>
    void Press()
    {
        if (time < ButtonReadyAt) return; // the button takes taps once it has risen
        pressedAt = time;
        foreach (var next in NextScenes)
            if (SceneManager.Exists(next)) { SceneObject.Engine.Scenes.LoadAsync(next); return; }
        noticeUntil = time + 2.5f;
    }

    /// <summary>0 to 1 over <paramref name="duration"/> seconds after <paramref name="delay"/>.</summary>
    float Entrance(float delay, float duration) => Math.Clamp((time - delay) / duration, 0f, 1f);

    public void Draw(DrawList list)
    {
        list.Background = Color.FromHex("#0B0A24");
        // Cameras draw before the overlay, so the sky is a flat camera of its own behind the board's.
        list.Cameras.Add(new CameraView
        {
            View = Matrix4x4.CreateTranslation(-W / 2, -H / 2, -10), Orthographic = true, OrthographicSize = H / 2,
            Near = 1, Far = 100, Viewport = new Rect(0, 0, W, H),
        });
        // The camera sits over the middle of the layout and sees 960 units up and down, so this
        // rectangle fills its view exactly.
        var backdrop = Sprite(sky, new Rect(0, 0, W, H), Matrix4x4.Identity, Color.White);
        backdrop.View = SkyView;
        list.Commands.Add(backdrop);
        DrawBoard(list);
        DrawTitle(list);
        DrawButton(list);
    }

    void DrawTitle(DrawList list)
    {
        // The back easing overshoots, so the name dips a little below its place before it settles
        // at 1.0 seconds. BackEaseOut and QuadEaseOut take the progress last, CubicEaseOut takes
        // it first.
        float drop = Easing.BackEaseOut(420f, 0f, Entrance(0.1f, 0.9f));
        float fade = Entrance(0.1f, 0.5f);
        var place = Matrix4x4.CreateTranslation(0, drop, 0);
        var titleRect = new Rect(0, 1390, W, 260);
        // The shadow is the same text, 8 units right and 10 down, added first so that the name
        // covers it. It carries no colour tag, which would tint part of it.
        list.Commands.Add(Label("Voltpaw", titleRect, Matrix4x4.CreateTranslation(8, drop - 10, 0), 230, Color.FromHex("#160A33").WithAlpha(0.8f * fade), rich: false));
        list.Commands.Add(Label("Volt<color=#FFD23F>paw</color>", titleRect, place, 230, Color.White.WithAlpha(fade), rich: true));

        // The underline sweeps in from the left once the name has landed.
        var underline = Shape(ShapeKind.RoundedRectangle, new Rect(190, 1385, 700, 16), place, TitleArt.Yellow.WithAlpha(fade));
        underline.CornerRadius = 8;
        underline.FillMethod = FillMethod.Horizontal;
        // Sweeps from 0.8 to 1.4 seconds; the fade it shares with the name is over by 0.6.
        underline.FillAmount = Easing.CubicEaseOut(Entrance(0.8f, 0.6f), 0f, 1f, 1f);
        list.Commands.Add(underline);

        float subtitleFade = Entrance(0.9f, 0.5f);
        list.Commands.Add(Label("Slide <sprite name=gem> Merge <sprite name=gem> <color=#FF4FA8>Spark!</color>",
            new Rect(0, 1270, W, 90), Matrix4x4.Identity, 64, new Color(0.85f, 0.85f, 1f, subtitleFade), rich: true));

        // The cat bobs above the name inside a charging ring.
        float catIn = Easing.BackEaseOut(0f, 1f, Entrance(0.5f, 0.6f));
        float bob = MathF.Sin(time * 2.4f) * 14f;
        // Scaling comes before moving, and the rectangles below are centred on 0, so ring, disc
        // and cat grow about their common centre.
        var catPlace = Matrix4x4.CreateScale(catIn) * Matrix4x4.CreateTranslation(540, 1760 + bob, 0);
        var ring = Shape(ShapeKind.Ellipse, new Rect(-140, -140, 280, 280), catPlace, TitleArt.Cyan.WithAlpha(0.9f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = Easing.QuadEaseOut(0f, 1f, Entrance(0.6f, 1.4f));
        list.Commands.Add(ring);
        // The disc covers the ring's inside and leaves a rim of 140 - 124 = 16 units showing.
        var disc = Shape(ShapeKind.Ellipse, new Rect(-124, -124, 248, 248), catPlace, Color.FromHex("#2A1454"));
        disc.Outline = 6;
        disc.OutlineColor = Color.FromHex("#5A3AA8");
        list.Commands.Add(disc);
        list.Commands.Add(Sprite(cat, new Rect(-96, -100, 192, 192), catPlace, Color.White));
    }

    void DrawBoard(DrawList list)
    {
        float rise = Easing.CubicEaseOut(Entrance(0.3f, 1.0f), 0f, 1f, 1f);
        float sway = MathF.Sin(time * 0.8f) * 0.12f;
        list.Cameras.Add(new CameraView
        {
            View = Matrix4x4.CreateLookAt(new Vector3(0, -6.8f, 8.2f), new Vector3(0, 0.2f, 0), Vector3.UnitY),
            FieldOfView = 38, Near = 0.1f, Far = 100,
            Viewport = new Rect(0, 480, W, 780),
        });
        // Everything on the board multiplies its own transform by this one, so it tilts and rises
        // with the frame. The board starts 6 units below its place.
        var board = Matrix4x4.CreateRotationX(sway * 0.5f) * Matrix4x4.CreateRotationY(sway) * Matrix4x4.CreateTranslation(0, (1 - rise) * -6f, 0);
        var frame = Shape(ShapeKind.RoundedRectangle, new Rect(-2.35f, -2.35f, 4.7f, 4.7f), board, Color.FromHex("#3B2378"));
        frame.View = BoardView;
        frame.CornerRadius = 0.3f;
        frame.Outline = 0.08f;
        frame.OutlineColor = Color.FromHex("#7E5CE0");
        list.Commands.Add(frame);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                // Subtracting 1.5 centres the four cells on the board, at -1.5 to 1.5. The lift of
                // 0.01 keeps them off the frame's plane, where the two would compete for the same
                // depth.
                var cell = Shape(ShapeKind.RoundedRectangle, new Rect(-0.45f, -0.45f, 0.9f, 0.9f), Matrix4x4.CreateTranslation(x - 1.5f, y - 1.5f, 0.01f) * board, Color.FromHex("#241446"));
                cell.View = BoardView;
                cell.CornerRadius = 0.14f;
                list.Commands.Add(cell);
            }
        Color[] kinds = [TitleArt.Magenta, TitleArt.Cyan, TitleArt.Yellow, TitleArt.Green];
        for (int i = 0; i < BoardGems.Length; i++)
        {
            var (gx, gy, value) = BoardGems[i];
            float spin = time * 0.9f + i;
            // Only the positive half of the sine lifts a gem, so it rests for the other half. The
            // shift by i sends the hop through the gems as a wave.
            float hop = MathF.Max(0, MathF.Sin(time * 3f - i * 0.7f)) * 0.12f;
            var cellPlace = Matrix4x4.CreateTranslation(gx - 1.5f, gy - 1.5f, 0) * board;
            // The colour follows the position in the list, not the value: the two gems worth 4 are
            // cyan and yellow.
            var color = kinds[i % kinds.Length];
            float glow = 0.12f + 0.1f * MathF.Sin(time * 4f + i);
            // Scaled by 0.34 the gem reaches 0.425 below its centre, so at a height of 0.5 its
            // lower tip clears the board even at rest.
            list.Commands.Add(new DrawCommand
            {
                Kind = DrawKind.Mesh, View = BoardView, Mesh = gem, Color = color,
                Emission = new Color(color.R * glow, color.G * glow, color.B * glow, 0),
                Transform = Matrix4x4.CreateScale(0.34f) * Matrix4x4.CreateRotationZ(spin) * Matrix4x4.CreateTranslation(0, 0, 0.5f + hop) * cellPlace,
            });
            // Value 2 gives index 0 and 32 gives 4; a larger value would show the last text.
            var label = Label(ValueTexts[Math.Min(ValueTexts.Length - 1, (int)MathF.Log2(value) - 1)], new Rect(-0.5f, -0.5f, 1f, 0.4f),
                Matrix4x4.CreateTranslation(0, -0.42f, 0.02f) * cellPlace, 0.3f, Color.White, rich: false);
            label.View = BoardView;
            list.Commands.Add(label);
        }
    }

    void DrawButton(DrawList list)
    {
        float rise = Easing.BackEaseOut(-400f, 0f, Entrance(1.0f, 0.7f));
        // The sine is 0 at 1.7 seconds and its strength grows from 0 there, so the pulse begins
        // without a jump. It then beats 0.9 times a second, by 4.5 percent either way.
        float pulse = 1f + 0.045f * MathF.Sin((time - 1.7f) * MathF.Tau * 0.9f) * Entrance(1.7f, 0.3f);
        float sincePress = time - pressedAt;
        // Half a sine wave over a quarter second: the button shrinks to 0.92 at the midpoint and
        // is back at full size when the wave ends.
        float squash = sincePress < 0.25f ? 1f - 0.08f * MathF.Sin(sincePress / 0.25f * MathF.PI) : 1f;
        var place = Matrix4x4.CreateScale(pulse * squash) * Matrix4x4.CreateTranslation(ButtonCentre.X, ButtonCentre.Y + rise, 0);
        var shadow = Shape(ShapeKind.RoundedRectangle, new Rect(-ButtonSize.X / 2, -ButtonSize.Y / 2 - 14, ButtonSize.X, ButtonSize.Y), place, Color.FromHex("#8A3412"));
        shadow.CornerRadius = 60;
        list.Commands.Add(shadow);
        var face = Shape(ShapeKind.RoundedRectangle, new Rect(-ButtonSize.X / 2, -ButtonSize.Y / 2, ButtonSize.X, ButtonSize.Y), place, TitleArt.Orange);
        face.CornerRadius = 60;
        face.Outline = 8;
        face.OutlineColor = Color.FromHex("#FFE0B0");
        list.Commands.Add(face);
        list.Commands.Add(Label("START", new Rect(-ButtonSize.X / 2, -ButtonSize.Y / 2, ButtonSize.X, ButtonSize.Y), place, 96, Color.White, rich: false));

        // Once faded in, the hint's opacity swings between 0.35 and 0.75, while a notice is shown
        // at full strength.
        float hint = Entrance(1.8f, 0.6f) * (0.55f + 0.2f * MathF.Sin(time * 2f));
        string text = time < noticeUntil ? "The board opens in a coming update." : "Tap START or press Enter";
        list.Commands.Add(Label(text, new Rect(0, 110, W, 70), Matrix4x4.Identity, 44, Color.White.WithAlpha(time < noticeUntil ? 1f : hint), rich: false));
    }

    /// <summary>
    /// View -1 puts the command on the overlay, in layout units; callers drawing for a camera set
    /// View afterwards.
    /// </summary>
    static DrawCommand Shape(ShapeKind kind, Rect rect, Matrix4x4 transform, Color color) =>
        new() { Kind = DrawKind.Shape, View = -1, Shape = kind, Rect = rect, Transform = transform, Color = color };

    static DrawCommand Sprite(Sprite sprite, Rect rect, Matrix4x4 transform, Color color)
    {
        var c = Shape(ShapeKind.Sprite, rect, transform, color);
        c.Sprite = sprite;
        return c;
    }

    static DrawCommand Label(string text, Rect rect, Matrix4x4 transform, float size, Color color, bool rich) =>
        new()
        {
            Kind = DrawKind.Text, View = -1, Text = text, Rect = rect, Transform = transform, FontSize = size,
            Color = color, Alignment = TextAlignment.Center, RichText = rich,
        };
}
