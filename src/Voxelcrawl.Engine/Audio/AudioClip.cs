using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Audio;

/// <summary>A sound file of the content folder, known by its length; backends read the samples from <see cref="FilePath"/>.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, string filePath, AudioClipFormat format, float length, int channels, int frequency)
    {
        Name = name;
        FilePath = filePath;
        Format = format;
        Length = length;
        Channels = channels;
        Frequency = frequency;
    }

    public override string Name { get; set; }

    public string FilePath { get; }

    public AudioClipFormat Format { get; }

    /// <summary>Seconds of sound; a source that does not loop stops playing after this long.</summary>
    public float Length { get; }

    public int Channels { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }
}
