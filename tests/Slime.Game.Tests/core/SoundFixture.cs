using System.Buffers.Binary;
using Slime.Engine;

namespace Slime.Game.Tests.Core;

/// <summary>
/// A content folder of silent WAV files and a settings file of its own, in place of the shipped ones while a test
/// runs; a world on a manual clock of 0.1 s frames.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    private readonly string _previousRoot = Resources.ContentRoot;
    private readonly string _folder = Directory.CreateTempSubdirectory("slime-sound-").FullName;

    public SoundFixture()
    {
        Host = new HeadlessHost(frameSeconds: 0.1f);
        Resources.ContentRoot = _folder;
        AudioClips.ClearCache();
        SettingsStore.Shared = new SettingsStore(Path.Combine(_folder, "settings.json"));
    }

    public HeadlessHost Host { get; }

    public SilentAudioOutput Recorder => (SilentAudioOutput)AudioMixer.Of(Host.World).Output;

    /// <summary>Writes a silent mono clip at a resource path such as "Sound/Menu/Button_Tab".</summary>
    public void AddClip(string path, float seconds = 0.5f)
    {
        var file = Path.Combine(_folder, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, SilentWav(seconds));
        // The content index is read once per root; setting the root again makes it see the new file.
        Resources.ContentRoot = _folder;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Resources.ContentRoot = _previousRoot;
        AudioClips.ClearCache();
        Directory.Delete(_folder, recursive: true);
    }

    private static byte[] SilentWav(float seconds, int sampleRate = 8000)
    {
        var dataLength = (int)(seconds * sampleRate) * 2;
        var bytes = new byte[44 + dataLength];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataLength);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        return bytes;
    }
}
