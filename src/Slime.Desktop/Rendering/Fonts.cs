using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Rendering;

/// <summary>
/// The font everything is written in: the system's sans-serif TrueType font (see <see cref="FontRaster"/>), else
/// Raylib's small built-in font.
/// </summary>
public sealed class Fonts : IDisposable
{
    private readonly bool _ownsFont;

    /// <summary>Loads the system font here and now; the host rasterises it while its window opens instead.</summary>
    public Fonts()
        : this(FontRaster.OfSystemFont())
    {
    }

    /// <summary>Uploads a rasterised font (and frees the raster), or takes the built-in font when there is none.</summary>
    internal Fonts(FontRaster? raster)
    {
        using (raster)
        {
            if (raster?.Upload() is { } font)
            {
                Main = font;
                _ownsFont = true;
                return;
            }
        }

        if (raster is not null)
            Log.Warning("The font's texture could not be made; using the built-in font.");
        Main = Raylib.GetFontDefault();
    }

    public Font Main { get; }

    /// <summary>True when <see cref="Main"/> is a smooth TrueType font rather than the small built-in bitmap font.</summary>
    public bool IsTrueType => _ownsFont;

    public void Dispose()
    {
        if (_ownsFont)
            Raylib.UnloadFont(Main);
    }
}
