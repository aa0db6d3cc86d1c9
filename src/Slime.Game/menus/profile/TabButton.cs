using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>A tab of a tabbed popup: its page shows while its toggle is on, and the page's loaders run as it shows.</summary>
public sealed class TabButton : Component
{
    /// <summary>The page this tab shows.</summary>
    public SceneObject? page;

    /// <summary>Run each time the page is shown by its toggle.</summary>
    public List<Action> OnShown { get; } = [];

    protected override void Awake()
    {
        if (GetComponent<UiToggle>() is { } toggle)
            toggle.OnChange.Add(() => Show(toggle.Value));
    }

    private void Show(bool shown)
    {
        page?.SetActive(shown);
        if (!shown)
            return;
        foreach (var action in OnShown.ToArray())
            action();
    }
}
