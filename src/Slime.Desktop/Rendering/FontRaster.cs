using System.Diagnostics;
using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Rendering;

/// <summary>
/// The half of loading the system font that needs no window: the file fontconfig names for "sans", its glyphs
/// rasterised large (so world text stays sharp) and packed into one atlas (<see cref="GlyphAtlas"/>) with its mipmaps
/// made on the processor. The host makes it on the thread pool while the window opens; <see cref="Upload"/> then hands
/// it to the graphics card.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    public const int RasterSize = 96;

    // Raylib's own padding around TrueType glyphs, so that filtering never bleeds a neighbour in.
    private const int GlyphPadding = 4;

    private readonly int _glyphCount;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _glyphCount = glyphCount;
        _atlas = atlas;
    }

    /// <summary>Starts rasterising the system font on the thread pool; the task gives none when there is no usable one.</summary>
    public static Task<FontRaster?> StartOfSystemFont() => Task.Run(OfSystemFont);

    /// <summary>The system font rasterised, or none (said in the log) when it cannot be found or read.</summary>
    public static FontRaster? OfSystemFont()
    {
        var path = FindSystemFont();
        if (path is null)
        {
            Log.Warning("No system TrueType font found; using the built-in font.");
            return null;
        }

        var raster = Rasterise(path);
        if (raster is null)
            Log.Warning($"Font '{path}' could not be loaded.");
        return raster;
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

    /// <summary>
    /// The atlas as a texture with trilinear filtering, and the glyphs with it as a font that owns them from now on;
    /// none when the graphics card refuses the texture. Needs the window's graphics context (the main thread).
    /// </summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (texture.Id == 0)
            return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _recs = null;
        _glyphs = null;
        return font;
    }

    /// <summary>Frees whatever was not handed over by <see cref="Upload"/>.</summary>
    public void Dispose()
    {
        if (_atlas.Data != null)
            Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (_glyphs != null)
            Raylib.UnloadFontData(_glyphs, _glyphCount);
        _glyphs = null;
        if (_recs != null)
            Raylib.MemFree(_recs);
        _recs = null;
    }

    // What Raylib's LoadFontEx does before its upload, with a tighter atlas, and the mipmaps made here rather than by
    // the graphics driver afterwards (a software driver takes far longer over them than this).
    private static FontRaster? Rasterise(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, RasterSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;

        var atlas = GlyphAtlas.Pack(glyphs, codepoints.Length, GlyphPadding, out var recs);
        FreeGlyphBitmaps(glyphs, codepoints.Length);
        Raylib.ImageMipmaps(ref atlas);
        return new FontRaster(glyphs, recs, codepoints.Length, atlas);
    }

    // Each glyph's bitmap is in the atlas now; drawing reads only the atlas and the glyphs' metrics.
    private static void FreeGlyphBitmaps(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image.Data = null;
        }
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
