using Raylib_cs;

namespace Slime.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame (before the buffers swap) as an opaque PNG.</summary>
internal static class Screenshot
{
    public static bool TrySave(string path, out string? error)
    {
        error = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot create the folder for '{path}': {e.Message}";
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The window's alpha channel is whatever blending left there, not how see-through the window is: drop it.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, path))
                error = $"Could not write the screenshot to '{path}'.";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return error is null;
    }
}
