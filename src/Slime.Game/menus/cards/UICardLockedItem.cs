using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>A locked card's cell: the arena that unlocks it, or that it is still to be found.</summary>
public sealed class UICardLockedItem : Component
{
    public UiLabel? lbUnlockAtArena;
    public UiLabel? lbKhongTimThay;
    public CardConfig? cfg;

    /// <summary>"Unlocks in Arena 3", from the localisation table.</summary>
    public static string UnlockText(CardConfig cfg) =>
        string.Format(CultureInfo.InvariantCulture, Localization.Get(UICardAvatar.UnlockAtArenaKey), cfg.unlockAtArena);

    public void SetData(CardConfig config)
    {
        cfg = config;
        var arena = HTTP.Instance?.UserInfo.gamer?.arena ?? 1;
        lbUnlockAtArena?.SceneObject.SetActive(arena < config.unlockAtArena);
        lbKhongTimThay?.SceneObject.SetActive(arena >= config.unlockAtArena);
        if (lbUnlockAtArena is not null)
            lbUnlockAtArena.Text = UnlockText(config);
    }
}
