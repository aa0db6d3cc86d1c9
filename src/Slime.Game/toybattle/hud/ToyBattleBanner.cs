using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.ToyBattle;

/// <summary>The line across the screen that names the toy battle's winner.</summary>
public sealed class ToyBattleBanner : Component
{
    public UiLabel? label;

    public void Show(int winner)
    {
        SceneObject.SetActive(true);
        if (label is not null)
            label.Text = winner == 1 ? "Blue wins!" : "Red wins!";
    }
}
