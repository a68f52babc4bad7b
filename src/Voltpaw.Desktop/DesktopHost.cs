using System.Numerics;
using Orvane.Debugger;
using Orvane.Utilities;
using Raylib_cs;
using Voltpaw.Content.Replay;
using Voltpaw.Desktop.Audio;
using Voltpaw.Desktop.Branding;
using Voltpaw.Desktop.Rendering;
using Voltpaw.Gameplay.Replay;
using Voltpaw.Platform;

namespace Voltpaw.Desktop;

/// <summary>
/// The window and the frame: read input into the engine, step it, draw its draw list into the reference canvas
/// and show that letterboxed in the window. Focus loss and closing are the application pause; the game's time
/// stands still while the window is unfocused. A close signal closes it as the window's button does. While a run's
/// replay is watched (WATCH, --replay) the viewer's engine is shown and stepped instead, and the game's waits.
/// </summary>
sealed class DesktopHost(HostOptions options, string dataDirectory, Engine engine, RunRecord? replay)
{
    public static readonly Vector2 Reference = new(1080, 1920);

    const string ReplayLogId = "replay";
    readonly DrawList drawList = new();
    readonly FixedStep fixedStep = new();
    int steps;
    readonly DrawListBuilder drawListBuilder = new();
    readonly GamepadMap gamepads = new();
    RenderTexture2D canvas;
    DrawListRenderer renderer = null!;
    DesktopAudio audio = null!;
    bool focused = true;
    RunViewer? viewer;

    /// <summary>
    /// Opens the window while <paramref name="services"/> open, and the first scene once they are installed; gives 1
    /// without showing the window when they could not open.
    /// </summary>
    public int Run(Task<DesktopServices?> services, Action<Engine> openFirstScene)
    {
        // raylib's own F12 capture, built into its frame end, writes screenshotNNN.png into the working folder;
        // that folder is a scratch one while the window is open (ours go to the data folder, without the bars).
        string working = global::System.Environment.CurrentDirectory;
        var scratch = ScratchFolder.Make();
        global::System.Environment.CurrentDirectory = scratch.FullName;
        try
        {
            return RunWindow(services, openFirstScene);
        }
        finally
        {
            global::System.Environment.CurrentDirectory = working;
            scratch.Delete(recursive: true);
        }
    }

    int RunWindow(Task<DesktopServices?> services, Action<Engine> openFirstScene)
    {
        // What needs no window is made while the window opens.
        var icons = Task.Run(IconImages.DrawWindowIcons);
        var font = Task.Run(() => FontAtlas.Rasterise(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontAtlas.FileName)));
        // After the services, so what the sound device has to say reaches the log file.
        var audioOpening = services.ContinueWith(_ => DesktopAudio.Open(Path.Combine(AppContext.BaseDirectory, "assets", "sounds")), TaskScheduler.Default);
        // Hidden until the services are open: a refused start (another instance) shows no window at all.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;
        if (options.Frames == 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            using (var display = DisplayConnection.Open())
            {
                if (display != null) Raylib.InitWindow(options.Width, options.Height, "Voltpaw");
                if (display == null || !Raylib.IsWindowReady())
                {
                    Console.Error.WriteLine("Voltpaw could not open a window. Is there a display? Without one, run it under xvfb-run.");
                    return 1;
                }
            }
            return RunOpenWindow(services, font, icons, audioOpening, openFirstScene);
        }
        finally
        {
            audioOpening.GetAwaiter().GetResult().Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
    }

    int RunOpenWindow(Task<DesktopServices?> services, Task<FontAtlas.Rasterised> font, Task<uint[][]> icons, Task<DesktopAudio> audioOpening, Action<Engine> openFirstScene)
    {
        // Escape is the game's back key, not the window's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(135, 240);
        // Drawing keeps to the display's own rate; the game steps at its fixed rate whatever that is.
        if (options.Frames == 0) Raylib.SetTargetFPS(DisplayRate());
        canvas = Raylib.LoadRenderTexture((int)Reference.X, (int)Reference.Y);
        try
        {
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
            renderer = new DrawListRenderer(font.GetAwaiter().GetResult(), Reference);
            var opened = services.GetAwaiter().GetResult();
            if (opened == null) return 1;
            opened.Install();
            audio = audioOpening.GetAwaiter().GetResult();
            audio.Install();
            IconImages.SetWindowIcon(icons.GetAwaiter().GetResult());
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            openFirstScene(engine);
            if (replay != null) OpenViewer(replay);
            return Loop();
        }
        finally
        {
            renderer?.Dispose();
            Raylib.UnloadRenderTexture(canvas);
        }
    }

