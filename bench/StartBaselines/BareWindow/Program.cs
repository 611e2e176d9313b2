using Raylib_cs;

// The yardstick for the game's window start: the least a Raylib-cs program does to put one frame on screen.
Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.InitWindow(1280, 720, "BareWindow");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Raylib.CloseWindow();
