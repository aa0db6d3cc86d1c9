/*
 * Checks that GUICommon.ScrollViewMove turns a content offset into a move of the scroll view, at
 * once or as a glide. View builds a bare list for each case, and the result is read from its local
 * position.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

public sealed class ScrollHelperTests
{
    private static UiScrollView View(UiScrollMovement movement, Vector2 custom, UiDragEffect effect)
    {
        var obj = new SceneObject("List");
        var panel = obj.AddComponent<UiPanel>();
        panel.Clipping = UiClipping.Clip;
        var scroll = obj.AddComponent<UiScrollView>();
        scroll.Movement = movement;
        scroll.CustomMovement = custom;
        scroll.DragEffect = effect;
        // Without this the panel's bounds could pull the empty list back and hide the offset under
        // test.
        scroll.RestrictWithinPanel = false;
        return scroll;
    }

    [Theory]
    [InlineData(UiScrollMovement.Horizontal, -10f, 0f)]
    [InlineData(UiScrollMovement.Vertical, 0f, -5f)]
    [InlineData(UiScrollMovement.Unrestricted, -10f, -5f)]
    [InlineData(UiScrollMovement.Custom, 20f, 0f)]
    public void A_content_offset_moves_the_view_along_its_movement(UiScrollMovement movement, float x, float y)
    {
        using var ui = new MenuFixture();
        var scroll = View(movement, new Vector2(2f, 0f), UiDragEffect.Momentum);

        // Horizontal and vertical moves negate the offset, giving -10 and -5, while Custom
        // multiplies by its factor unnegated: 10 * 2 = 20. The z of 3 is dropped. Spring is
        // requested, but a Momentum view still jumps.
        GUICommon.ScrollViewMove(scroll, new Vector3(10f, 5f, 3f), spring: true);

        Assert.Equal(new Vector3(x, y, 0f), scroll.Transform.LocalPosition);
    }

    [Fact]
    public void A_springy_view_glides_there_when_asked()
    {
        using var ui = new MenuFixture();
        var scroll = View(UiScrollMovement.Horizontal, Vector2.Zero, UiDragEffect.MomentumAndSpring);

        GUICommon.ScrollViewMove(scroll, new Vector3(100f, 0f, 0f), spring: true);
        Assert.Equal(Vector3.Zero, scroll.Transform.LocalPosition);
        ui.Run(3f);

        Assert.Equal(-100f, scroll.Transform.LocalPosition.X, 0.5f);
        // A null view is accepted and ignored.
        GUICommon.ScrollViewMove(null, Vector3.One, spring: false);
    }
}
