namespace Slime.Engine;

public enum AudioRecordKind
{
    Started,
    Paused,
    Resumed,
    Stopped,
    Ended,
}

/// <summary>One thing that happened to a voice, with the real time of the frame.</summary>
public readonly record struct AudioRecord(AudioRecordKind Kind, string Clip, bool Loop, float Volume, double RealTime, bool OneShot);

/// <summary>
/// Plays nothing and writes down what would have played: the output of hosts without a sound device (tests,
/// servers, a window without audio).
/// </summary>
public sealed class SilentAudioOutput(Func<double> clock) : IAudioOutput
{
    private readonly List<AudioRecord> _records = [];
    private readonly List<AudioVoice> _playing = [];
    private readonly Dictionary<AudioVoice, bool> _paused = [];

    public IReadOnlyList<AudioRecord> Records => _records;

    /// <summary>The voices that are sounding now (paused ones included).</summary>
    public IReadOnlyList<AudioVoice> Playing => _playing;

    public void Start(AudioVoice voice)
    {
        _playing.Add(voice);
        _paused[voice] = voice.IsPaused;
        Record(AudioRecordKind.Started, voice);
    }

    public void Change(AudioVoice voice)
    {
        if (_paused.TryGetValue(voice, out var wasPaused) && wasPaused != voice.IsPaused)
        {
            _paused[voice] = voice.IsPaused;
            Record(voice.IsPaused ? AudioRecordKind.Paused : AudioRecordKind.Resumed, voice);
        }
    }

    public void Stop(AudioVoice voice)
    {
        _playing.Remove(voice);
        _paused.Remove(voice);
        Record(voice.ReachedEnd ? AudioRecordKind.Ended : AudioRecordKind.Stopped, voice);
    }

    public void Clear() => _records.Clear();

    private void Record(AudioRecordKind kind, AudioVoice voice) =>
        _records.Add(new AudioRecord(kind, voice.Clip.Name, voice.Loop, voice.Volume, clock(), voice.IsOneShot));
}
