using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>The base of every screen: shown and hidden by the screen manager, initialised on its first showing.</summary>
public abstract class ScreenBase : Component
{
    public bool isFirstTimeInitialized;

    public virtual void OnActive()
    {
        if (isFirstTimeInitialized)
            return;
        isFirstTimeInitialized = true;
        firstTimeInit();
    }

    public virtual void OnDeactive()
    {
    }

    public virtual void firstTimeInit()
    {
    }

    public virtual void OnGoBack() => ScreenManager.instance?.GoBack();
}
