/*
 * Starts an arena through GameContent.EntryScene and checks the world that results: active scene,
 * current screen, player slime, camera target and enemy labels. The last test shows that other
 * names pass through EntryScene unchanged.
 */
using System.Numerics;
using Slime.Content;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Demos;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The road that shows an arena on its own ("--scene L1"): the arena, the battle screen, and slimes at player spawns.</summary>
public sealed class ArenaPreviewTests
{
    [Theory]
    [InlineData(NetworkScenes.L0)]
    [InlineData(NetworkScenes.L1_3)]
    [InlineData(NetworkScenes.L2_2)]
    public void The_preview_shows_the_arena_with_the_battle_screen_and_the_camera_on_a_slime_at_a_player_spawn(string arena)
    {
        using var ui = new MenuFixture(GameContent.EntryScene(arena));
        // Half a second of frames gives the scene, the screen and the slime time to appear before
        // anything is read.
        ui.Run(0.5f);

        Assert.Equal(arena, ui.Host.World.Scenes.ActiveSceneName);
        Assert.Equal(GameScreen.BattleScreen, ui.Screens.CurrentScreen);
        var player = Assert.IsType<ArenaPreviewSlime>(BattleManager.SlimePlayer);
        var spawns = BattleManager.Instance!.spawnPlayerGroup!.SceneObject.GetComponentsInChildren<SpawnPoint_Player>();
        // The spawns are read from the arena itself, so the check fits each layout. Any spawn will
        // do, and the slime may be off its point by its own radius plus 0.01.
        Assert.Contains(spawns, s => Vector3.Distance(s.Transform.Position, player.Transform.Position) <= player.Radius + 0.01f);
        Assert.Same(player.SceneObject, CameraFollow.Instance!.target);
        Assert.Equal(ArenaPreviewDirector.EnemyName, BattleScreen.Instance!.lbEnemyName!.Text);
        Assert.True(BattleScreen.Instance.hpBar1!.ActiveSelf && BattleScreen.Instance.hpBar2!.ActiveSelf);
    }

    [Fact]
    public void Names_other_than_arenas_start_as_they_are() =>
        Assert.Equal(["GUI", "MenuPreview", "Nowhere"], new[] { "GUI", "MenuPreview", "Nowhere" }.Select(GameContent.EntryScene));
}
