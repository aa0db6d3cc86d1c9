using Slime.Engine;

namespace Slime.Game.Battle.Cards;

public partial class CardBehavior
{
    /// <summary>One way of the white-to-red flash.</summary>
    public const float FlashTweenSeconds = 0.3f;

    /// <summary>One tween per active model part, flashing it white to red and back.</summary>
    public readonly List<ColorTween> twColors = [];

    /// <summary>Flashes the whole model (the last seconds of the card form) or shows it in its own colours again.</summary>
    public void SetTweenFromWhiteToRed(bool r)
    {
        foreach (var tween in twColors)
        {
            // The slime asks every frame: only a change starts or stops the flash, so it runs on unbroken.
            if (!tween.IsAlive() || tween.Enabled == r)
                continue;
            tween.Enabled = r;
            if (!r)
                tween.ResetToBeginning();
        }
    }

    private void AddColourTweens()
    {
        foreach (var part in SceneObject.GetComponentsInChildren<ModelRenderer>())
        {
            var tween = part.GetComponent<ColorTween>() ?? part.AddComponent<ColorTween>();
            tween.Enabled = false;
            tween.Target = part;
            tween.Duration = FlashTweenSeconds;
            tween.Style = TweenStyle.PingPong;
            tween.From = Color.White;
            tween.To = Color.Red;
            twColors.Add(tween);
        }
    }
}
