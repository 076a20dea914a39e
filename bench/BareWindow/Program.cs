using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The reference for the game's start and memory: a bare Raylib-cs window of the game's size that draws one frame,
// says when, and with "--stay SECONDS" keeps drawing (at 60 Hz) that long, then tells its peak resident size.
var stay = args.Length == 2 && args[0] == "--stay" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare window");
Raylib.SetTargetFPS(60);
DrawFrame();
using (var self = Process.GetCurrentProcess())
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after start"));
}

var until = Stopwatch.StartNew();
while (until.Elapsed.TotalSeconds < stay)
{
    DrawFrame();
}

if (stay > 0)
{
    var peak = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
    Console.WriteLine("peak resident " + peak[6..].Trim());
}

Raylib.CloseWindow();

static void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.DrawText("bare window", 20, 20, 40, Color.White);
    Raylib.EndDrawing();
}
