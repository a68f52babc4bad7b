using Raylib_cs;

// The window the game opens, with the flags it has in a run of counted frames, and one presented frame;
// then the mark the start-up benchmark waits for.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(540, 960, "Voltpaw");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Console.WriteLine("first frame");
Raylib.CloseWindow();
