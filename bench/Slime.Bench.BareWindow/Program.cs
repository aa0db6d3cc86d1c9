using Raylib_cs;

namespace Slime.Bench.BareWindow;

/// <summary>
/// The yardstick of the start-up benchmark: the least a Raylib-cs program does to show a frame, the game's window
/// size and flags, one frame drawn and saved as a PNG. Usage: Slime.Bench.BareWindow PATH.png
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is not [{ } path])
        {
            Console.Error.WriteLine("Usage: Slime.Bench.BareWindow PATH.png");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window.");
            return 1;
        }

        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawText("Bare window", 40, 40, 40, Color.DarkBlue);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return saved ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
