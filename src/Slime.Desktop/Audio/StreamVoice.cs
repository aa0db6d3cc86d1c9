using System.Runtime.InteropServices;
using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Audio;

/// <summary>
/// One voice on the sound device: the clip's file decoded as a stream, which loops without a gap. The decoder reads
/// the file in place, so it gets a native copy that stays put until the voice is disposed.
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    private readonly byte* _file;
    private Music _music;
    private bool _paused;

    private StreamVoice(byte* file, Music music)
    {
        _file = file;
        _music = music;
    }

    /// <summary>The clip as a stream, or null when the device cannot decode it.</summary>
    public static StreamVoice? Open(AudioClip clip)
    {
        var data = clip.Data.Span;
        var file = (byte*)NativeMemory.Alloc((nuint)data.Length);
        data.CopyTo(new Span<byte>(file, data.Length));
        // UTF-8 literals end in a zero byte, as the C side expects.
        var type = clip.Format.Encoding == AudioEncoding.Wav ? ".wav"u8 : ".ogg"u8;
        Music music;
        fixed (byte* typeName = type)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)typeName, file, data.Length);
        if (Raylib.IsMusicValid(music))
            return new StreamVoice(file, music);
        NativeMemory.Free(file);
        return null;
    }

    public void Play(AudioVoice voice)
    {
        Apply(voice);
        Raylib.PlayMusicStream(_music);
        if (voice.Position > 0f)
            Raylib.SeekMusicStream(_music, voice.Position);
        if (voice.IsPaused)
            Raylib.PauseMusicStream(_music);
        _paused = voice.IsPaused;
    }

    public void Apply(AudioVoice voice)
    {
        _music.Looping = voice.Loop;
        Raylib.SetMusicVolume(_music, voice.Volume);
        if (voice.IsPaused == _paused)
            return;
        _paused = voice.IsPaused;
        if (_paused)
            Raylib.PauseMusicStream(_music);
        else
            Raylib.ResumeMusicStream(_music);
    }

    /// <summary>Feeds the device the next stretch of decoded sound; once a frame.</summary>
    public void Update() => Raylib.UpdateMusicStream(_music);

    public void Dispose()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_file);
    }
}
