using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// The main screen's bottom tab bar: choosing a tab brings its page forward, slides the highlight under the tab and
/// raises the tab's icon.
/// </summary>
public sealed class GadgetPanelBot : Component
{
    private static readonly WorldLocal<GadgetPanelBot> Instances = new();

    public SceneObject? selection;
    public UiLabel? selectionName;
    public Transform? btnCard;
    public Transform? btnBattle;

    /// <summary>Seconds of every bar tween.</summary>
    public float time = 0.15f;

    /// <summary>How high the chosen tab's icon rises.</summary>
    public int H = 43;

    public static GadgetPanelBot? instance => Singleton.Live(Instances);

    protected override void Awake() => Instances.Value = this;

    /// <summary>Bound to every tab toggle's change list.</summary>
    public void OnValueChange()
    {
        MainScreen.PageDeck?.OnCardCollectionClick();
        if (UiToggle.Current is not { Value: true } toggle || toggle.GetComponent<UIFunctionButton>() is not { } chosen)
            return;
        ShowCaption(chosen);
        MainScreen.Get()?.TweenToPage(chosen.Index);
        SlideSelectionTo(chosen, then: () => RaiseIcons(chosen));
    }

    /// <summary>Moves the highlight to a tab without running the tabs' change lists (after the page view settled).</summary>
    public void TweenToTab(FunctionButton index)
    {
        if (index == FunctionButton.SHOP)
            UITreasure.UpdateLabel();
        foreach (var button in FunctionButtons())
        {
            if (button.Index != index)
            {
                TweenIcon(button, 0f);
                continue;
            }

            ShowCaption(button);
            SlideSelectionTo(button, then: () =>
            {
                TweenIcon(button, H);
                button.GetComponent<UiToggle>()?.Set(true, notify: false);
            });
        }
    }

    private List<UIFunctionButton> FunctionButtons() => SceneObject.GetComponentsInChildren<UIFunctionButton>(includeInactive: true);

    private void ShowCaption(UIFunctionButton button)
    {
        if (selectionName is not null)
            selectionName.Text = Localization.Get(button.Index.ToString());
    }

    private void SlideSelectionTo(UIFunctionButton button, Action then)
    {
        if (selection is null)
        {
            then();
            return;
        }

        var tween = TweenPosition.Begin(selection, time, new Vector3(button.Transform.LocalPosition.X, 0f, 0f));
        if (tween.Enabled)
            tween.SetOnFinished(then);
        else
            then();
    }

    private void RaiseIcons(UIFunctionButton chosen)
    {
        foreach (var button in FunctionButtons())
            TweenIcon(button, button == chosen ? H : 0f);
    }

    private void TweenIcon(UIFunctionButton button, float height)
    {
        if (button.icon is not null)
            TweenPosition.Begin(button.icon, time, new Vector3(0f, height, 0f));
    }
}
