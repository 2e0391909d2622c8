using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The least a Raylib-cs game can do before its first frame: open the game's window and clear it once.
// Prints the time from the process starting to that frame, in the words the game's --stats uses.
var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
if (!args.Contains("--no-msaa"))
{
    flags |= ConfigFlags.Msaa4xHint;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(540, 960, "Zipper Puzzle");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("error: the window did not open");
    return 1;
}

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();

using (var process = Process.GetCurrentProcess())
{
    var startup = DateTime.Now - process.StartTime;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame drawn {startup.TotalMilliseconds:F0} ms after the process started"));
}

Raylib.CloseWindow();
return 0;
