using System.Diagnostics;
using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Ui;

/// <summary>
/// The UI's font: a TrueType font of the system, found through fontconfig, loaded large with the glyphs of the
/// localisation's languages and filtered smoothly; raylib's built-in font when the machine has none.
/// </summary>
internal sealed class SystemFont
{
    private const int BaseSize = 64;

    private SystemFont(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
    }

    public Font Font { get; }

    public bool IsBuiltIn { get; }

    /// <summary>Letter spacing at a size: none for a TrueType font, a tenth of the size for the built-in one.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    public float Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size)).X;

    /// <summary>Loads the best font there is; call with a window open.</summary>
    public static SystemFont Load()
    {
        var file = FindWithFontconfig("sans-serif:bold") ?? FindWithFontconfig("sans-serif");
        if (file is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Log.Info($"UI font: {file}");
                return new SystemFont(font, isBuiltIn: false);
            }

            Log.Warning($"UI font '{file}' could not be loaded; the built-in font is used.");
        }

        return new SystemFont(Raylib.GetFontDefault(), isBuiltIn: true);
    }

    public void Unload()
    {
        if (!IsBuiltIn)
            Raylib.UnloadFont(Font);
    }

    /// <summary>The font file fontconfig picks for a pattern, or null when fontconfig is missing or finds nothing.</summary>
    private static string? FindWithFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            var usable = process.ExitCode == 0
                && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                && File.Exists(output);
            return usable ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Latin with its accents (Vietnamese included), general punctuation and a few symbols.</summary>
    private static int[] Codepoints()
    {
        var ranges = new (int From, int To)[]
        {
            (0x20, 0x7E), (0xA0, 0x24F), (0x300, 0x323), (0x1E00, 0x1EFF), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AB, 0x20AC),
            (0x2190, 0x2193), (0x2605, 0x2606), (0x2713, 0x2717),
        };
        return [.. ranges.SelectMany(r => Enumerable.Range(r.From, r.To - r.From + 1))];
    }
}
