namespace Slime.Engine.Ui;

/// <summary>
/// The interface's one-shot sounds: a clip played once from the audio listener's object at the interface volume,
/// the float setting "Sound" (default 1).
/// </summary>
public static class UiSound
{
    public const string VolumeKey = "Sound";

    // Quieter than this is not worth a voice.
    private const float Inaudible = 0.01f;

    private static readonly WorldLocal<AudioListener> Listeners = new();

    /// <summary>The listener whose object plays the sounds; found or made on the main camera when unset or gone.</summary>
    public static AudioListener? Listener
    {
        get => Listeners.Value;
        set => Listeners.Value = value;
    }

    /// <summary>The interface volume, read from the settings on every play so that a change applies at once.</summary>
    public static float Volume => Math.Clamp(SettingsStore.Shared.GetFloat(VolumeKey, 1f), 0f, 1f);

    /// <summary>Plays a clip once at <paramref name="volume"/> times the interface volume; null when nothing played.</summary>
    public static AudioSource? PlaySound(AudioClip? clip, float volume = 1f)
    {
        volume *= Volume;
        if (clip is null || volume <= Inaudible || FindListener() is not { } listener)
            return null;
        var source = listener.GetComponent<AudioSource>();
        if (!source.IsAlive() || !source.Enabled)
        {
            source = listener.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }

        source.PlayOneShot(clip, volume);
        return source;
    }

    private static AudioListener? FindListener()
    {
        if (Listener is { IsActiveAndEnabled: true } kept)
            return kept;
        Listener = World.Current.FindObjectOfType<AudioListener>();
        if (Listener is null && Camera.Main is { } camera)
            Listener = camera.AddComponent<AudioListener>();
        return Listener;
    }
}