    int Loop()
    {
        int exit = 0;
        using var signals = CloseSignals.Listen();
        bool presented = false;
        while (!Raylib.WindowShouldClose() && signals.Received == null && !engine.QuitRequested)
        {
            TrackFocus();
            ReadInput();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            float frameTime = Raylib.GetFrameTime();
            int due = viewer != null ? ShowViewer(frameTime) : StepGame(frameTime);
            audio.Update(frameTime);
            if (due > 0) BuildDrawList();
            Raylib.BeginTextureMode(canvas);
            renderer.Render(drawList);
            Raylib.EndTextureMode();
            Present();
            if (options.MarkFirstFrame && !presented) Console.WriteLine("first frame");
            presented = true;
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(CanvasCapture.NextScreenshotPath(dataDirectory));
            if (options.Frames > 0 && steps >= options.Frames)
            {
                // The screenshot is what the scripted run was for: one not written fails the run.
                if (options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath)) exit = 1;
                break;
            }
        }
        viewer?.Dispose();
        engine.SetApplicationPaused(true);
        engine.Quit();
        return exit;
    }

    /// <summary>The game's steps due this frame; a replay asked for (WATCH) opens after them.</summary>
    int StepGame(float frameTime)
    {
        // --frames N runs N steps, one per frame, whatever the display does; unfocused, the game's time stands still.
        int due = options.Frames > 0 ? 1 : fixedStep.Advance(focused ? frameTime : 0f);
        for (int i = 0; i < due; i++) Step();
        if (RunViewer.TakeRequest(engine) is { } record) OpenViewer(record);
        return due;
    }

    /// <summary>
    /// A frame of the viewer, counted as a step for --frames and --press (whose keys go to the viewer): it steps its
    /// engine at its speed, and is drawn each frame, since pausing or a speed changes what it shows without a step.
    /// </summary>
    int ShowViewer(float frameTime)
    {
        steps++;
        var shown = viewer!;
        foreach (var (key, at) in options.ScriptedKeys)
            if (at == steps) shown.Controls.Press(key);
        shown.Frame(options.Frames > 0 ? FixedStep.Delta : focused ? frameTime : 0f);
        if (shown.HasLeft) CloseViewer();
        return 1;
    }

    void OpenViewer(RunRecord record)
    {
        viewer = RunViewer.Open(record, out string? refusal);
        if (viewer == null)
        {
            ConsoleLog.Warning(refusal!);
            if (MonoSingleton<ScreenLog>.HasInstance) ScreenLog.Log(ReplayLogId, refusal!, 5f);
        }
    }

    void CloseViewer()
    {
        viewer!.Dispose();
        viewer = null;
        engine.MakeCurrent();
        if (engine.IsPaused == focused) engine.SetApplicationPaused(!focused);
    }

    /// <summary>One fixed step, with the scripted keys of that step held for it alone.</summary>
    void Step()
    {
        steps++;
        var input = engine.Input;
        foreach (var (key, at) in options.ScriptedKeys)
            if (at == steps) input.SetKey(key, true);
        engine.Step(FixedStep.Delta);
        foreach (var (key, at) in options.ScriptedKeys)
            if (at == steps) input.SetKey(key, false);
    }

    void BuildDrawList()
    {
        drawListBuilder.Build(viewer?.Engine ?? engine, drawList);
        if (MonoSingleton<ScreenLog>.HasInstance) ScreenLog.Instance.Draw(drawList, Reference);
    }

    static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 24 and <= 500 ? rate : 60;
    }

    /// <summary>Runs with a fixed frame count are reproducible, so focus (which a display without a window manager never gives) is left out.</summary>
    void TrackFocus()
    {
        if (options.Frames > 0) return;
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        // The game waits behind the viewer; it learns of the focus when the viewer closes.
        if (viewer == null) engine.SetApplicationPaused(!now);
    }

    /// <summary>Once a frame: a frame without a step keeps the edges it saw for the next step.</summary>
    void ReadInput()
    {
        if (viewer != null)
        {
            KeyboardMap.Read(viewer.Controls);
            return;
        }
        var input = engine.Input;
        KeyboardMap.Read(input);
        gamepads.Read(input.Actions);
        var fit = Letterbox.Fit(Reference, RenderSize());
        var mouse = Raylib.GetMousePosition() * Raylib.GetWindowScaleDPI();
        input.SetPointer(fit.ToReference(mouse), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>The framebuffer's size; the reported screen size is stale after a resize with high DPI on.</summary>
    static Vector2 RenderSize() => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    void Present()
    {
        var size = RenderSize();
        var fit = Letterbox.Fit(Reference, size);
        Raylib.BeginDrawing();
        Rlgl.Viewport(0, 0, (int)size.X, (int)size.Y);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        unsafe
        {
            var ortho = Projection.Orthographic(0, size.X, size.Y, 0, -1, 1);
            Rlgl.MultMatrixf(&ortho.M11);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, Reference.X, -Reference.Y);
        var target = new Rectangle(fit.OffsetX, fit.OffsetY, Reference.X * fit.Scale, Reference.Y * fit.Scale);
        Raylib.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    bool SaveScreenshot(string path)
    {
        try
        {
            CanvasCapture.Save(canvas, path);
            Console.WriteLine($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Screenshot not saved: {e.Message}");
            return false;
        }
    }
}
