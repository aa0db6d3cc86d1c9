/*
 * Checks the real content folder rather than test clips, so a sound that is missing or in the
 * wrong format fails here. Names are derived the way the game builds them, from the enums and the
 * card table, and then looked up through SoundManager or AudioClips. Both keep clips in static
 * state, which is why the cache is cleared before and after each test.
 */
using Slime.Engine;
using Slime.Game.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Core;

/// <summary>The shipped sounds: every name the game plays is there, as a small 16-bit mono WAV file.</summary>
public sealed class SoundContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SoundContentTests() => AudioClips.ClearCache();

    public void Dispose()
    {
        _host.Shutdown();
        AudioClips.ClearCache();
    }

    public static TheoryData<string> MenuClipNames()
    {
        // Clip names are a prefix plus the enum member's name, so a new ButtonSound or GUISound
        // member needs a matching file. None stands for silence and has no clip.
        var names = new TheoryData<string>();
        foreach (var button in Enum.GetValues<ButtonSound>().Where(b => b != ButtonSound.None))
            names.Add("Button_" + button);
        foreach (var sound in Enum.GetValues<GUISound>().Where(s => s != GUISound.None))
            names.Add("GUI_" + sound);
        names.Add("Chest_Open");
        names.Add("Music_Menu");
        names.Add("Music_Battle");
        return names;
    }

    [Theory]
    [MemberData(nameof(MenuClipNames))]
    public void Every_menu_and_music_clip_loads_when_the_manager_wakes(string name)
    {
        // Adding the component wakes it at once, and waking fills the static soundClips, so no
        // frame has to run.
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        Assert.True(SoundManager.soundClips.ContainsKey(name), name);
    }

    [Fact]
    public void Every_card_has_its_six_character_sounds()
    {
        var configs = new ConfigManager();
        configs.ReadAllConfigFromResources();
        // Gathering the missing names first makes a failure list them together instead of stopping
        // at the first.
        var missing = configs.m_dicCards.Keys
            .SelectMany(SoundManager.GetRoleSounds)
            .Where(name => AudioClips.Load(SoundManager.CharacterFolder + name) is null);
        Assert.Empty(missing);
    }

    [Fact]
    public void Shipped_sounds_are_small_16_bit_mono_wav_files()
    {
        var folder = Path.Combine(Resources.ContentRoot, "Sound");
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var clip = AudioClip.FromBytes(Path.GetFileNameWithoutExtension(file), file, bytes);
            Assert.Equal((AudioEncoding.Wav, 1, 22050), (clip.Format.Encoding, clip.Channels, clip.Frequency));
            // In a WAV file whose format chunk comes first, offset 34 holds the bits per sample.
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.InRange(clip.Length, 0.03f, 5f);
        }

        Assert.InRange(files.Sum(f => new FileInfo(f).Length), 1, 2_000_000);
    }
}
