using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace NineFields.Bench.Window;

/// <summary>
/// The baseline for the game's memory: a bare Raylib-cs window drawing a frame like the board's, as a
/// plain Raylib program would (pictures made as images, put on the GPU, the images let go): the same
/// window, a 1080 x 1920 picture drawn off screen and shown letterboxed, a full-screen lawn, nine plots
/// with a unit each, a bar along the top and a few lines of text. It runs as its own process
/// (bench --bare-window FRAMES [--paced]): as fast as it draws, or held at 60 frames a second as a game
/// runs; it prints when its first frame was on the screen, counted from the process start as the game
/// counts its own, and after the last frame its resident memory and its main thread's CPU a frame.
/// </summary>
public static class BareWindow
{
    const int Width = NineFields.Engine.ReferenceScreen.Width, Height = NineFields.Engine.ReferenceScreen.Height;

    public static int Run(int frames, bool paced)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(720, 1280, "Bare window");
        if (paced) Raylib.SetTargetFPS(60);
        var cpu = new List<double>(frames);
        var target = Raylib.LoadRenderTexture(Width, Height);
        var lawn = Picture(Width, Height, new Color(96, 168, 64, 255), new Color(70, 140, 48, 255));
        var plot = Picture(300, 300, new Color(150, 110, 70, 255), new Color(120, 86, 52, 255));
        var unit = Picture(240, 240, new Color(90, 110, 60, 255), new Color(60, 80, 40, 255));
        var bar = Picture(Width, 224, new Color(40, 60, 30, 255), new Color(30, 44, 22, 255));
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            long cpuStart = ThreadCpuNanoseconds();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexture(lawn, 0, 0, Color.White);
            for (int i = 0; i < 9; i++)
            {
                int x = 60 + i % 3 * 330, y = 420 + i / 3 * 420;
                Raylib.DrawTexture(plot, x, y, Color.White);
                Raylib.DrawTexturePro(unit, new Rectangle(0, 0, 240, 240), new Rectangle(x + 150, y + 150, 240, 240), new Vector2(120, 120), frame % 360, Color.White);
                Raylib.DrawText(string.Create(CultureInfo.InvariantCulture, $"{frame * (i + 1)}"), x + 20, y + 250, 36, Color.White);
            }
            Raylib.DrawTexture(bar, 0, 0, Color.White);
            Raylib.DrawText("1.5K", 80, 80, 60, Color.Gold);
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(34, 62, 26, 255));
            float scale = Math.Min(Raylib.GetScreenWidth() / (float)Width, Raylib.GetScreenHeight() / (float)Height);
            var shown = new Vector2(Width, Height) * scale;
            var origin = (new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) - shown) / 2;
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(origin.X, origin.Y, shown.X, shown.Y), Vector2.Zero, 0, Color.White);
            // The CPU a frame stops before the frame is shown, as the game's count does (EndDrawing waits for the pace).
            cpu.Add((ThreadCpuNanoseconds() - cpuStart) / 1e6);
            Raylib.EndDrawing();
            if (frame == 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare first frame shown at {SinceStart():0.0} ms after process start"));
        }
        var steady = cpu.Skip(30).Order().ToArray();
        double median = steady.Length > 0 ? steady[steady.Length / 2] : 0, max = steady.Length > 0 ? steady[^1] : 0;
        using (var self = Process.GetCurrentProcess())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare frames={frames} rss_mb={self.WorkingSet64 / 1048576.0:0.0} cpu_median_ms={median:0.000} cpu_max_over_median={(median > 0 ? max / median : 0):0.00}"));
        foreach (var t in new[] { lawn, plot, unit, bar }) Raylib.UnloadTexture(t);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>This thread's CPU time (CLOCK_THREAD_CPUTIME_ID), as the game counts its frames.</summary>
    static long ThreadCpuNanoseconds() => ClockGetTime(3, out var t) == 0 ? t.seconds * 1_000_000_000 + t.nanoseconds : 0;

    static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>A picture made on the CPU, put on the GPU, the CPU copy let go.</summary>
    static Texture2D Picture(int width, int height, Color top, Color bottom)
    {
        var image = Raylib.GenImageGradientLinear(width, height, 0, top, bottom);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
