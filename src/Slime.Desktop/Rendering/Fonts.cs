using System.Diagnostics;
using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Rendering;

/// <summary>
/// The font everything is written in: the system's sans-serif TrueType font as fontconfig names it, rasterised large
/// so world text stays sharp, else Raylib's small built-in font.
/// </summary>
public sealed class Fonts : IDisposable
{
    private const int RasterSize = 96;

    private readonly bool _ownsFont;

    public Fonts()
    {
        var path = FindSystemFont();
        if (path is not null && TryLoad(path, out var font))
        {
            Main = font;
            _ownsFont = true;
        }
        else
        {
            Main = Raylib.GetFontDefault();
            Log.Warning("No system TrueType font found; using the built-in font.");
        }
    }

    public Font Main { get; }

    /// <summary>True when <see cref="Main"/> is a smooth TrueType font rather than the small built-in bitmap font.</summary>
    public bool IsTrueType => _ownsFont;

    public void Dispose()
    {
        if (_ownsFont)
            Raylib.UnloadFont(Main);
    }

    /// <summary>The file of the font fontconfig matches for "sans", or null when there is none.</summary>
    public static string? FindSystemFont()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            var path = output.Result.Trim();
            return process.ExitCode == 0 && IsTrueTypeFile(path) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    public static bool IsTrueTypeFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static bool TryLoad(string path, out Font font)
    {
        var codepoints = Codepoints();
        font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"Font '{path}' could not be loaded.");
            return false;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    // Printable ASCII and Latin-1, plus the typographic marks translations use.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
            codepoints.Add(c);
        for (var c = 160; c < 256; c++)
            codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022]);
        return [.. codepoints];
    }
}
