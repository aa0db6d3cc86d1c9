/*
 * Drives SoundManager against a folder of silent clips and reads the outcome from the silent
 * output's records, so no sound device is needed. SoundFixture supplies the folder, the settings
 * store and a world whose frames last 0.1 s; Run(10) is therefore one second of game time.
 * One-shot tests look at the started records, while screen music tests follow the volume of the
 * sources in sourceBackgrounds as fades move it. Clips must be written before a manager is
 * created, because waking loads the menu and music folders.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder and the world exist when
    /// the constructor adds clips and a camera.
    /// </summary>
    private readonly SoundFixture _sound = new();

    public SoundManagerTests()
    {
        _sound.AddClip("Sound/Menu/Button_ClosePopup", 0.2f);
        _sound.AddClip("Sound/Menu/GUI_Success", 0.2f);
        // Theme is in both folders with different lengths, 0.2 s and 3 s, so that a test can tell
        // which one was kept.
        _sound.AddClip("Sound/Menu/Theme", 0.2f);
        _sound.AddClip("Sound/Music/Theme", 3f);
        _sound.AddClip("Sound/Music/Battle", 3f);
        _sound.AddClip("Sound/CHAR/C_Tank_attack_L", 0.2f);
        _sound.AddClip("Sound/CHAR/C_Tank_attack_R", 0.3f);
        _sound.AddClip("Sound/CHAR/C_Tank_die", 0.3f);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
    }

    public void Dispose() => _sound.Dispose();

    private SilentAudioOutput Recorder => _sound.Recorder;

    /// <summary>
    /// Screen music is started without the one-shot flag and so never shows up here.
    /// </summary>
    private IEnumerable<string> OneShotsPlayed => Recorder.Records.Where(r => r is { Kind: AudioRecordKind.Started, OneShot: true }).Select(r => r.Clip);

    /// <summary>
    /// Waking happens inside AddComponent: the manager is ready for use when this returns. Settings
    /// that a test needs must be stored before the call.
    /// </summary>
    private static SoundManager NewManager() => new SceneObject("SoundManager").AddComponent<SoundManager>();

    [Fact]
    public void Waking_loads_menu_then_music_clips_by_name_and_a_later_copy_destroys_itself()
    {
        var manager = NewManager();
        var copy = NewManager();
        // The step gives the second manager's destruction a frame to take effect.
        _sound.Host.Step();

        Assert.Same(manager, SoundManager.Instance);
        Assert.False(copy.IsAlive());
        // Character clips are absent although the folder has three of them; they are loaded on
        // demand.
        Assert.Equal(["Battle", "Button_ClosePopup", "GUI_Success", "Theme"], SoundManager.soundClips.Keys.Order(StringComparer.Ordinal));
        // The music folder's clip of the same name replaces the menu one.
        Assert.Equal(3f, SoundManager.soundClips["Theme"].Length, 3);
        Assert.Equal(100f, manager.progress);
        Assert.True(manager.loaded);
    }

    /// <summary>
    /// Tab is a real button, but the fixture has no clip for it. A missing clip means silence, not
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(ButtonSound.None, null)]
    [InlineData(ButtonSound.ClosePopup, "Button_ClosePopup")]
    [InlineData(ButtonSound.Tab, null)]
    public void Button_sounds_play_the_clip_named_after_the_button(ButtonSound type, string? clip)
    {
        NewManager().PlayButtonSound(type);
        Assert.Equal(clip is null ? [] : [clip], OneShotsPlayed);
    }

    [Theory]
    [InlineData(GUISound.None, null)]
    [InlineData(GUISound.Success, "GUI_Success")]
    [InlineData(GUISound.Failure, null)]
    public void Interface_sounds_play_the_clip_named_after_the_event(GUISound type, string? clip)
    {
        NewManager().PlayGUISound(type);
        Assert.Equal(clip is null ? [] : [clip], OneShotsPlayed);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, null)]
    public void One_shots_play_at_the_sound_setting(float setting, float? volume)
    {
        SettingsStore.Shared.SetFloat(UiSound.VolumeKey, setting);
        NewManager().PlaySound("GUI_Success");
        // This looks at started voices of either kind: at setting 0 nothing may start at all, not
        // even a voice of volume 0.
        var started = Recorder.Records.Where(r => r.Kind == AudioRecordKind.Started).ToList();
        if (volume is null)
            Assert.Empty(started);
        else
            Assert.Equal(volume.Value, Assert.Single(started).Volume, 3);
    }

    [Theory]
    [InlineData(0, "C_Tank_attack_L")]
    [InlineData(1, "C_Tank_attack_R")]
    [InlineData(2, "C_Tank_attack_R")]
    public void Attack_sound_is_the_left_one_for_index_0_and_the_right_one_otherwise(int index, string clip)
    {
        NewManager().PlayRoleAttackSound("C_Tank", index);
        Assert.Equal([clip], OneShotsPlayed);
    }

    [Fact]
    public void A_character_clip_loads_on_first_play_and_comes_from_the_table_afterwards()
    {
        var manager = NewManager();
        Assert.False(SoundManager.soundClips.ContainsKey("C_Tank_die"));

        manager.PlayRoleDieSound("C_Tank");
        var loaded = SoundManager.soundClips["C_Tank_die"];
        // With the cache emptied, a second load would create a new clip object. Finding the same
        // object afterwards proves that the second play used the table.
        AudioClips.ClearCache();
        manager.PlayRoleDieSound("C_Tank");

        Assert.Same(loaded, SoundManager.soundClips["C_Tank_die"]);
        Assert.Equal(["C_Tank_die", "C_Tank_die"], OneShotsPlayed);
    }

    [Fact]
    public void Missing_character_and_screen_clips_play_nothing_and_log_nothing()
    {
        var manager = NewManager();
        var messages = new List<string>();
        // The sink catches messages only until the using block ends, so the frames are run inside
        // it to include anything logged later by a coroutine.
        using (Log.AddSink((_, message) => messages.Add(message)))
        {
            manager.PlayRoleUltiSound("C_Tank");
            manager.PlayRoleSkillSound("C_Ghost", "1");
            manager.PlaySpecialSound("../settings");
            // Unknown, empty and null names are each passed over, also when they come together in
            // one call.
            manager.PlayScreenSound("Nothing", "", null!);
            manager.PauseScreenSound(null);
            manager.ResumeScreenSound("Nothing");
            manager.StopScreenSound(false, null);
            _sound.Host.Run(3);
        }

        Assert.Empty(messages);
        Assert.Empty(Recorder.Records);
        Assert.Null(manager.LoadRoleAudioClip("C_Tank_ulti"));
    }

    [Fact]
    public void Role_sounds_are_the_six_names_in_order()
    {
        Assert.Equal(
            ["C_Bear_attack_L", "C_Bear_attack_R", "C_Bear_die", "C_Bear_skill_1", "C_Bear_skill_2", "C_Bear_ulti"],
            SoundManager.GetRoleSounds("C_Bear"));
    }

    [Fact]
    public void Preloading_a_character_runs_once_and_skips_its_missing_sounds_without_filling_the_table()
    {
        var manager = NewManager();
        var role = "C_Tank";
        // loadedRoleName is static and may still hold the role from earlier use, in which case the
        // first preload would have nothing to do.
        SoundManager.loadedRoleName.Remove(role);
        var messages = new List<string>();
        using (Log.AddSink((_, message) => messages.Add(message)))
        {
            var first = manager.StartCoroutine(SoundManager.PreloadRoleSound(role));
            Assert.True(_sound.Host.RunUntil(() => !first.IsRunning, maxFrames: 10));
            // The role is marked as loaded by now, so the second coroutine ends within
            // StartCoroutine, before any frame runs.
            var second = manager.StartCoroutine(SoundManager.PreloadRoleSound(role));
            Assert.False(second.IsRunning);
        }

        Assert.Empty(messages);
        Assert.Single(SoundManager.loadedRoleName, role);
        // Preloading leaves soundClips alone; the clip is reached through PreloadSound instead.
        Assert.DoesNotContain("C_Tank_attack_L", SoundManager.soundClips.Keys);
        Assert.NotNull(SoundManager.PreloadSound("C_Tank_attack_L").Clip);
    }

    [Fact]
    public void Screen_music_fades_in_looping_to_half_volume_over_two_seconds()
    {
        var manager = NewManager();
        manager.PlayScreenSound("Theme");
        var source = manager.sourceBackgrounds["Theme"];
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);

        // The fade climbs from 0 to 0.5 in 2 s, or 0.025 a frame. Ten frames give about 0.25, and
        // 21 frames are past the end, where the volume must be exactly 0.5. The range leaves room
        // for a frame more or less.
        _sound.Host.Run(10);
        Assert.InRange(source.Volume, 0.2f, 0.3f);
        _sound.Host.Run(11);
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal(0.5f, Recorder.Playing.Single(v => v.Clip.Name == "Theme").Volume);
    }

    [Fact]
    public void The_same_screen_music_starts_once_and_again_after_it_was_stopped()
    {
        var manager = NewManager();
        // A name given twice in one call, and again in a second call, must still start a single
        // voice.
        manager.PlayScreenSound("Theme", "Theme");
        manager.PlayScreenSound("Theme");
        _sound.Host.Run(25);
        Assert.Single(Recorder.Records, r => r.Kind == AudioRecordKind.Started);

        // The name leaves currentScreenSounds at once, without waiting for the fade-out. That lets
        // the next play count as a new start although no frame has run in between.
        manager.StopScreenSound(false, "Theme");
        Assert.Empty(manager.currentScreenSounds);
        manager.PlayScreenSound("Theme");
        Assert.Equal(["Theme"], manager.currentScreenSounds);
        Assert.Equal(2, Recorder.Records.Count(r => r.Kind == AudioRecordKind.Started));
    }

    [Fact]
    public void Music_setting_0_mutes_screen_music_and_is_read_once_per_process()
    {
        SettingsStore.Shared.SetFloat(SoundManager.MusicVolumeKey, 0f);
        var manager = NewManager();
        manager.PlayScreenSound("Theme");
        // Raising the setting after Theme has started must change nothing: Battle, started later,
        // is muted as well.
        SettingsStore.Shared.SetFloat(SoundManager.MusicVolumeKey, 1f);
        manager.PlayScreenSound("Battle");
        _sound.Host.Run(25);

        Assert.Equal(0f, SoundManager.MusicVolume);
        Assert.All(manager.sourceBackgrounds.Values, source => Assert.True(source.Mute));
        // The mute must also reach the output, where a muted voice goes on playing at volume 0.
        Assert.All(Recorder.Playing, voice => Assert.Equal(0f, voice.Volume));
    }

    [Fact]
    public void Mute_music_switches_every_screen_source()
    {
        var manager = NewManager();
        manager.PlayScreenSound("Theme", "Battle");
        manager.MuteMusic(true);
        Assert.All(manager.sourceBackgrounds.Values, source => Assert.True(source.Mute));
        manager.MuteMusic(false);
        Assert.All(manager.sourceBackgrounds.Values, source => Assert.False(source.Mute));
    }

    [Fact]
    public void Pause_silences_the_music_and_resume_fades_it_back_from_0_to_half_over_two_seconds()
    {
        var manager = NewManager();
        manager.PlayScreenSound("Theme");
        // 2.5 s is past the 2 s fade, so the music is at its full 0.5 before the pause.
        _sound.Host.Run(25);
        var source = manager.sourceBackgrounds["Theme"];
        var position = source.Time;

        manager.PauseScreenSound("Theme");
        Assert.Equal((0f, true), (source.Volume, source.IsPaused));
        // A paused track stays in the list of current sounds, unlike a stopped one.
        Assert.Equal(["Theme"], manager.currentScreenSounds);
        _sound.Host.Run(5);

        manager.ResumeScreenSound("Theme");
        Assert.True(source.IsPlaying);
        // Half a second passed during the pause, but playback goes on from the stored position.
        Assert.Equal(position, source.Time, 3);
        // The fade restarts from 0, so 18 frames reach about 0.45 and three more complete it.
        _sound.Host.Run(18);
        Assert.InRange(source.Volume, 0.4f, 0.49f);
        _sound.Host.Run(3);
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void Music_paused_while_it_fades_in_stays_silent_and_fades_in_anew_on_resume()
    {
        var manager = NewManager();
        manager.PlayScreenSound("Theme");
        _sound.Host.Run(5);
        var source = manager.sourceBackgrounds["Theme"];

        manager.PauseScreenSound("Theme");
        // Pausing has to end the running fade too. Were it left running, these five frames would
        // raise the volume again.
        _sound.Host.Run(5);
        Assert.Equal((0f, true), (source.Volume, source.IsPaused));

        // Paused again while the resumed fade runs: silent again.
        manager.ResumeScreenSound("Theme");
        _sound.Host.Run(5);
        manager.PauseScreenSound("Theme");
        _sound.Host.Run(5);
        Assert.Equal(0f, source.Volume);

        manager.ResumeScreenSound("Theme");
        // Ten fade frames ran before this resume. If any five of them still counted, 18 more would
        // pass the 20 that a fade takes and the volume would already be 0.5, outside the range.
        _sound.Host.Run(18);
        Assert.InRange(source.Volume, 0.4f, 0.49f);
        _sound.Host.Run(3);
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void Stopping_all_fades_every_source_out_over_a_second_and_removes_it()
    {
        var manager = NewManager();
        manager.PlayScreenSound("Theme", "Battle");
        _sound.Host.Run(25);
        // The list is a copy, because the stopped sources are taken out of the dictionary while
        // the test still has to examine them.
        var sources = manager.sourceBackgrounds.Values.ToList();

        // With true as first argument the name is not needed, and every screen sound stops.
        manager.StopScreenSound(true, null);
        Assert.Empty(manager.currentScreenSounds);
        // Fading out takes one second: five frames bring 0.5 down to about 0.25, and the seven
        // after that go past the end, when the source is destroyed and its coroutine entry
        // removed.
        _sound.Host.Run(5);
        Assert.All(sources, source => Assert.InRange(source.Volume, 0.15f, 0.3f));
        _sound.Host.Run(7);

        Assert.All(sources, source => Assert.False(source.IsAlive()));
        Assert.Empty(Recorder.Playing);
        Assert.Equal(2, Recorder.Records.Count(r => r.Kind == AudioRecordKind.Stopped));
        Assert.Empty(manager.coSourceBgs);
    }

    [Fact]
    public void Playing_again_during_the_fade_out_keeps_the_source_and_fades_it_back_in()
    {
        var manager = NewManager();
        manager.PlayScreenSound("Theme");
        _sound.Host.Run(25);
        var source = manager.sourceBackgrounds["Theme"];
        manager.StopScreenSound(false, "Theme");
        // Three frames are well inside the one-second fade-out, so the source still exists.
        _sound.Host.Run(3);

        manager.PlayScreenSound("Theme");
        // The run lasts beyond the moment when the fade-out would have destroyed the source, which
        // shows that playing again cancelled it.
        _sound.Host.Run(25);

        Assert.Same(source, manager.sourceBackgrounds["Theme"]);
        Assert.True(source.IsAlive());
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void A_fade_begun_while_game_time_stands_still_ends_once_time_runs_again()
    {
        var manager = NewManager();
        _sound.Host.World.Time.TimeScale = 0f;
        _sound.Host.Step();
        manager.PlayScreenSound("Theme");
        _sound.Host.Run(5);
        var source = manager.sourceBackgrounds["Theme"];
        // Fades advance on game time, so at scale 0 the volume stays at 0 and the fade neither
        // finishes nor gets lost.
        Assert.Equal(0f, source.Volume);

        _sound.Host.World.Time.TimeScale = 1f;
        _sound.Host.Run(25);
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void The_first_frame_with_a_camera_gives_the_scene_a_listener_for_the_interface_sounds()
    {
        NewManager();
        // The listener appears during a frame, on the main camera's own object, and UiSound shares
        // it.
        _sound.Host.Step();
        var listener = Assert.Single(_sound.Host.World.FindObjectsOfType<AudioListener>());
        Assert.Same(Camera.Main!.SceneObject, listener.SceneObject);
        Assert.Same(listener, UiSound.Listener);

        // Asking for a listener again must not add a second one to the scene.
        SoundManager.Instance!.addAudioListener = true;
        _sound.Host.Step();
        Assert.Single(_sound.Host.World.FindObjectsOfType<AudioListener>());
    }
}
