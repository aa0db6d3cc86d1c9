/*
 * Checks what the toy battle's scene holds when it loads and how it keeps its boxes topped up. The
 * arena loads and seeds the scene in its constructor and steps one frame, so a test starts with
 * both characters and the starting boxes in place. One test reads the wiring as it stands and one
 * compares effect names with the registered templates. The other two change the world and run
 * frames before they look again.
 */
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.ToyBattle;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>What the toy battle's scene holds: its own pieces, wired to each other, and nothing of the live battle's behaviour.</summary>
public sealed class ToyBattleSceneTests : IDisposable
{
    /// <summary>
    /// A quiet arena would set numHop to 0 and destroy the boxes, so the counts of three and the
    /// refill could not be tested.
    /// </summary>
    private readonly ToyArena _arena = new(quiet: false);

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void The_scene_holds_two_linked_characters_of_two_teams_each_with_its_seven_toy_models_and_three_boxes()
    {
        var root = _arena.Root;
        Assert.Equal((1, 2), (root.nv1!.team, root.nv2!.team));
        Assert.Same(root.nv2, root.nv1.GetNguoiChoiDoiThu());
        Assert.Same(root.nv1, root.nv2.GetNguoiChoiDoiThu());
        foreach (var character in new NhanVat[] { root.nv1, root.nv2 })
        {
            var kinds = character.listDoChoi.Select(m => m.GetComponent<BaseDoChoi>()!.GetType()).ToList();
            Assert.Equal([typeof(Slim), typeof(Doll), typeof(AirPlane), typeof(Soldier), typeof(Bear), typeof(Tank), typeof(Robot)], kinds);
            Assert.Equal(LoaiDoChoi.Slim, character.loaiDoChoiCur);
            Assert.Equal(NhanVat.StartHealth, character.HP);
        }

        Assert.Equal(3, _arena.Boxes.Count);
        Assert.All(_arena.Boxes, b => Assert.Same(root.InActiveDoChoiGroup!.SceneObject, b.SceneObject.Parent));
    }

    [Fact]
    public void Nothing_of_the_live_battle_runs_in_the_toy_battle_and_the_live_game_root_is_not_there()
    {
        // Every template is put into the world first, so that the search below also covers pieces
        // that otherwise show up only during play.
        foreach (var path in ToyTemplates.All)
            _arena.Spawn(path, new System.Numerics.Vector3(0f, 30f, 0f));
        _arena.Run(0.1f);

        // The battle's bar-following and floating-number widgets are the only pieces the toy battle borrows.
        var borrowed = new[] { typeof(UIFollowTarget), typeof(HudText) };
        // The characters' toy forms wait switched off until taken: they count too.
        var forms = new[] { _arena.Root.nv1!, _arena.Root.nv2! }.SelectMany(c => c.listDoChoi).SelectMany(m => m.GetComponentsInChildren<Component>(includeInactive: true));
        // The namespace has to match exactly, so a component from any other namespace fails the
        // test unless its type is in the borrowed list.
        var foreign = _arena.All<Component>().Concat(forms)
            .Select(c => c.GetType())
            .Where(t => !borrowed.Contains(t) && t.Namespace is not ("Slime.Engine" or "Slime.Engine.Ui" or "Slime.Game.ToyBattle"))
            .Distinct()
            .ToList();
        Assert.Empty(foreign);
        Assert.Null(GameManager.instance);
    }

    [Fact]
    public void Every_effect_the_toy_battle_plays_is_registered()
    {
        Assert.All(ToyEffects.All, name => Assert.Contains(Effects.TemplateFolder + name, Resources.TemplatePaths));
    }

    [Fact]
    public void Left_to_itself_the_toy_battle_refills_its_boxes_to_three_at_walkable_points_within_20_of_the_middle()
    {
        var root = _arena.Root;
        var boxes = _arena.Boxes;
        // Two of the three boxes go, which leaves one for the count below.
        boxes[0].SceneObject.Destroy();
        boxes[1].SceneObject.Destroy();
        // With no decisions and no sub-state the bot does not go after the last box, so only the
        // refill changes the count.
        _arena.Bot.timeDecision = float.PositiveInfinity;
        _arena.Bot.sstate = AI.SubState_e.None;
        _arena.Run(0.1f);
        Assert.Single(_arena.Boxes);

        // Two boxes are missing, so the wait gives one interval to each, with 0.2 s to spare.
        _arena.Run(2f * ToyBattleRoot.RefillInterval + 0.2f);

        Assert.Equal(root.numHop, _arena.Boxes.Count);
        // The 0.01 search radius means that the box itself must stand on walkable ground, not just
        // near it. The range has one unit of slack.
        Assert.All(_arena.Boxes, b => Assert.True(Navigation.SamplePosition(b.Transform.Position, 0.01f, out _) && b.Transform.Position.Length() <= ToyBattleRoot.BoxRange + 1f));
        // Three more seconds show that the refill stops at numHop instead of adding boxes without
        // end.
        _arena.Run(3f);
        Assert.Equal(root.numHop, _arena.Boxes.Count);
    }
}
