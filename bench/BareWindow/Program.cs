using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The reference for the game's start, memory and CPU: a bare Raylib-cs window of the game's size that draws one frame,
// says when, and with "--stay SECONDS" keeps drawing that long, then tells its peak resident size. It draws at 60 Hz,
// or with "--hz N" N frames a second and sleeps in between: "--hz 1" is a window that draws only when its shown second
// changes, as the game's board does at rest.
var stay = 0.0;
var hz = 60.0;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--stay":
            stay = value;
            break;
        case "--hz":
            hz = value;
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "bare window");
var paced = hz != 60.0; // 60 Hz is raylib's own frame limiter, as before; other rates sleep until their next frame
Raylib.SetTargetFPS(paced ? 0 : 60);
DrawFrame(paced ? "0" : null);
using (var self = Process.GetCurrentProcess())
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after start"));
}

var until = Stopwatch.StartNew();
for (long frame = 1; until.Elapsed.TotalSeconds < stay; frame++)
{
    if (paced)
    {
        var due = TimeSpan.FromSeconds(frame / hz) - until.Elapsed;
        if (due > TimeSpan.Zero)
        {
            Thread.Sleep(due);
        }
    }

    DrawFrame(paced ? ((int)until.Elapsed.TotalSeconds).ToString(CultureInfo.InvariantCulture) : null);
}

if (stay > 0)
{
    var peak = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
    Console.WriteLine("peak resident " + peak[6..].Trim());
}

Raylib.CloseWindow();
return 0;

// A paced window shows the seconds it has been drawing, so each of its frames has something that changed.
static void DrawFrame(string? seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.DrawText("bare window", 20, 20, 40, Color.White);
    if (seconds is not null)
    {
        Raylib.DrawText(seconds, 20, 80, 40, Color.White);
    }

    Raylib.EndDrawing();
}
