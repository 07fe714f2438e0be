using System.Diagnostics;
using Raylib_cs;

// Opens a 540x960 window, shows one frame with a line of text and says how long after the
// process started that frame was shown, as the game's log does.
long started;
using (var self = Process.GetCurrentProcess()) started = Environment.TickCount64 - (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Plain");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawText("A plain window", 40, 40, 30, Color.DarkGray);
Raylib.EndDrawing();
Console.WriteLine($"First frame {Environment.TickCount64 - started} ms after the process started");
Raylib.CloseWindow();
