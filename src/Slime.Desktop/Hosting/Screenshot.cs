using Raylib_cs;

namespace Slime.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame (before the buffers swap) as an opaque PNG.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Reads the frame here (it needs the window's graphics context) and writes the file on the thread pool, so that
    /// the window closes and the server stops meanwhile; the task gives what went wrong, or none once the file is written.
    /// </summary>
    public static Task<string?> SaveAsync(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Task.FromResult<string?>($"Cannot create the folder for '{path}': {e.Message}");
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        return Task.Run(() => Write(image, path));
    }

    private static unsafe string? Write(Image image, string path)
    {
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                return $"Could not read the window's image for '{path}'.";
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1 << 16);
            // The window's alpha channel is whatever blending left there, not how see-through the window is: dropped.
            PngEncoder.WriteRgbOfRgba(file, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not write the screenshot to '{path}': {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
