using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Menu;
using Voltpaw.Platform;

namespace Voltpaw.Content.Showcase;

/// <summary>
/// Scene "showcase": the showcase alone, full screen, with the level meter's title and the start button it drives.
/// With --dev-keys the number keys set the levels (1-5 the cat, 6-0 the mech), L plays the evolution, M zooms, I and O slide the mech.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public static void Register() => SceneManager.Register(Name, () => Build());

    public static KittrelModelLoader Build()
    {
        var root = new SceneObject("Showcase Scene");
        new SceneObject("Event System", root.Transform).AddComponent<EventSystem>();
        var canvasObj = new SceneObject("Overlay", root.Transform, ui: true);
        canvasObj.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var title = Text(canvasObj.Transform, "Title", 1780f, 72f, Color.White);
        var hint = Text(canvasObj.Transform, "Hint", 1690f, 34f, Color.FromHex("#A99BC9"));
        hint.Text = "with --dev-keys: L evolves, M zooms, I / O slide the mech, 1-5 / 6-0 set the levels";

        var startObj = new SceneObject("Start", canvasObj.Transform, ui: true);
        startObj.RectTransform.SetAnchors(new Vector2(0.5f, 0f));
        startObj.RectTransform.SizeDelta = new Vector2(460f, 150f);
        startObj.RectTransform.AnchoredPosition = new Vector2(0f, 160f);
        var back = startObj.AddComponent<Image>();
        back.Shape = ShapeKind.RoundedRectangle;
        back.CornerRadius = 40f;
        back.Color = Color.FromHex("#FFD23F");
        var caption = Text(startObj.Transform, "Caption", 0f, 64f, Color.FromHex("#241446"));
        caption.RectTransform.Stretch();
        caption.Text = "START";
        var start = startObj.AddComponent<Button>();

        var meter = new SceneObject("Kittrel Statistic Meter", root.Transform).AddComponent<KittrelStatisticMeter>();
        meter.kittrelStatisticDatabase = ClassicContent.Levels();
        meter.nameText = title;
        var loader = ShowcaseStage.Build(root.Transform, new Rect(0f, 0.16f, 1f, 0.7f), meter, start);
        root.AddComponent<ShowcaseStarter>().Set(loader, meter);
        return loader;
    }

    static Label Text(Transform parent, string name, float y, float size, Color color)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.RectTransform.SetAnchors(new Vector2(0.5f, 0f));
        obj.RectTransform.SizeDelta = new Vector2(1040f, size * 1.6f);
        obj.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var label = obj.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Shows the stored levels when the scene starts, and keeps the title in step with the number keys.</summary>
    sealed class ShowcaseStarter : Component
    {
        KittrelModelLoader loader = null!;
        KittrelStatisticMeter meter = null!;

        public void Set(KittrelModelLoader showcase, KittrelStatisticMeter levels) => (loader, meter) = (showcase, levels);

        protected internal override void Start()
        {
            meter.ImmediateUpdateKittrelStat();
            loader.InstantLoadModel();
            loader.ShowStartButton();
        }
    }
}
