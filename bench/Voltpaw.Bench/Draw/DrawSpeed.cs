/*
 * Measures how the host's renderer compares with plain raylib calls on identical draw lists. The
 * lists are built headlessly before a window exists, then each one is passed to both renderers
 * through the same timing method, which draws into one shared canvas. Medians of repeated draws
 * give the ratio for the busiest frame, and summed times give it for the whole set. Both sides set
 * their camera matrices through the same renderer helper, so the difference lies in how commands
 * become geometry. Everything that holds GL resources must be created after the window opens and
 * released before it closes.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Voltpaw.Desktop;
using Voltpaw.Desktop.Rendering;
using Voltpaw.Platform;
using RlColor = Raylib_cs.Color;

namespace Voltpaw.Bench.Draw;

/// <summary>
/// The game's busiest frames drawn into the reference canvas through the host's renderer against the same
/// commands issued straight to raylib's own primitives (ellipses, rectangles, rounded rectangles, their outlines
/// and text, each under its command's transform and camera), timed each to the end of the GPU's work (software
/// GL under a virtual display, as on this machine). The busiest frame is drawn many times, alternating the sides;
/// the busiest tenth of a played minute once each per round. Goal: a ratio of at most 1.00.
/// </summary>
static unsafe class DrawSpeed
{
    /// <summary>
    /// BusiestTenth is a tenth of the 3600 frames that BusiestFrame plays.
    /// </summary>
    const int BusiestTenth = 360, WarmUp = 30, Repeats = 300, Rounds = 3;

    /// <summary>
    /// Blocks until the GL commands issued so far have completed; without it the clock would stop
    /// while drawing was still queued.
    /// </summary>
    [DllImport("libGL.so.1")]
    static extern void glFinish();

    public static void Run()
    {
        // Built up front so that play and list copying stay outside the timings. The list is
        // sorted busiest first, which is why frames[0] is the single frame measured below.
        var frames = BusiestFrame.Build(BusiestTenth);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(270, 480, "Voltpaw draw bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run it under a display (xvfb-run).");
        try
        {
            var canvas = Raylib.LoadRenderTexture((int)DesktopHost.Reference.X, (int)DesktopHost.Reference.Y);
            string fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontAtlas.FileName);
            // The renderer reads inline sprites from the current engine's registry.
            using var engine = new HeadlessHost();
            // Disposed on leaving the try block, before the finally closes the window, so its GL
            // context still exists.
            using var host = new DrawListRenderer(FontAtlas.Rasterise(fontPath), DesktopHost.Reference);
            var naive = new NaiveRaylib(fontPath);
            var busiest = frames[0];
            Console.WriteLine($"Busiest frame: {busiest.Commands.Count} commands ({Describe(busiest)})");
            for (int i = 0; i < WarmUp; i++)
            {
                Time(canvas, () => host.Render(busiest));
                Time(canvas, () => naive.Render(busiest));
            }
            var hostTicks = new long[Repeats];
            var naiveTicks = new long[Repeats];
            for (int i = 0; i < Repeats; i++)
            {
                hostTicks[i] = Time(canvas, () => host.Render(busiest));
                naiveTicks[i] = Time(canvas, () => naive.Render(busiest));
            }
            double h = Median(hostTicks), n = Median(naiveTicks);
            Console.WriteLine($"Busiest frame through the host: median {Ms(h):F3} ms; straight to raylib: {Ms(n):F3} ms; ratio {h / n:F3}   goal <= 1.00");

            long hostTenth = 0, naiveTenth = 0;
            for (int round = 0; round < Rounds; round++)
                foreach (var frame in frames)
                {
                    hostTenth += Time(canvas, () => host.Render(frame));
                    naiveTenth += Time(canvas, () => naive.Render(frame));
                }
            // Each total covers 3 rounds of 360 frames, so it is divided by 1080. The ratio
            // compares totals, which gives slow frames more weight than a mean of per-frame ratios
            // would.
            Console.WriteLine($"Busiest tenth of a played minute ({frames.Count} frames, {Rounds} rounds): host {Ms(hostTenth / (double)(Rounds * frames.Count)):F3} ms a frame, " +
                $"raylib {Ms(naiveTenth / (double)(Rounds * frames.Count)):F3} ms; ratio {hostTenth / (double)naiveTenth:F3}   goal <= 1.00");
            naive.Dispose();
            Raylib.UnloadRenderTexture(canvas);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame into the canvas, to the end of the GPU's work.</summary>
    static long Time(RenderTexture2D canvas, Action draw)
    {
        // Leaving texture mode flushes raylib's batch, so it has to come before glFinish, or the
        // last vertices would not yet have been submitted.
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginTextureMode(canvas);
        draw();
        Raylib.EndTextureMode();
        glFinish();
        return Stopwatch.GetTimestamp() - start;
    }

    static string Describe(DrawList list) => string.Join(", ", list.Commands
        .GroupBy(c => c.Kind == DrawKind.Text ? "labels" : c.Shape + (c.Outline > 0 ? " outlined" : ""))
        .OrderByDescending(g => g.Count()).Select(g => $"{g.Count()} {g.Key}"));

    static double Median(long[] ticks)
    {
        // Sorts a copy, leaving the samples in measured order. With an even count this takes the
        // upper middle value: index 150 of 300.
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>What a caller that knows only raylib's primitives draws for the same commands.</summary>
    sealed class NaiveRaylib(string fontPath) : IDisposable
    {
        const int CornerSegments = 8, RingSegments = 36;
        readonly Font font = Raylib.LoadFontEx(fontPath, 128, null, 0);
        /// <summary>
        /// ReadOnlyMemory keys compare by underlying buffer, offset and length, not by characters.
        /// The kept frames own their text arrays, so a label's string is made on its first draw and
        /// reused in later ones.
        /// </summary>
        readonly Dictionary<ReadOnlyMemory<char>, string> strings = new();
        static readonly Vector2 Canvas = DesktopHost.Reference;

        public void Render(DrawList list)
        {
            Raylib.ClearBackground(ToRaylib(list.Background));
            Raylib.BeginBlendMode(BlendMode.Alpha);
            // Keeps shapes visible when a transform or projection reverses their winding.
            Rlgl.DisableBackfaceCulling();
            for (int v = 0; v < list.Cameras.Count; v++)
            {
                var cam = list.Cameras[v];
                // A camera with an empty viewport covers the whole canvas.
                var vp = cam.Viewport.Width > 0 && cam.Viewport.Height > 0 ? cam.Viewport : new Rect(0, 0, Canvas.X, Canvas.Y);
                // Batched vertices are drawn with the viewport and matrices in force at the flush,
                // so pending ones must go out before either changes.
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
                DrawListRenderer.SetMatrices(Projection.OfCamera(cam, vp.Width / vp.Height), cam.View);
                foreach (var c in list.Commands)
                    if (c.View == v) Draw(c);
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport(0, 0, (int)Canvas.X, (int)Canvas.Y);
            }
            // Commands with a negative view belong to no camera; they are drawn last, in canvas
            // units.
            DrawListRenderer.SetMatrices(Projection.Orthographic(0, Canvas.X, 0, Canvas.Y, -10000, 10000), Matrix4x4.Identity);
            foreach (var c in list.Commands)
                if (c.View < 0) Draw(c);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
        }

        void Draw(in DrawCommand c)
        {
            if (c.Kind is not (DrawKind.Shape or DrawKind.Text)) return;
            var m = c.Transform;
            Rlgl.PushMatrix();
            // Matrix4x4 keeps its translation in M41 to M43, floats 12 to 14 in memory, which is
            // where OpenGL's column-major layout expects it, so no transpose is needed. The local
            // copy gives a stack address that needs no pinning.
            Rlgl.MultMatrixf(&m.M11);
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            var color = ToRaylib(c.Color);
            if (c.Kind == DrawKind.Text)
            {
                if (!strings.TryGetValue(c.Text, out var text)) strings[c.Text] = text = c.Text.ToString();
                Raylib.DrawTextEx(font, text, new Vector2(r.X, r.Y + r.Height), c.FontSize, 0, color);
            }
            else
            {
                // Raylib takes roundness as a fraction of half the shorter side: radius 10 on an
                // 80 x 40 rectangle gives 2 * 10 / 40 = 0.5. The floor avoids dividing by zero on
                // an empty rectangle.
                float roundness = 2 * c.CornerRadius / MathF.Max(1e-6f, MathF.Min(r.Width, r.Height));
                var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                switch (c.Shape)
                {
                    case ShapeKind.Ellipse: Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, color); break;
                    case ShapeKind.RoundedRectangle: Raylib.DrawRectangleRounded(r, roundness, CornerSegments, color); break;
                    default: Raylib.DrawRectangleRec(r, color); break;
                }
                if (c.Outline > 0)
                {
                    var outline = ToRaylib(c.OutlineColor);
                    switch (c.Shape)
                    {
                        // The ring lies inside the edge: width 40 with outline 3 spans radii 17 to
                        // 20.
                        case ShapeKind.Ellipse: Raylib.DrawRing(centre, r.Width / 2 - c.Outline, r.Width / 2, 0, 360, RingSegments, outline); break;
                        case ShapeKind.RoundedRectangle: Raylib.DrawRectangleRoundedLinesEx(r, roundness, CornerSegments, c.Outline, outline); break;
                        default: Raylib.DrawRectangleLinesEx(r, c.Outline, outline); break;
                    }
                }
            }
            Rlgl.PopMatrix();
        }

        static RlColor ToRaylib(Platform.Color c) => Triangles.ToRaylib(c);

        public void Dispose() => Raylib.UnloadFont(font);
    }
}
