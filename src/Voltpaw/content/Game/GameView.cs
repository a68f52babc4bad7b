/*
 * Assembles the play screen's object tree in code and hands back references to the parts that game
 * logic drives. Build makes the camera first, because both the tap handler and the board's canvas
 * need it, then the HUD, whose swipe area also carries the tap handler, then the board and its
 * edge panels. The board hangs in world space and is scaled down to world units, while the HUD is
 * a screen overlay unaffected by the camera. Nothing is cached here: another call to Build creates
 * another set of objects.
 */
using System.Numerics;
using Voltpaw.Environment;
using Voltpaw.Gameplay;
using Voltpaw.Input;
using Voltpaw.Platform;
using Voltpaw.UI;

namespace Voltpaw.Content.Game;

/// <summary>
/// What the player sees: a perspective camera over the board (a world-space canvas, so its tilt reads in depth), and
/// the HUD overlay with the score, the next-gem slot and the swipe area.
/// </summary>
public sealed class GameView
{
    /// <summary>World units from the view's centre to its top edge in the board's plane: the board's framing.</summary>
    const float FieldOfView = 90f, FramedHalfHeight = 9.83f;
    /// <summary>
    /// Canvas units, with BoardSize = 4 * 230 + 20 = 940, or 9.4 world units at 0.01 each. Cells of
    /// 214 spaced 230 apart leave gaps of 16. The 4 stands for four cells a side, so it has to
    /// change together with GameScene.Columns and GameScene.Rows.
    /// </summary>
    const float CellSpacing = 230f, CellSize = 214f, BoardSize = 4 * CellSpacing + 20f, WorldPerUnit = 0.01f;
    static readonly Color Backdrop = new(0.09f, 0.1f, 0.16f);
    /// <summary>
    /// PanelOff and PanelOn are the two colours of an edge panel, swapped by its indicator's
    /// events.
    /// </summary>
    static readonly Color PanelOff = new(0.2f, 0.22f, 0.32f), PanelOn = new(1f, 0.82f, 0.3f);

    /// <summary>
    /// Build fills these properties in its object initializer; null! only quiets the nullable
    /// check, so an instance made any other way holds nulls.
    /// </summary>
    public GridBoard Board { get; private init; } = null!;
    public NumberCounter ScoreCounter { get; private init; } = null!;
    public Transform NextGemSlot { get; private init; } = null!;
    public SwipeInput Swipe { get; private init; } = null!;
    public ClickGem Click { get; private init; } = null!;
    public Transform Hud { get; private init; } = null!;
    /// <summary>The detonator panels along the board's top, right, bottom and left edges.</summary>
    public SwitchIndicator[] BombPanels { get; private init; } = null!;

    public static GameView Build(Transform parent)
    {
        var cameraObj = new SceneObject("Main Camera", parent) { Tag = Camera.MainCameraTag };
        var camera = cameraObj.AddComponent<Camera>();
        // A wide lens close to the board, so that the few degrees of drag tilt read clearly as perspective.
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Backdrop;
        // Distance = half height / tan(half the angle). The division by 360 halves the angle and
        // turns degrees into radians at once: at 90 degrees tan(45°) is 1, so the camera stands
        // 9.83 back. Changing FieldOfView therefore keeps the board's size on screen and alters
        // only the strength of the perspective. The 1.2 raises the camera, which puts the board a
        // little below the middle of the view.
        cameraObj.Transform.LocalPosition = new Vector3(0f, 1.2f, -FramedHalfHeight / MathF.Tan(FieldOfView * MathF.PI / 360f));
        new SceneObject("Event System", parent).AddComponent<EventSystem>();

        var hud = BuildHud(parent, out var score, out var slot, out var swipe);
        // Taps and swipes are read on the same object, since the swipe area is what receives the
        // presses; the tap handler also needs the camera to relate a screen point to the tilted
        // board.
        var click = swipe.SceneObject.AddComponent<ClickGem>();
        click.mainCamera = camera;
        var board = BuildBoard(parent, camera);
        return new GameView
        {
            Board = board, ScoreCounter = score, NextGemSlot = slot, Swipe = swipe, Click = click, Hud = hud.Transform,
            BombPanels = BuildBombPanels(board.Transform),
        };
    }

