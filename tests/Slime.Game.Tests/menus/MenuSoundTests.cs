/*
 * Checks menu audio by reading the records of the silent output that the headless world's mixer
 * plays into. One test follows the looping music through a scene change, the other compares which
 * ways of closing a message popup start a one-shot clip.
 */
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Game.Core;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The menu scene's sound: its music, and the close sound of the message popups.</summary>
public sealed class MenuSoundTests : IDisposable
{
    private const string Silent = "MenuSoundTests.Silent";
    private readonly MenuFixture _ui;

    /// <summary>
    /// An empty scene gives the music test somewhere to go that brings no sounds of its own.
    /// </summary>
    static MenuSoundTests() => SceneRegistry.Register(Silent, _ => { });

    public MenuSoundTests()
    {
        _ui = new MenuFixture();
    }

    public void Dispose()
    {
        _ui.Dispose();
    }

    private SilentAudioOutput Recorder => (SilentAudioOutput)AudioMixer.Of(_ui.Host.World).Output;

    private IEnumerable<string> OneShots => Recorder.Records.Where(r => r is { Kind: AudioRecordKind.Started, OneShot: true }).Select(r => r.Clip);

    [Fact]
    public void The_menu_music_fades_in_looping_and_fades_out_when_the_scene_goes()
    {
        var sound = SoundManager.Instance!;
        Assert.Equal([GuiScene.MenuMusic], sound.currentScreenSounds);
        _ui.Run(2.2f);
        var music = Assert.Single(Recorder.Playing);
        Assert.Equal((GuiScene.MenuMusic, true, 0.5f), (music.Clip.Name, music.Loop, music.Volume));

        _ui.Host.LoadScene(Silent);
        _ui.Run(1.2f);

        // The sound manager outlives the scene change; its list of screen sounds is what empties.
        Assert.Same(sound, SoundManager.Instance);
        Assert.Empty(sound.currentScreenSounds);
        Assert.Empty(Recorder.Playing);
    }

    [Fact]
    public void Ok_and_back_play_the_close_sound_and_closing_otherwise_plays_none()
    {
        PopupConfirm.Create("one")!.ButtonOK();
        PopupConfirm.Create("two")!.OnBackBtnClick();
        PopupConfirm.Create("three")!.OnCloseConfirm();
        var quiet = PopupConfirm.Create("four")!;
        quiet.PlayDefaultOpenSound = false;
        quiet.ButtonOK();

        // Two sounds from four closes: OnCloseConfirm is silent, and so is OK once
        // PlayDefaultOpenSound is off.
        Assert.Equal(["Button_ClosePopup", "Button_ClosePopup"], OneShots);
    }
}
