using System.Collections;
using Slime.Engine;
using Slime.Game.Menus;

namespace Slime.Game.Demos;

/// <summary>Shows the main screen, then presses the top bar's profile button, so a picture a few frames later shows the profile.</summary>
public sealed class ProfilePreviewDirector : Component
{
    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        ScreenManager.instance?.SetScreen(GameScreen.MainScreen);
        // The screen's widgets and bars wake and lay out on the frame it is shown.
        yield return new WaitForFrames(1);
        if (GadgetPanelTop.Instance is { } bar)
            bar.BtnProfile();
        else
            Log.Warning("The main screen shows no top bar to open the profile from.");
    }
}
