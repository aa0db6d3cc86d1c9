/*
 * Steps HudText at 100 frames a second and samples one text's scale, alpha and height at chosen
 * moments of its life. The constructor builds a UI root, the HudText and a switched-off template
 * label, from which each displayed text is cloned as a sibling. Only finds that clone and RunFor
 * moves time on.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;

namespace Slime.Game.Tests.Battle;

/// <summary>A floating text's life: it pops up to 2.5 times in 0.2 s, shrinks back, drifts 500 up while it fades, and goes.</summary>
public sealed class HudTextTests : IDisposable
{
    private const float Frame = 1f / 100f;

    private readonly HeadlessHost _host = new(Frame);
    private readonly HudText _texts;

    public HudTextTests()
    {
        var ui = new SceneObject("UI");
        ui.AddComponent<UiRoot>();
        _texts = new SceneObject("HudText", ui).AddComponent<HudText>();
        var template = new SceneObject("Text", _texts.SceneObject).AddComponent<UiLabel>();
        template.FontSize = 40f;
        // The template stays hidden; the clones are what is shown.
        template.SceneObject.SetActive(false);
        _texts.temp = template;
        _host.Step();
    }

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Fails unless exactly one child besides the template exists, so it also proves that one call
    /// made one text.
    /// </summary>
    private SceneObject Only() => Assert.Single(_texts.SceneObject.Children, c => c != _texts.temp!.SceneObject);

    /// <summary>
    /// Rounds because a float division may land just below a whole number, and a plain cast would
    /// then lose a frame.
    /// </summary>
    private void RunFor(float seconds) => _host.Run((int)MathF.Round(seconds / Frame));

    [Theory]
    [InlineData(120, false, "120", 1f, 1f, 1f)]
    [InlineData(35, true, "35", 0.35f, 0.95f, 0.40f)]
    public void Damage_floats_in_white_and_a_heal_in_green_from_a_copy_of_the_template(int dmg, bool heal, string text, float r, float g, float b)
    {
        _texts.DisplayDamage(dmg, heal);
        var label = Only().GetComponent<UiLabel>()!;

        Assert.Equal(text, label.Text);
        Assert.Equal(new Color(r, g, b), label.Color);
        // The size set on the template shows up here, which proves that the label was copied from
        // it.
        Assert.Equal(40f, label.FontSize);
        Assert.False(_texts.temp!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_text_pops_up_shrinks_back_then_drifts_up_and_fades_before_it_goes()
    {
        _texts.DisplayString("+50%", Color.Yellow);
        var clone = Only();
        Assert.Equal(Vector3.Zero, clone.Transform.LocalPosition);

        RunFor(0.1f);
        // Halfway through the 0.2 s growth; a straight run from 1 to 2.5 would be at 1.75.
        Assert.InRange(clone.Transform.LocalScale.X, 1.5f, 2.0f);
        // A tween starts on the frame after it is asked for, so each check allows a frame of slack.
        RunFor(0.1f);
        Assert.InRange(clone.Transform.LocalScale.X, 2.3f, HudText.PopScale);
        Assert.Equal(1f, clone.GetComponent<UiLabel>()!.Alpha);

        // Now 0.42 s in: the scale is back to 1, while the fade and the drift have only begun.
        RunFor(0.22f);
        Assert.Equal(1f, clone.Transform.LocalScale.X, 0.01f);
        Assert.InRange(clone.GetComponent<UiLabel>()!.Alpha, 0.75f, 0.95f);
        Assert.InRange(clone.Transform.LocalPosition.Y, 50f, 150f);

        // Now 1.27 s in, near the end of the drift but with the text still alive; the last 0.1 s
        // removes it.
        RunFor(0.85f);
        Assert.InRange(clone.GetComponent<UiLabel>()!.Alpha, 0f, 0.1f);
        Assert.InRange(clone.Transform.LocalPosition.Y, 450f, 500f);
        RunFor(0.1f);
        Assert.True(clone.IsDestroyed);
        // Just the template is left, so finished texts don't pile up under the HudText.
        Assert.Equal([_texts.temp!.SceneObject], _texts.SceneObject.Children);
    }
}
