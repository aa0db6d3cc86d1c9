using System.Globalization;
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Battle;

/// <summary>
/// Floating texts over a HUD bar (damage, heals, buffs): each pops up from a copy of the switched-off template label,
/// shrinks back, then drifts up and fades away. The times are real seconds, like every HUD tween.
/// </summary>
public sealed class HudText : Component
{
    public const float GrowSeconds = 0.2f;
    public const float ShrinkSeconds = 0.2f;
    public const float DriftDelaySeconds = 0.1f;
    public const float DriftSeconds = 1f;
    public const float PopScale = 2.5f;

    public static readonly Vector3 DriftTo = new(0f, 500f, 0f);

    public static readonly Color HealColor = new(0.35f, 0.95f, 0.40f);

    /// <summary>The template label, kept switched off.</summary>
    public UiLabel? temp;

    /// <summary>A heal (<paramref name="hutmau"/>) floats in green, damage in white.</summary>
    public void DisplayDamage(int dmg, bool hutmau) =>
        DisplayString(dmg.ToString(CultureInfo.InvariantCulture), hutmau ? HealColor : Color.White);

    public void DisplayString(string buff, Color color)
    {
        if (temp is null)
            return;
        temp.Text = buff;
        temp.Color = color;
        temp.SceneObject.SetActive(true);
        var clone = temp.Duplicate(SceneObject).SceneObject;
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalRotation = Quaternion.Identity;
        clone.Transform.LocalScale = Vector3.One;
        temp.SceneObject.SetActive(false);
        TweenScale.Begin(clone, GrowSeconds, new Vector3(PopScale)).SetOnFinished(() => Drift(clone));
    }

    // The drift starts while the text still shrinks back, 0.1 s into it.
    private static void Drift(SceneObject clone)
    {
        TweenScale.Begin(clone, ShrinkSeconds, Vector3.One);
        var fade = TweenAlpha.Begin(clone, DriftSeconds, 0f);
        fade.Delay = DriftDelaySeconds;
        fade.Play(true);
        var move = TweenPosition.Begin(clone, DriftSeconds, DriftTo);
        move.Delay = DriftDelaySeconds;
        move.Play(true);
        move.SetOnFinished(clone.Destroy);
    }
}
