using Slime.Engine.Ui;

namespace Slime.Desktop.Ui;

/// <summary>
/// The UI's part of the desktop frame. The host loop calls <see cref="DrawFrame"/> once a frame, between raylib's
/// begin and end of drawing, after the 3D view: it draws the UI on top and passes on what was typed.
/// </summary>
public static class UiDesktop
{
    private static SystemFont? _font;
    private static UiRaylibRenderer? _renderer;

    public static void DrawFrame()
    {
        if (_renderer is null)
        {
            _font = SystemFont.Load();
            var font = _font;
            TextMeasure.Use(font.Measure);
            _renderer = new UiRaylibRenderer(font);
        }

        UiKeyboardFeed.Poll();
        _renderer.Draw(UiDraw.Build());
    }

    /// <summary>Frees the font; call before the window closes.</summary>
    public static void Unload()
    {
        TextMeasure.Use(null);
        _font?.Unload();
        _font = null;
        _renderer = null;
    }
}
