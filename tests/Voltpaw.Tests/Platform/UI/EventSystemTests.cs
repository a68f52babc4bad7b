/*
 * Drives the event system through a headless UI and checks which handlers it calls, in what order
 * and with what data. Tests call Scene for a canvas plus an EventSystem, place boxes on it, and
 * attach small recording components or real buttons. Each pointer helper of UIScene sets one
 * pointer state and runs one host step, so results can be read straight after it. Box coordinates
 * start at the bottom left, while the event system receives input with y pointing down.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

public class EventSystemTests
{
    /// <summary>
    /// Logs pointer and drag events into one list, so a test can compare their relative order as a
    /// single string.
    /// </summary>
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Delta.X},{e.Delta.Y}");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    /// <summary>
    /// Has no drag handlers, so the 200 pixel jump in the release-off test cannot add drag entries
    /// to its log.
    /// </summary>
    sealed class Presser : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
    }

    sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    /// <summary>
    /// The UIScene, and with it the host, is made before the event system object, whose constructor
    /// is handed no engine.
    /// </summary>
    static (UIScene ui, EventSystem events) Scene()
    {
        var ui = new UIScene();
        var events = new SceneObject("events").AddComponent<EventSystem>();
        return (ui, events);
    }

    /// <summary>
    /// Takes two host steps, one with the pointer down and one with it up at the same point, so no
    /// drag can begin between them.
    /// </summary>
    static void Tap(UIScene ui, float x, float y)
    {
        ui.Press(x, y);
        ui.Release(x, y);
    }

    [Fact]
    public void The_top_most_element_takes_the_pointer_by_sorting_then_hierarchy()
    {
        var (ui, _) = Scene();
        var under = ui.Image("under", 0, 0, 200, 200).AddComponent<ClickOnly>();
        var over = ui.Image("over", 0, 0, 200, 200).AddComponent<ClickOnly>();
        // As a child of "under" this would rank below "over", the later sibling. Its own canvas
        // with sorting order 1 lifts it above both. The tap at 50,50 lies inside its 100 pixel box
        // and goes to gem; the one at 150,150 lies outside it and goes to "over".
        var sorted = ui.Image("sorted", 0, 0, 100, 100, under.Transform);
        sorted.AddComponent<Canvas>().OverrideSorting = true;
        sorted.GetComponent<Canvas>()!.SortingOrder = 1;
        var gem = sorted.AddComponent<ClickOnly>();

        Tap(ui, 50, 50);
        Tap(ui, 150, 150);
        Assert.Equal((0, 1, 1), (under.Clicks, over.Clicks, gem.Clicks));
    }

    [Fact]
    public void The_handler_is_found_by_walking_up_from_the_hit_graphic()
    {
        var (ui, _) = Scene();
        var button = ui.Image("button", 0, 0, 300, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The label spans 10 to 290 by 10 to 90, so the tap at 50,50 lands on it and not on the
        // bare button image. It handles no click itself, so the count only rises if the search
        // continues to its parent.
        UIScene.Box(button.Transform, "label", 10, 10, 280, 80).AddComponent<Label>().Text = "Play";

        Tap(ui, 50, 50);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The first three covers take the overlay out of the hit test, so the button behind is
    /// clicked. A group that is merely not interactable leaves the overlay hittable: it swallows
    /// the tap although nothing on it responds.
    /// </summary>
    [Theory]
    [InlineData("blocks raycasts off", true)]
    [InlineData("raycast target off", true)]
    [InlineData("inactive", true)]
    [InlineData("not interactable", false)]
    public void What_stands_over_a_button_lets_the_pointer_through_or_stops_it(string cover, bool buttonClicked)
    {
        var (ui, _) = Scene();
        var button = ui.Image("button", 0, 0, 300, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Added after the button under the same parent, so it lies on top, and it covers the point
        // being tapped.
        var overlay = ui.Image("overlay", 0, 0, 1080, 1920);
        switch (cover)
        {
            case "blocks raycasts off": overlay.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "raycast target off": overlay.RaycastTarget = false; break;
            case "inactive": overlay.SceneObject.SetActive(false); break;
            case "not interactable": overlay.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        Tap(ui, 50, 50);
        Assert.Equal(buttonClicked ? 1 : 0, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_stops_its_buttons_but_still_blocks()
    {
        var (ui, _) = Scene();
        var behind = ui.Image("behind", 0, 0, 300, 100).AddComponent<ClickOnly>();
        // The panel has no image of its own, so what blocks "behind" is the button's image. The
        // group's setting reaches the button from its parent, which the disabled tint confirms.
        var panel = UIScene.Box(ui.Canvas.Transform, "panel", 0, 0, 300, 100);
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var button = ui.Image("button", 0, 0, 300, 100, panel.Transform).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(ui, 50, 50);
        Assert.Equal((0, 0), (clicks, behind.Clicks));
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
    }

    /// <summary>
    /// A move of 6 still counts as a click, while 40 starts a drag, which suppresses the click. In
    /// the drag case the up comes before the end, and the release at the unchanged position adds no
    /// further drag entry.
    /// </summary>
    [Theory]
    [InlineData(0, "down up click")]
    [InlineData(6, "down up click")]
    [InlineData(40, "down begin drag 40,0 up end")]
    public void A_release_on_the_pressed_element_is_a_click_unless_a_drag_began(float move, string expected)
    {
        var (ui, _) = Scene();
        var pad = ui.Image("pad", 0, 0, 500, 500).AddComponent<Recorder>();

        ui.Press(100, 100);
        ui.MoveTo(100 + move, 100);
        ui.Release(100 + move, 100);
        Assert.Equal(expected, string.Join(" ", pad.Log));
    }

    [Fact]
    public void Releasing_off_the_pressed_element_is_no_click_and_the_up_goes_to_the_pressed_one()
    {
        var (ui, _) = Scene();
        var a = ui.Image("a", 0, 0, 100, 100).AddComponent<Presser>();
        var b = ui.Image("b", 200, 0, 100, 100).AddComponent<Presser>();
        ui.Press(50, 50);
        // No move comes before this release, so the pointer jumps from a to b, which spans x 200
        // to 300. The up still belongs to a, where the press began, and b hears nothing.
        ui.Release(250, 50);
        Assert.Equal("down up", string.Join(" ", a.Log));
        Assert.Empty(b.Log);
    }

    [Fact]
    public void Drag_deltas_are_in_input_coordinates_with_y_down()
    {
        var (ui, _) = Scene();
        var pad = ui.Image("pad", 0, 0, 500, 500).AddComponent<Recorder>();
        ui.Press(100, 100);
        // Moving up from 100 to 150 changes the input y from 1820 to 1770, hence the delta 0,-50.
        // The repeated position that follows produces no entry, and the last move gives only its
        // own step of -20, not the total since the press.
        ui.MoveTo(100, 150);
        ui.MoveTo(100, 150);
        ui.MoveTo(100, 170);
        ui.Release(100, 170);
        Assert.Equal("down begin drag 0,-50 drag 0,-20 up end", string.Join(" ", pad.Log));
    }

    [Fact]
    public void Pointer_over_UI_follows_the_hit_test()
    {
        var (ui, _) = Scene();
        // A plain image with no handler is enough to count as UI.
        ui.Image("panel", 0, 0, 100, 100);
        ui.MoveTo(50, 50);
        Assert.True(EventSystem.IsPointerOverUI);
        ui.MoveTo(500, 500);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void Enter_submits_the_last_pressed_button()
    {
        var (ui, events) = Scene();
        var button = ui.Image("button", 0, 0, 300, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Tap(ui, 50, 50);
        Assert.Equal(button.SceneObject, events.SelectedObject);

        // The tap already gave one click and selected the button, so Enter accounts for the
        // second. The key stays down, but only one step runs.
        ui.Engine.Input.SetKey(Key.Enter, true);
        ui.Host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_button_is_tinted_while_pressed()
    {
        var (ui, _) = Scene();
        var button = ui.Image("button", 0, 0, 300, 100).AddComponent<Button>();
        ui.Press(50, 50);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        // The button's image is the only thing drawn here, so the first command is its own. This
        // shows that the tint reaches the draw list and not just the component.
        var drawn = ui.Build().Commands.First();
        Assert.Equal(button.PressedColor, drawn.Color);
        ui.Release(50, 50);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }
}
