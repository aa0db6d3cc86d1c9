using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>The top bar: gold, gems, level and experience; it runs the player's level step and opens the level-up popup.</summary>
public sealed class GadgetPanelTop : NetworkObject
{
    private static GadgetPanelTop? _instance;

    public UiLabel? lbGoldValue;
    public UiLabel? lbGemValue;
    public UiLabel? lbLevelValue;
    public UiProgressBar? expBar;
    public int gold;
    public int gem;

    public static GadgetPanelTop? Instance => _instance.IsAlive() ? _instance : null;

    protected override void Awake()
    {
        base.Awake();
        _instance = this;
        gold = 0;
        gem = 0;
    }

    /// <summary>The gems counter: switches the shop tab on, which brings the shop page forward.</summary>
    public void OnGemGroup()
    {
        if (MainScreen.Instance?.btnShop is { } shop)
            shop.Value = true;
    }
}
