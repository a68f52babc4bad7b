using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Content.Modes;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Menu;

/// <summary>The first menu: the mode card with its picture, name, title and description, paging, and the start button.</summary>
public static class MenuScene
{
    public const string Name = "menu";
    static readonly Color Backdrop = new(0.09f, 0.1f, 0.16f), Dim = new(0.55f, 0.58f, 0.7f), Card = new(0.14f, 0.15f, 0.24f);

    public static void Register() => SceneManager.Register(Name, () => Build());

    /// <summary>The menu's working parts, for tests.</summary>
    public sealed record Parts(ModeSelector Selector, Button Previous, Button Next, Button Start);

    public static Parts Build()
    {
        RunServices.Ensure();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        var events = new SceneObject("Event System").AddComponent<EventSystem>();
        var canvasObj = new SceneObject("Menu", ui: true);
        canvasObj.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var root = canvasObj.Transform;

        var logo = Ui.Text(Ui.Box(root, "Logo", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1000f, 200f)).Transform,
            "Text", "VOLTPAW", 150f, new Color(1f, 0.82f, 0.3f));
        logo.Outline = 8f;
        logo.OutlineColor = new Color(0.2f, 0.08f, 0.3f);
        Ui.Text(Ui.Box(root, "Choose", new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(900f, 80f)).Transform,
            "Text", "CHOOSE A MODE", 52f, Dim);

        var card = Ui.Box(root, "Mode Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(820f, 1080f));
        Ui.Fill(card, Card, ShapeKind.RoundedRectangle, 48f);
        var selector = card.AddComponent<ModeSelector>();
        selector.gameModeDatas.AddRange(ModeCatalog.Datas());
        selector.gameModeIds = [.. ModeCatalog.Ids];
        var picture = Ui.Box(card.Transform, "Image", new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(420f, 420f));
        selector.modeImage = picture.AddComponent<Image>();
        selector.modeImage.PreserveAspect = true;
        selector.modeImage.RaycastTarget = false;
        selector.nameText = Line(card.Transform, "Name", -600f, 130f, 120f, Color.White);
        selector.titleText = Line(card.Transform, "Title", -720f, 90f, 60f, Dim);
        selector.descriptionText = Line(card.Transform, "Description", -880f, 240f, 44f, Color.White);

        var previous = Arrow(root, "Previous", "<", -470f);
        var next = Arrow(root, "Next", ">", 470f);
        var start = StartButton(root);
        var menu = canvasObj.AddComponent<MenuControl>();
        menu.selector = selector;
        menu.card = card.Transform;
        previous.OnClick.AddListener(menu.Previous);
        next.OnClick.AddListener(menu.Next);
        start.OnClick.AddListener(menu.StartRun);
        // Enter starts, as a tap on the button does.
        events.SelectedObject = start.SceneObject;
        selector.SetCurrentModeContent();
        return new Parts(selector, previous, next, start);
    }

    static Label Line(Transform card, string name, float y, float height, float size, Color color)
    {
        var box = Ui.Box(card, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(720f, height));
        return Ui.Text(box.Transform, "Text", "", size, color);
    }

    static Button Arrow(Transform root, string name, string caption, float x)
    {
        var obj = Ui.Box(root, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(110f, 220f));
        Ui.Fill(obj, new Color(0.22f, 0.24f, 0.36f), ShapeKind.RoundedRectangle, 30f).RaycastTarget = true;
        Ui.Text(obj.Transform, "Caption", caption, 90f, Color.White);
        return obj.AddComponent<Button>();
    }

    static Button StartButton(Transform root)
    {
        var obj = Ui.Box(root, "Start", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(560f, 170f));
        Ui.Fill(obj, new Color(0.25f, 0.6f, 0.35f), ShapeKind.RoundedRectangle, 50f).RaycastTarget = true;
        Ui.Text(obj.Transform, "Caption", "PLAY", 90f, Color.White);
        return obj.AddComponent<Button>();
    }
}

/// <summary>The menu's paging and start: arrow keys page, the card pops at each change.</summary>
public sealed class MenuControl : Component
{
    public ModeSelector selector = null!;
    public Transform card = null!;
    bool starting;

    protected internal override void Update()
    {
        if (Platform.Input.GetKeyDown(Key.Left) || Platform.Input.GetKeyDown(Key.A)) Previous();
        else if (Platform.Input.GetKeyDown(Key.Right) || Platform.Input.GetKeyDown(Key.D)) Next();
    }

    public void Previous()
    {
        selector.ChangeToPreviousMode();
        Pop();
    }

    public void Next()
    {
        selector.ChangeToNextMode();
        Pop();
    }

    /// <summary>The card's mode becomes the chosen one and the game scene opens with it.</summary>
    public void StartRun()
    {
        if (starting) return;
        starting = true;
        selector.SelectCurrentMode();
        SceneChange.To(GameScene.Name);
    }

    void Pop()
    {
        card.LocalScale = new Vector3(0.94f);
        card.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }
}
