using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>
/// The menu tutorials' holder in the menu scene: three overlays shown one at a time, open a chest, upgrade a card,
/// then fill the deck and start a match. The main screen shows the first one that the server's flags still call for.
/// </summary>
public sealed class PopupTutorial : Component, IMenuTutorials
{
    private static readonly WorldLocal<PopupTutorial> Instances = new();

    public SceneObject? tutMoRuong;
    public SceneObject? tutNangCapCard;
    public SceneObject? tutMoMatchMaking;

    /// <summary>The first live holder of this world.</summary>
    public static PopupTutorial? Instance => Singleton.Live(Instances);

    /// <summary>A second holder removes itself; the first is the one the main screen starts.</summary>
    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }

        Instances.Value = this;
        MainScreen.Tutorials = this;
    }

    protected override void OnDestroy()
    {
        if (MainScreen.Tutorials == this)
            MainScreen.Tutorials = null;
    }

    public void ShowTutMoRuong() => tutMoRuong?.SetActive(true);

    public void ShowTutNangCapCard()
    {
        tutMoRuong?.SetActive(false);
        tutNangCapCard?.SetActive(true);
    }

    public void ShowTutMatchMaking()
    {
        tutNangCapCard?.SetActive(false);
        tutMoMatchMaking?.SetActive(true);
    }

    public void HiddenTut()
    {
        tutMoRuong?.SetActive(false);
        tutNangCapCard?.SetActive(false);
        tutMoMatchMaking?.SetActive(false);
    }
}
