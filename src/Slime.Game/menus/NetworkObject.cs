using Slime.Engine;
using Slime.Game.Battle;

namespace Slime.Game.Menus;

/// <summary>
/// The base of the menu views that show the account: registered with the game root when they wake, so every account
/// refresh redraws them, and redrawn when they first start and each time they are switched on again.
/// </summary>
public abstract class NetworkObject : Component
{
    public bool NotFirstTimeInited { get; private set; }

    protected override void Awake() => GameManager.instance?.syncWithUserInfoObjects.Add(this);

    protected override void Start() => SyncWithNetworkData();

    protected override void OnEnable()
    {
        // The first enable comes before the start step, which draws; later ones draw here.
        if (NotFirstTimeInited)
            SyncWithNetworkData();
        NotFirstTimeInited = true;
    }

    /// <summary>Redraws the view from the account record.</summary>
    public virtual void SyncWithNetworkData()
    {
    }
}
