using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>
/// Owns the screens (loaded from "GUI/Screens/" on first need), the back stack, the screen and popup containers and
/// the UI camera. It wakes before the other managers of its scene, because they open popups under its container.
/// </summary>
[WakeOrder(-100)]
public sealed class ScreenManager : Component
{
    public const string ScreenFolder = "GUI/Screens/";
    public const string GadgetFolder = "GUI/Gadget/";
    public const string TopBarTemplate = "GadgetPanelTop";

    private static readonly WorldLocal<ScreenManager> Instances = new();

    public Camera? UICamera;
    public Transform? ScreenContainer;
    public Transform? PopupContainer;
    public GadgetPanelTop? gadgetPanelTop;

    public readonly Stack<GameScreen> screenStack = new();
    public readonly Dictionary<GameScreen, ScreenBase> SCREENS = [];

    private GameScreen _currentScreen = GameScreen.None;

    public static ScreenManager? instance => Singleton.Live(Instances);

    public GameScreen CurrentScreen
    {
        get => _currentScreen;
        set => _currentScreen = value;
    }

    /// <summary>The top of the back stack; SplashScreen when it is empty.</summary>
    public GameScreen LastScreen => screenStack.Count > 0 ? screenStack.Peek() : GameScreen.SplashScreen;

    protected override void Awake()
    {
        Singleton.ClaimPersistent(Instances, this);
        // Screens exist only as loaded from their templates.
        if (ScreenContainer is not null)
        {
            foreach (var screen in ScreenContainer.SceneObject.GetComponentsInChildren<ScreenBase>(includeInactive: true))
                screen.SceneObject.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        Singleton.Release(Instances, this);
    }

    /// <summary>Creates a screen from its template under the screen container, switched off; null when it has none.</summary>
    public ScreenBase? LoadScreen(GameScreen kind)
    {
        if (ScreenContainer is null || Resources.FindTemplate(ScreenFolder + kind) is not { } template)
        {
            Log.Warning($"Screen '{kind}' has no template under {ScreenFolder}.");
            return null;
        }

        var obj = template.Instantiate(ScreenContainer.SceneObject);
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        if (obj.GetComponent<ScreenBase>() is not { } screen)
        {
            Log.Warning($"The template of screen '{kind}' carries no screen.");
            obj.Destroy();
            return null;
        }

        SCREENS[kind] = screen;
        obj.SetActive(false);
        return screen;
    }

    public ScreenBase? GetScreen(GameScreen screen, bool isForceLoad)
    {
        if (Registered(screen) is { } loaded)
            return loaded;
        return isForceLoad ? LoadScreen(screen) : null;
    }

    /// <summary>
    /// Shows a screen, pushing the current one on the back stack; showing the screen on top of the stack goes back
    /// instead. Null when nothing new is shown (it is current already, it went back, or it could not be loaded).
    /// </summary>
    public ScreenBase? SetScreen(GameScreen screen)
    {
        if (screen == _currentScreen)
            return null;
        if (screenStack.Count > 0 && screenStack.Peek() == screen)
        {
            GoBack();
            return null;
        }

        var previous = _currentScreen;
        var shown = SwitchTo(screen);
        // The stack changes only once the screen is shown, so a screen that fails to load leaves it as it was.
        if (shown is not null && previous != GameScreen.None)
            screenStack.Push(previous);
        return shown;
    }

    /// <summary>Shows the screen on top of the back stack, or SplashScreen when the stack is empty.</summary>
    public void GoBack()
    {
        if (screenStack.Count == 0)
        {
            if (_currentScreen != GameScreen.SplashScreen)
                SwitchTo(GameScreen.SplashScreen);
            return;
        }

        if (SwitchTo(screenStack.Peek()) is not null)
            screenStack.Pop();
    }

    public static ScreenBase? GetCurrentScreen() => instance?.GetScreen(instance._currentScreen, true);

    public static bool IsCurrentScreen(GameScreen screen) => instance?._currentScreen == screen;

    public static void PopLastScreen(GameScreen scr)
    {
        if (instance is { } manager && manager.screenStack.Count > 0 && manager.LastScreen == scr)
            manager.screenStack.Pop();
    }

    /// <summary>Forgets the loaded screens without destroying them.</summary>
    public void Reset() => SCREENS.Clear();

    public void ClearBackStack() => screenStack.Clear();

    /// <summary>Destroys every loaded screen and empties the back stack.</summary>
    public void Clear()
    {
        foreach (var screen in SCREENS.Values)
        {
            if (screen.IsAlive())
                screen.SceneObject.Destroy();
        }

        SCREENS.Clear();
        screenStack.Clear();
    }

    /// <summary>Shows the top bar when the list holds TopPanel and hides it otherwise, creating it on first need.</summary>
    public static void ShowGadgets(params Gadget[] gadgets)
    {
        if (instance is not { } manager)
            return;
        if (!manager.gadgetPanelTop.IsAlive())
        {
            manager.gadgetPanelTop = manager.ScreenContainer?.SceneObject.GetComponentInChildren<GadgetPanelTop>()
                ?? InitNewGadget(TopBarTemplate)?.GetComponent<GadgetPanelTop>();
        }

        manager.gadgetPanelTop?.SceneObject.SetActive(gadgets.Contains(Gadget.TopPanel));
    }

    /// <summary>Creates a bar from its template under the screen container; null when there is no such template.</summary>
    public static SceneObject? InitNewGadget(string objName)
    {
        if (instance?.ScreenContainer is not { } container)
            return null;
        var obj = Resources.Instantiate(GadgetFolder + objName, container.SceneObject);
        if (obj is null)
            return null;
        obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        obj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return obj;
    }

    /// <summary>Solid colour on the menus; depth only while a battle's arena should show behind the UI.</summary>
    public void ChangeClearFlagsCamera(CameraClearMode flags)
    {
        if (UICamera is not null)
            UICamera.ClearMode = flags;
    }

    private ScreenBase? Registered(GameScreen kind) =>
        SCREENS.TryGetValue(kind, out var screen) && screen.IsAlive() ? screen : null;

    private ScreenBase? SwitchTo(GameScreen screen)
    {
        var next = Registered(screen) ?? LoadScreen(screen);
        if (next is null)
            return null;
        if (Registered(_currentScreen) is { } old && old != next)
        {
            old.OnDeactive();
            // Both show for one frame; a screen that became current again meanwhile stays shown.
            Utils.DoActionWaitFrame(this, () =>
            {
                if (old.IsAlive() && Registered(_currentScreen) != old)
                    old.SceneObject.SetActive(false);
            }, 1);
        }

        next.SceneObject.SetActive(true);
        next.OnActive();
        _currentScreen = screen;
        return next;
    }
}
