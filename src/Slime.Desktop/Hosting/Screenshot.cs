using Raylib_cs;

namespace Slime.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame (before the buffers swap) as a PNG.</summary>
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
