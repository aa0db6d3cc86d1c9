namespace Slime.Engine;

/// <summary>
/// Where the mixer's voices sound: a sound device in the windowed host, a silent recorder elsewhere. The mixer calls
/// it on the main thread: starts and stops as they happen, changes of volume or pause at the end of the frame.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice from its position, at its volume, looping when asked.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's volume, pause state or loop flag changed.</summary>
    void Change(AudioVoice voice);

    /// <summary>The voice ended (see <see cref="AudioVoice.ReachedEnd"/>) or was stopped; it will not be used again.</summary>
    void Stop(AudioVoice voice);
}
