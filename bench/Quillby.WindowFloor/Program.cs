using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.WindowFloor;

/// <summary>
/// Opens a window the size of the game's, draws a few shapes and a line of text at the game's 30
/// frames a second for the frames asked (default 2), and closes. It prints the same two marks the game
/// logs, so the window benchmark reads both programs alike.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int frames = 2;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(540, 960, "Floor");
        if (!RL.IsWindowReady()) return 1;
        RL.SetTargetFPS(30);
        for (int frame = 1; frame <= frames && !RL.WindowShouldClose(); frame++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(40, 44, 80, 255));
            for (int i = 0; i < 9; i++) RL.DrawRectangle(30 + i * 54, 400, 48, 48, new Color(230, 200, 120, 255));
            RL.DrawText("floor " + frame.ToString(CultureInfo.InvariantCulture), 30, 60, 40, Color.RayWhite);
            RL.EndDrawing();
            if (frame == 1) Console.WriteLine(FirstFrameLine());
        }
        Console.WriteLine("[Window]    The frame loop ended after " + frames.ToString(CultureInfo.InvariantCulture) + " frames");
        RL.CloseWindow();
        return 0;
    }

    private static string FirstFrameLine()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return $"[Floor]    The first frame was drawn {since.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms after the process started (frame 1)";
    }
}
