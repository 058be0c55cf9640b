namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>One sound the game plays by name, with what it is for and how to make it.</summary>
public abstract record SoundEntry(string Name, string Use)
{
    public abstract SoundKind Kind { get; }

    public abstract int SampleRate { get; }

    /// <summary>Whether the file is one seamless loop (its last sample runs on into its first).</summary>
    public abstract bool Loops { get; }

    /// <summary>The resource path the game loads: "Sound/" + name for effects, "Sound/BGM/" + name for music.</summary>
    public string ResourcePath => (Kind == SoundKind.Music ? "Sound/BGM/" : "Sound/") + Name;

    /// <summary>The file under the content folder, with '/' separators.</summary>
    public string FilePath => ResourcePath + ".wav";

    /// <summary>The file under the content folder's Sound folder, with '/' separators.</summary>
    public string FileInSoundFolder => FilePath["Sound/".Length..];

    /// <summary>The raw synthesised samples, before levels are set.</summary>
    public abstract float[] Render();
}
