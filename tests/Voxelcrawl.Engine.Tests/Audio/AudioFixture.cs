using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Tests.Audio;

/// <summary>Clips of a given length without files, and a content folder with real sound files for the loader.</summary>
internal static class AudioFixture
{
    public static AudioClip Clip(string name, float seconds) => new(name, name + ".wav", AudioClipFormat.Wav, seconds, 1, 22050);

    public static AudioSource Source(string name, AudioChannel channel = AudioChannel.Effects) =>
        new GameObject(name).AddComponent<AudioSource>().With(s => s.Channel = channel);

    private static T With<T>(this T value, Action<T> setup)
    {
        setup(value);
        return value;
    }

    /// <summary>A 16-bit mono PCM file of <paramref name="seconds"/> of silence.</summary>
    public static void WriteWav(string path, float seconds, int rate = 22050)
    {
        int bytes = (int)(seconds * rate) * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + bytes + 12);
        w.Write("WAVE"u8);
        // An unknown chunk before the format, as some editors write: the reader must skip it.
        w.Write("LIST"u8);
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        w.Write(new byte[bytes]);
    }

    public static ContentRoot ContentWithSounds(string folder)
    {
        var sound = Directory.CreateDirectory(Path.Combine(folder, "Sound", "BGM")).Parent!.FullName;
        WriteWav(Path.Combine(sound, "Hit_1.wav"), 0.25f);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "Tone.ogg"), Path.Combine(sound, "BGM", "Thema_1.ogg"));
        File.WriteAllText(Path.Combine(sound, "Broken.wav"), "not a wave file");
        return new ContentRoot(folder);
    }
}
