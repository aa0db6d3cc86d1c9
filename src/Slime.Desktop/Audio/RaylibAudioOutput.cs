using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Audio;

/// <summary>
/// The mixer's voices on the machine's sound device through Raylib. Where there is no device (a server, CI, a
/// virtual display) it plays nothing and says so once.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioVoice, StreamVoice> _voices = [];
    private readonly HashSet<string> _undecodable = new(StringComparer.Ordinal);

    private RaylibAudioOutput(bool hasDevice) => HasDevice = hasDevice;

    public bool HasDevice { get; }

    public int VoiceCount => _voices.Count;

    /// <summary>Opens the default sound device.</summary>
    public static RaylibAudioOutput Open()
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            Log.Warning("No audio device could be opened: the game runs without sound.");
        return new RaylibAudioOutput(ready);
    }

    public void Start(AudioVoice voice)
    {
        if (!HasDevice || _voices.ContainsKey(voice))
            return;
        if (StreamVoice.Open(voice.Clip) is not { } stream)
        {
            if (_undecodable.Add(voice.Clip.Path))
                Log.Error($"The sound device cannot decode '{voice.Clip.Path}'; it stays silent.");
            return;
        }

        _voices.Add(voice, stream);
        stream.Play(voice);
    }

    public void Change(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice, out var stream))
            stream.Apply(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice, out var stream))
            stream.Dispose();
    }

    /// <summary>Keeps the playing streams fed; once a frame, after the world has played the frame's sounds.</summary>
    public void Update()
    {
        foreach (var stream in _voices.Values)
            stream.Update();
    }

    public void Dispose()
    {
        foreach (var stream in _voices.Values)
            stream.Dispose();
        _voices.Clear();
        if (HasDevice)
            Raylib.CloseAudioDevice();
    }
}
