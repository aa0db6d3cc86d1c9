using System.Collections;
using System.Runtime.CompilerServices;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Core;

/// <summary>
/// The game's audio, kept across scenes: one-shot button, interface and character sounds, and looping screen music
/// that fades in and out. Menu and music clips load when it wakes; character clips load on first use.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MenuFolder = "Sound/Menu";
    public const string MusicFolder = "Sound/Music";
    public const string CharacterFolder = "Sound/CHAR/";
    public const string MusicVolumeKey = "Music";

    public const string attackL = "_attack_L";
    public const string attackR = "_attack_R";
    public const string die = "_die";
    public const string skill1 = "_skill_1";
    public const string skill2 = "_skill_2";
    public const string ulti = "_ulti";

    private static readonly WorldLocal<SoundManager> Instances = new();
    private static readonly WorldLocal<StrongBox<float>> MusicVolumes = new();
    private static readonly WorldLocal<Dictionary<string, AudioClip>> Clips = new(static _ => new(StringComparer.Ordinal));
    private static readonly WorldLocal<List<string>> LoadedRoles = new(static _ => []);

    /// <summary>Seconds for screen music to fade up to <see cref="MaxVolumn"/>.</summary>
    public float FadeInTime = 2f;

    /// <summary>Seconds for screen music to fade out.</summary>
    public float FadeOutTime = 1f;

    /// <summary>The volume screen music fades up to.</summary>
    public float MaxVolumn = 0.5f;

    /// <summary>True until the scene has been given an audio listener.</summary>
    public bool addAudioListener = true;

    public bool loading;
    public bool loaded;

    /// <summary>Per cent of the menu and music clips loaded.</summary>
    public float progress;

    /// <summary>The looping source of each screen music clip by name.</summary>
    public readonly Dictionary<string, AudioSource> sourceBackgrounds = new(StringComparer.Ordinal);

    /// <summary>The fade last started for a screen music source, so a newer one can stop it.</summary>
    public readonly Dictionary<AudioSource, Coroutine> coSourceBgs = [];

    /// <summary>The screen music names started and not stopped since.</summary>
    public readonly List<string> currentScreenSounds = [];

    public static SoundManager? Instance => Singleton.Live(Instances);

    /// <summary>Clips by name: the menu and music clips, and the character clips played so far.</summary>
    public static Dictionary<string, AudioClip> soundClips
    {
        get => Clips.Get();
        private set => Clips.Value = value;
    }

    /// <summary>The characters whose sounds were preloaded.</summary>
    public static List<string> loadedRoleName => LoadedRoles.Get();

    /// <summary>The music volume setting, read once per world; screen music starts muted when it is 0 or less.</summary>
    public static float MusicVolume => (MusicVolumes.Value ??= new StrongBox<float>(SettingsStore.Shared.GetFloat(MusicVolumeKey, 1f))).Value;

    protected override void Awake()
    {
        if (!Singleton.ClaimPersistent(Instances, this))
            return;
        soundClips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        LoadMenuAndMusicClips();
    }

    protected override void Update()
    {
        if (!addAudioListener || Camera.Main is not { } camera)
            return;
        if (World.Current.FindObjectOfType<AudioListener>() is null)
            UiSound.Listener = camera.AddComponent<AudioListener>();
        addAudioListener = false;
    }

    public void PlaySound(string clipName)
    {
        if (GetClip(clipName) is { } clip)
            UiSound.PlaySound(clip);
    }

    public AudioClip? GetClip(string clipName) => soundClips.GetValueOrDefault(clipName);

    public void PlayButtonSound(ButtonSound type)
    {
        if (type != ButtonSound.None)
            PlaySound("Button_" + type);
    }

    public void PlayGUISound(GUISound type)
    {
        if (type != GUISound.None)
            PlaySound("GUI_" + type);
    }

    /// <summary>Plays a character clip, loading it from the character folder the first time.</summary>
    public void PlayRoleSound(string clipName)
    {
        if ((GetClip(clipName) ?? LoadRoleAudioClip(clipName)) is { } clip)
            UiSound.PlaySound(clip);
    }

    public void PlayRoleAttackSound(string roleName, int attackIndex) =>
        PlayRoleSound(roleName + (attackIndex == 0 ? attackL : attackR));

    public void PlayRoleDieSound(string roleName) => PlayRoleSound(roleName + die);

    public void PlayRoleSkillSound(string roleName, string skillName) => PlayRoleSound(roleName + "_skill_" + skillName);

    public void PlayRoleUltiSound(string roleName) => PlayRoleSound(roleName + ulti);

    public void PlaySpecialSound(string soundClipName) => PlayRoleSound(soundClipName);

    public static string[] GetRoleSounds(string roleName) =>
        [roleName + attackL, roleName + attackR, roleName + die, roleName + skill1, roleName + skill2, roleName + ulti];

    public static AudioLoadRequest PreloadSound(string key) => AudioClips.LoadAsync(CharacterFolder + key);

    /// <summary>A task body that loads a character's six sounds one after another, once per character.</summary>
    public static IEnumerator PreloadRoleSound(string roleName)
    {
        if (loadedRoleName.Contains(roleName))
            yield break;
        loadedRoleName.Add(roleName);
        foreach (var name in GetRoleSounds(roleName))
        {
            // A character may lack some of its sounds; those are skipped quietly.
            if (HasCharacterClip(name))
                yield return PreloadSound(name);
        }
    }

    /// <summary>A character clip from the character folder, kept in the clip table; null, quietly, when missing.</summary>
    public AudioClip? LoadRoleAudioClip(string key)
    {
        if (!HasCharacterClip(key) || AudioClips.Load(CharacterFolder + key) is not { } clip)
            return null;
        soundClips.TryAdd(key, clip);
        return clip;
    }

    /// <summary>Starts each named music clip looping and fading in, unless it is already current.</summary>
    public void PlayScreenSound(params string[]? clipNames)
    {
        foreach (var name in clipNames ?? [])
        {
            if (string.IsNullOrEmpty(name) || currentScreenSounds.Contains(name) || GetClip(name) is not { } clip)
                continue;
            currentScreenSounds.Add(name);
            if (LivingSource(name) is not { } source)
            {
                source = AddComponent<AudioSource>();
                source.PlayOnAwake = false;
            }

            source.Loop = true;
            source.Stop();
            source.Volume = 0f;
            source.Clip = clip;
            if (MusicVolume <= 0f)
                source.Mute = true;
            sourceBackgrounds[name] = source;
            StartFade(source, FadeIn(source, FadeInTime, MaxVolumn));
        }
    }

    /// <summary>
    /// Silences and pauses the named music; it stays current. A fade-in under way stops, so the paused music stays
    /// silent; a fade-out goes on to remove its source.
    /// </summary>
    public void PauseScreenSound(params string[]? clipsNames)
    {
        foreach (var name in clipsNames ?? [])
        {
            if (string.IsNullOrEmpty(name) || LivingSource(name) is not { } source)
                continue;
            if (currentScreenSounds.Contains(name) && coSourceBgs.Remove(source, out var fadeIn))
                StopCoroutine(fadeIn);
            source.Volume = 0f;
            source.Pause();
        }
    }

    /// <summary>Fades the named music back in; the fade is registered, so a later pause or stop ends it.</summary>
    public void ResumeScreenSound(params string[]? clipsNames)
    {
        foreach (var name in clipsNames ?? [])
        {
            if (!string.IsNullOrEmpty(name) && LivingSource(name) is { } source)
                StartFade(source, FadeIn(source, FadeInTime, MaxVolumn));
        }
    }

    /// <summary>Fades out the named music, or all of it; each source is removed when its fade ends.</summary>
    public void StopScreenSound(bool stopAll, params string[]? clipsNames)
    {
        var names = stopAll ? [.. sourceBackgrounds.Keys] : clipsNames ?? [];
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name))
                continue;
            currentScreenSounds.Remove(name);
            if (LivingSource(name) is { } source)
                StartFade(source, FadeOut(source, FadeOutTime));
        }
    }

    public void MuteMusic(bool mute)
    {
        foreach (var name in sourceBackgrounds.Keys)
        {
            if (LivingSource(name) is { } source)
                source.Mute = mute;
        }
    }

    /// <summary>
    /// Starts the source and raises its volume by a fixed step each frame until it reaches
    /// <paramref name="maxVolumn"/>. The step comes from the first frame that has a length, so a fade begun in a frame
    /// of no game time still ends.
    /// </summary>
    public IEnumerator FadeIn(AudioSource audioSource, float FadeTime, float maxVolumn)
    {
        // A source cannot go above full volume, so a higher target would never be reached.
        var target = Math.Clamp(maxVolumn, 0f, 1f);
        var step = 0f;
        if (audioSource.IsPaused)
            audioSource.UnPause();
        else if (!audioSource.IsPlaying)
            audioSource.Play();
        while (audioSource.IsAlive() && audioSource.Volume < target)
        {
            step = step > 0f ? step : FadeStep(target, FadeTime);
            audioSource.Volume += step;
            yield return null;
        }

        if (audioSource.IsAlive())
            audioSource.Volume = target;
    }

    /// <summary>Lowers the source's volume by a fixed step each frame, then stops and removes it.</summary>
    public IEnumerator FadeOut(AudioSource audioSource, float FadeTime)
    {
        var from = audioSource.Volume;
        var step = 0f;
        while (audioSource.IsAlive() && audioSource.Volume > 0f)
        {
            step = step > 0f ? step : FadeStep(from, FadeTime);
            audioSource.Volume -= step;
            yield return null;
        }

        if (!audioSource.IsAlive())
            yield break;
        audioSource.Stop();
        audioSource.Volume = 0f;
        coSourceBgs.Remove(audioSource);
        audioSource.Destroy();
    }

    private static float FadeStep(float volume, float fadeTime) =>
        fadeTime > 0f ? volume * Time.DeltaTime / fadeTime : volume;

    private static bool HasCharacterClip(string key) => Resources.FindFile(CharacterFolder + key) is not null;

    private void LoadMenuAndMusicClips()
    {
        loading = true;
        loaded = false;
        progress = 0f;
        var clips = AudioClips.LoadFolder(MenuFolder).Concat(AudioClips.LoadFolder(MusicFolder)).ToList();
        for (var i = 0; i < clips.Count; i++)
        {
            soundClips[clips[i].Name] = clips[i];
            progress = 100f * (i + 1) / clips.Count;
        }

        progress = 100f;
        loading = false;
        loaded = true;
    }

    private AudioSource? LivingSource(string name) =>
        sourceBackgrounds.TryGetValue(name, out var source) && source.IsAlive() && !source.IsDestroyPending ? source : null;

    private void StartFade(AudioSource source, IEnumerator fade)
    {
        if (coSourceBgs.TryGetValue(source, out var running))
            StopCoroutine(running);
        coSourceBgs[source] = StartCoroutine(fade);
    }
}
