using Slime.Desktop.Rendering;
using Slime.Engine.Ui;

namespace Slime.Desktop.Ui;

/// <summary>
/// The UI's part of the desktop frame. The host loop calls <see cref="DrawFrame"/> once a frame, between raylib's
/// begin and end of drawing, after the 3D view: it draws the UI on top and passes on what was typed.
/// </summary>
public static class UiDesktop
{
    private static UiRaylibRenderer? _renderer;
    private static Fonts? _fonts;
    private static UiModels? _models;

    public static void DrawFrame(Fonts fonts, UiModels models)
    {
        if (_renderer is null || _fonts != fonts || _models != models)
        {
            _fonts = fonts;
            _models = models;
            _renderer = new UiRaylibRenderer(fonts, models);
            TextMeasure.Use(_renderer.Measure);
        }

        UiKeyboardFeed.Poll();
        _renderer.Draw(UiDraw.Build());
    }

    /// <summary>Forgets the font (before it is freed): labels are measured by estimate again.</summary>
    public static void Release()
    {
        TextMeasure.Use(null);
        _renderer = null;
        _fonts = null;
        _models = null;
    }
}
