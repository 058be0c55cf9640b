namespace Voxelcrawl.SoundForge.Catalogue;

public enum SoundKind
{
    /// <summary>Played once by name from "Sound/".</summary>
    Effect,
    /// <summary>Played on the music source by name from "Sound/BGM/".</summary>
    Music,
}