    /// <summary>
    /// Nests the board object inside its canvas, so the canvas carries the world scale and the
    /// board, its cells and its panels are laid out in plain canvas units.
    /// </summary>
    static GridBoard BuildBoard(Transform parent, Camera camera)
    {
        var canvasObj = new SceneObject("Board Canvas", parent, ui: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvasObj.RectTransform.SizeDelta = new Vector2(BoardSize, BoardSize);
        canvasObj.Transform.LocalScale = new Vector3(WorldPerUnit);

        var boardObj = new SceneObject("Grid Board", canvasObj.Transform, ui: true);
        boardObj.RectTransform.Stretch();
        var frame = boardObj.AddComponent<Image>();
        frame.Shape = ShapeKind.RoundedRectangle;
        frame.CornerRadius = 36f;
        frame.Color = new Color(0.2f, 0.22f, 0.32f);
        // The frame and the cell backs take no raycasts, which leaves presses over the board to
        // the swipe area.
        frame.RaycastTarget = false;
        var board = boardObj.AddComponent<GridBoard>();
        // Filled column by column, so a cell is found as gridPlaces[x].placesInColumn[y], with x
        // counted from the left and y from the bottom. The order of the Add calls is what ties a
        // list index to a position on screen.
        for (int x = 0; x < GameScene.Columns; x++)
        {
            var column = new GridBoard.GridColumn();
            for (int y = 0; y < GameScene.Rows; y++)
            {
                var cell = new SceneObject($"Cell {x},{y}", boardObj.Transform, ui: true);
                cell.RectTransform.SizeDelta = new Vector2(CellSize, CellSize);
                // Subtracting 1.5 centres four cells on the board: indices 0 to 3 land at -345,
                // -115, 115 and 345. The outer cells end at 345 + 107 = 452, which leaves 18 units
                // to the frame's edge at 470. Another number of cells needs another offset, (count
                // - 1) / 2.
                cell.RectTransform.AnchoredPosition = new Vector2((x - 1.5f) * CellSpacing, (y - 1.5f) * CellSpacing);
                var back = cell.AddComponent<Image>();
                back.Shape = ShapeKind.RoundedRectangle;
                back.CornerRadius = 24f;
                back.Color = new Color(0.13f, 0.14f, 0.22f);
                back.RaycastTarget = false;
                column.placesInColumn.Add(cell.AddComponent<GridPlace>());
            }
            board.gridPlaces.Add(column);
        }
        return board;
    }

    /// <summary>
    /// The panels are children of the board, so they tilt along with it.
    /// </summary>
    static SwitchIndicator[] BuildBombPanels(Transform board)
    {
        // Edge is 470 + 34 = 504, so a panel 30 thick covers 489 to 519 and stays 19 units clear
        // of the board. Length is 940 - 120 = 820, which stops 60 short of each corner.
        const float Edge = BoardSize / 2f + 34f, Length = BoardSize - 120f, Thickness = 30f;
        var panels = new (string Name, Vector2 Position, Vector2 Size)[]
        {
            ("Top", new Vector2(0f, Edge), new Vector2(Length, Thickness)),
            ("Right", new Vector2(Edge, 0f), new Vector2(Thickness, Length)),
            ("Bottom", new Vector2(0f, -Edge), new Vector2(Length, Thickness)),
            ("Left", new Vector2(-Edge, 0f), new Vector2(Thickness, Length)),
        };
        var result = new SwitchIndicator[panels.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            var obj = Ui.Box(board, panels[i].Name + " Bomb Panel", new Vector2(0.5f, 0.5f), panels[i].Position, panels[i].Size);
            var image = Ui.Fill(obj, PanelOff, ShapeKind.RoundedRectangle, Thickness / 2f);
            var indicator = obj.AddComponent<SwitchIndicator>();
            // The image variable belongs to this pass of the loop, so each pair of listeners
            // recolours its own panel.
            indicator.OnSwitchedOn.AddListener(() => image.Color = PanelOn);
            indicator.OnSwitchedOff.AddListener(() => image.Color = PanelOff);
            result[i] = indicator;
        }
        return result;
    }

    /// <summary>
    /// Creates the HUD's children in drawing order, back to front, and passes out the parts that
    /// Build publishes or extends.
    /// </summary>
    static SceneObject BuildHud(Transform parent, out NumberCounter score, out Transform slot, out SwipeInput swipe)
    {
        var hud = new SceneObject("HUD", parent, ui: true);
        hud.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        // The swipe area lies under everything else of the HUD and takes the presses that no control takes.
        var area = new SceneObject("Swipe Area", hud.Transform, ui: true);
        area.RectTransform.Stretch();
        // Practically invisible, yet still an image for presses to land on; the area needs a
        // graphic to be hit at all.
        area.AddComponent<Image>().Color = Color.Clear.WithAlpha(0.001f);
        swipe = area.AddComponent<SwipeInput>();

        var scoreObj = new SceneObject("Score", hud.Transform, ui: true);
        Place(scoreObj.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(900f, 160f));
        var scoreText = scoreObj.AddComponent<Label>();
        scoreText.FontSize = 120f;
        scoreText.Text = "0";
        scoreText.RaycastTarget = false;
        score = scoreObj.AddComponent<NumberCounter>();
        score.showingText = scoreText;
        // "N0" is the .NET number format with group separators and no decimals: 12345 reads 12,345
        // in an English culture.
        score.toStringFormat = "N0";

        var nextObj = new SceneObject("Next Gem", hud.Transform, ui: true);
        Place(nextObj.RectTransform, new Vector2(1f, 1f), new Vector2(-150f, -380f), new Vector2(GemTemplates.GemSize, GemTemplates.GemSize));
        // Scales the slot rather than resizing it, so a gem placed under it shrinks as a whole,
        // labels included: 200 units show as 120.
        nextObj.Transform.LocalScale = new Vector3(0.6f);
        var caption = new SceneObject("Caption", hud.Transform, ui: true);
        Place(caption.RectTransform, new Vector2(1f, 1f), new Vector2(-150f, -280f), new Vector2(260f, 50f));
        var captionText = caption.AddComponent<Label>();
        captionText.Text = "NEXT";
        captionText.FontSize = 40f;
        captionText.RaycastTarget = false;
        slot = nextObj.Transform;
        return hud;
    }

    /// <summary>
    /// Pins the rectangle to a single anchor point, so size is its real size and position is an
    /// offset from that point; offsets from a top anchor are negative to go down.
    /// </summary>
    static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

}
