/*
 * Verifies the list of draw commands produced from a scene: which objects appear, in what order,
 * and with what rectangle, colour and text. Each test arranges graphics, canvases or cameras in a
 * UI scene, builds the list once and compares its commands. Layout, visibility, inherited alpha
 * and sorting are all resolved by the time the commands are read. The last test repeats the build
 * over many frames to check that it allocates nothing.
 */
using System.Numerics;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.UI;

public class DrawListBuilderTests
{
    [Fact]
    public void An_image_with_a_fill_amount_is_a_cut_shape_at_its_screen_rectangle()
    {
        var ui = new UIScene();
        var bar = ui.Image("bar", 100, 200, 300, 40);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        bar.Color = Color.Red;

        var c = Assert.Single(ui.Build().Commands);
        Assert.Equal((DrawKind.Shape, -1, ShapeKind.Rectangle, 0.5f, Color.Red), (c.Kind, c.View, c.Shape, c.FillAmount, c.Color));
        // The rectangle keeps its full width; the cut travels separately as the fill amount.
        Assert.Equal(new Rect(100, 200, 300, 40), UIScene.ViewRect(c));
    }

    [Fact]
    public void Stretched_children_follow_the_reference_screen_and_nested_anchors()
    {
        var ui = new UIScene();
        var panel = UIScene.Box(ui.Canvas.Transform, "panel", 0, 0, 0, 0);
        panel.RectTransform.Stretch();
        var fill = ui.Image("fill", 0, 0, 0, 0, panel.Transform);
        // Anchors are fractions of the parent, here the full 1080 by 1920 screen: x from 0.5 to 1
        // gives 540 to 1080, and y from 0 to 0.25 gives 0 to 480. With no size or offset added,
        // that is the final rectangle.
        fill.RectTransform.AnchorMin = new Vector2(0.5f, 0);
        fill.RectTransform.AnchorMax = new Vector2(1, 0.25f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RectTransform.AnchoredPosition = Vector2.Zero;

        var cmds = ui.Build().Commands;
        // The panel has no graphic, so it shapes its child's layout without adding a command.
        Assert.Equal(new Rect(540, 0, 540, 480), UIScene.ViewRect(Assert.Single(cmds)));
    }

    [Fact]
    public void Sprites_and_labels_carry_what_the_host_needs()
    {
        var ui = new UIScene();
        var sprite = new Sprite("gem", new Texture("gem", 20, 10));
        var img = ui.Image("icon", 0, 0, 100, 100);
        img.Sprite = sprite;
        img.PreserveAspect = true;
        var label = UIScene.Box(ui.Canvas.Transform, "score", 0, 0, 400, 80).AddComponent<Label>();
        label.Text = "<size=180%>12</size>";
        label.FontSize = 50;
        label.Alignment = TextAlignment.Right;

        var cmds = ui.Build().Commands;
        Assert.Equal((ShapeKind.Sprite, sprite), (cmds[0].Shape, cmds[0].Sprite));
        // The 20 by 10 texture keeps its 2:1 shape, so it is 100 by 50 and centred in the square
        // with 25 free above and below.
        Assert.Equal(new Rect(0, 25, 100, 50), UIScene.ViewRect(cmds[0]));
        // The markup is passed on unparsed, with the rich text flag telling the receiver to
        // interpret it.
        Assert.Equal((DrawKind.Text, "<size=180%>12</size>", 50f, TextAlignment.Right, true),
            (cmds[1].Kind, cmds[1].Text.ToString(), cmds[1].FontSize, cmds[1].Alignment, cmds[1].RichText));
    }

    [Fact]
    public void A_gem_canvas_of_order_one_draws_above_its_order_zero_siblings_and_popups_above_both()
    {
        var ui = new UIScene();
        var board = ui.Image("board", 0, 0, 1080, 1080);
        var gems = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            gems[i] = ui.Image($"gem{i}", i * 200, 0, 180, 180, board.Transform);
            var canvas = gems[i].AddComponent<Canvas>();
            // Gives each gem a sorting place of its own instead of its place in the tree.
            canvas.OverrideSorting = true;
        }
        gems[0].GetComponent<Canvas>()!.SortingOrder = 1;
        var popup = new SceneObject("popup", ui: true).AddComponent<Canvas>();
        popup.SortingOrder = 5;
        var dialog = ui.Image("dialog", 0, 0, 500, 500, popup.Transform);
        // Added after the gems, yet expected before them: content of the parent canvas comes ahead
        // of nested canvases of equal order.
        var hud = ui.Image("hud", 0, 1800, 1080, 120);

        var order = ui.Build().Commands.Select(UIScene.ViewRect);
        // Expected rectangles are taken straight from position and size, which works because every
        // parent here starts at the screen's top left corner. All six differ, so equal sequences
        // prove the order.
        Assert.Equal(
            new[] { board, hud, gems[1], gems[2], gems[0], dialog }.Select(g => new Rect(g.RectTransform.AnchoredPosition.X, g.RectTransform.AnchoredPosition.Y, g.RectTransform.SizeDelta.X, g.RectTransform.SizeDelta.Y)),
            order);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_disabled_canvases_draw_nothing()
    {
        var ui = new UIScene();
        var hidden = ui.Image("hidden", 0, 0, 10, 10);
        // Active itself, but must vanish with its parent.
        ui.Image("child of hidden", 0, 0, 10, 10, hidden.Transform);
        hidden.SceneObject.SetActive(false);
        ui.Image("disabled", 0, 0, 10, 10).EnabledSelf = false;
        var off = new SceneObject("off canvas", ui: true).AddComponent<Canvas>();
        ui.Image("under off canvas", 0, 0, 10, 10, off.Transform);
        // Switches off the canvas only; the image below it stays enabled and must still not be
        // drawn.
        off.EnabledSelf = false;
        ui.Image("shown", 5, 5, 10, 10);

        var c = Assert.Single(ui.Build().Commands);
        Assert.Equal(new Rect(5, 5, 10, 10), UIScene.ViewRect(c));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_into_nested_canvases()
    {
        var ui = new UIScene();
        var panel = ui.Image("panel", 0, 0, 100, 100);
        panel.Color = new Color(1, 1, 1, 0.8f);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIScene.Box(panel.Transform, "inner", 0, 0, 50, 50);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.AddComponent<Image>();
        var sorted = ui.Image("sorted", 0, 0, 10, 10, inner.Transform);
        var canvas = sorted.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 3;
        var invisible = ui.Image("invisible", 0, 0, 10, 10);
        invisible.AddComponent<CanvasGroup>().Alpha = 0;

        var alphas = ui.Build().Commands.Select(c => c.Color.A).ToArray();
        // The panel gives 0.8 * 0.5 = 0.4. The inner image has both groups above it, 0.5 * 0.5 =
        // 0.25, and the last one keeps that factor although its own canvas sorts it separately.
        // The image with alpha 0 gets no command at all.
        Assert.Equal(new[] { 0.4f, 0.25f, 0.25f }, alphas);
    }

    [Fact]
    public void Cameras_are_listed_by_depth_and_world_sprites_drawn_for_each_camera_that_sees_them()
    {
        var ui = new UIScene();
        var front = new SceneObject("front").AddComponent<Camera>();
        front.Depth = 2;
        // Layer 0 only, so this camera must miss the sprite on layer 5.
        front.CullingMask = 1 << 0;
        var back = new SceneObject("back").AddComponent<Camera>();
        back.Depth = -1;
        back.BackgroundColor = Color.Blue;
        var piece = new SceneObject("piece");
        piece.Transform.LocalPosition = new Vector3(1, 2, 3);
        var high = piece.AddComponent<SpriteRenderer>();
        high.SortingOrder = 2;
        // The width of 2 marks this sprite in the results. It is a child of the higher-sorted one,
        // so drawing it first shows that sorting order beats the tree.
        new SceneObject("low", piece.Transform).AddComponent<SpriteRenderer>().Size = new Vector2(2, 1);
        new SceneObject("layer 5") { Layer = 5 }.AddComponent<SpriteRenderer>();

        var list = ui.Build();
        Assert.Equal(new[] { -1f, 2f }, list.Cameras.Select(c => c.Depth));
        // Comes from the camera with the lowest depth, the first in the list.
        Assert.Equal(Color.Blue, list.Background);
        var world = list.Commands.Where(c => c.View >= 0).Select(c => (c.View, c.Rect.Width)).ToArray();
        // View 0 is the back camera, which sees three sprites; view 1 is the front camera, which
        // sees two. The width-2 sprite leads in both.
        Assert.Equal(new[] { (0, 2f), (0, 1f), (0, 1f), (1, 2f), (1, 1f) }, world);
        // The child has no offset of its own, so it shows its parent's position.
        Assert.Equal(new Vector3(1, 2, 3), list.Commands[0].Transform.Translation);
    }

    [Fact]
    public void Building_a_steady_frame_allocates_nothing()
    {
        var ui = new UIScene();
        new SceneObject("camera").AddComponent<Camera>();
        new SceneObject("piece").AddComponent<SpriteRenderer>();
        for (int i = 0; i < 20; i++)
        {
            var img = ui.Image($"img{i}", i * 10, 0, 10, 10);
            img.FillMethod = FillMethod.Radial360;
            // Canvases and alpha groups fall on different images, and both on the first, so the
            // build meets them alone and combined.
            if (i % 5 == 0) img.AddComponent<Canvas>().OverrideSorting = true;
            if (i % 3 == 0) img.AddComponent<CanvasGroup>().Alpha = 0.5f;
        }
        var grid = UIScene.Box(ui.Canvas.Transform, "grid", 0, 0, 400, 400).AddComponent<GridLayoutGroup>();
        for (int i = 0; i < 8; i++) UIScene.Box(grid.Transform, $"cell{i}", 0, 0, 1, 1).AddComponent<Label>().Text = "x";
        new SceneObject("events").AddComponent<EventSystem>();
        // Layout, event handling and the build all run before counting, so one-time allocations
        // stay outside the measurement.
        ui.Host.Step(2);
        ui.Build();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // Alternates press and release, so pointer handling is measured along with the build.
            // The first press falls inside the counted loop and must be free of allocations too.
            ui.Engine.Input.SetPointer(UIScene.Screen(5, 5), i % 2 == 0);
            ui.Host.Step();
            ui.Build();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
