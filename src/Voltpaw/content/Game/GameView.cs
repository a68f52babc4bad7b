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
    const float CellSpacing = 230f, CellSize = 214f, BoardSize = 4 * CellSpacing + 20f, WorldPerUnit = 0.01f;
    static readonly Color Backdrop = new(0.09f, 0.1f, 0.16f);

    public GridBoard Board { get; private init; } = null!;
    public NumberCounter ScoreCounter { get; private init; } = null!;
    public Transform NextGemSlot { get; private init; } = null!;
    public SwipeInput Swipe { get; private init; } = null!;

    public static GameView Build(Transform parent)
    {
        var cameraObj = new SceneObject("Main Camera", parent) { Tag = Camera.MainCameraTag };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Backdrop;
        cameraObj.Transform.LocalPosition = new Vector3(0f, 1.2f, -27f);
        new SceneObject("Event System", parent).AddComponent<EventSystem>();

        var hud = BuildHud(parent, out var score, out var slot, out var swipe);
        _ = hud;
        return new GameView { Board = BuildBoard(parent, camera), ScoreCounter = score, NextGemSlot = slot, Swipe = swipe };
    }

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
        frame.RaycastTarget = false;
        var board = boardObj.AddComponent<GridBoard>();
        for (int x = 0; x < GameScene.Columns; x++)
        {
            var column = new GridBoard.GridColumn();
            for (int y = 0; y < GameScene.Rows; y++)
            {
                var cell = new SceneObject($"Cell {x},{y}", boardObj.Transform, ui: true);
                cell.RectTransform.SizeDelta = new Vector2(CellSize, CellSize);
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

    static SceneObject BuildHud(Transform parent, out NumberCounter score, out Transform slot, out SwipeInput swipe)
    {
        var hud = new SceneObject("HUD", parent, ui: true);
        hud.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        // The swipe area lies under everything else of the HUD and takes the presses that no control takes.
        var area = new SceneObject("Swipe Area", hud.Transform, ui: true);
        area.RectTransform.Stretch();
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
        score.toStringFormat = "N0";

        var nextObj = new SceneObject("Next Gem", hud.Transform, ui: true);
        Place(nextObj.RectTransform, new Vector2(1f, 1f), new Vector2(-150f, -380f), new Vector2(GemTemplates.GemSize, GemTemplates.GemSize));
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

    static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    /// <summary>The gem whose cell lies under a screen point (pixels, y down), seen through the tilted board.</summary>
    public Gem? GemAt(Vector2 screen)
    {
        foreach (var cell in Board.AllGrids)
            if (UISpace.ContainsScreenPoint(cell.RectTransform, screen)) return cell.GetGem();
        return null;
    }
}
