using System.Numerics;
using Raylib_cs;
using Voltpaw.Platform;

namespace Voltpaw.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list into the reference-size canvas: each camera's view (opaque meshes first with depth
/// writes, then flat shapes and labels in list order, depth-tested against them), then the screen overlay in list
/// order. Both spaces are y up, as the draw list is.
/// </summary>
sealed unsafe class DrawListRenderer : IDisposable
{
    readonly GpuTextures textures = new();
    readonly FontAtlas font;
    readonly ShapeRenderer shapes;
    readonly TextRenderer texts;
    readonly Vector2 canvas;

    public DrawListRenderer(FontAtlas.Rasterised glyphs, Vector2 canvasSize)
    {
        canvas = canvasSize;
        font = new FontAtlas(glyphs, SpriteRegistry.Shared);
        shapes = new ShapeRenderer(textures);
        texts = new TextRenderer(font, SpriteRegistry.Shared, textures);
    }

    // OpenGL's blend factors, which the binding does not name.
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public void Render(DrawList list)
    {
        Raylib.ClearBackground(Triangles.ToRaylib(list.Background));
        // Colour blends by alpha as usual, but the canvas stays opaque under translucent draws: it is shown and
        // saved as an image, where a canvas alpha below one would let the window (or the viewer) show through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        for (int v = 0; v < list.Cameras.Count; v++) RenderCamera(list, v);
        SetMatrices(Projection.Orthographic(0, canvas.X, 0, canvas.Y, -10000, 10000), Matrix4x4.Identity);
        shapes.TargetToPixels = Matrix4x4.Identity;
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.View < 0) DrawFlat(c);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    void RenderCamera(DrawList list, int index)
    {
        var cam = list.Cameras[index];
        var vp = cam.Viewport.Width > 0 && cam.Viewport.Height > 0 ? cam.Viewport : new Rect(0, 0, canvas.X, canvas.Y);
        Rlgl.DrawRenderBatchActive();
        int x = (int)vp.X, y = (int)vp.Y, w = (int)vp.Width, h = (int)vp.Height;
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (cam.ClearsBackground)
        {
            var bg = Triangles.ToRaylib(cam.Background);
            Rlgl.ClearColor(bg.R, bg.G, bg.B, bg.A);
        }
        else Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        var projection = Projection.OfCamera(cam, vp.Width / vp.Height);
        SetMatrices(projection, cam.View);
        shapes.TargetToPixels = cam.View * projection * Projection.ToViewport(vp);

        var commands = list.Commands;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.View == index && c.Kind == DrawKind.Mesh && c.Color.A >= 1f) MeshRenderer.Draw(c, cam.View);
        }
        Rlgl.DrawRenderBatchActive();
        // Flat quads on one plane would fight in the depth buffer; they keep their list order instead.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.View != index) continue;
            if (c.Kind == DrawKind.Mesh) { if (c.Color.A < 1f) MeshRenderer.Draw(c, cam.View); }
            else DrawFlat(c);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, (int)canvas.X, (int)canvas.Y);
    }

    void DrawFlat(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Shape: shapes.Draw(c, c.Transform); break;
            case DrawKind.Text: texts.Draw(c, c.Transform); break;
        }
    }

    internal static void SetMatrices(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
    }

    public void Dispose()
    {
        textures.Dispose();
        font.Dispose();
    }
}
