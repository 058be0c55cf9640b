namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>Every sound file of the game's "Sound/" folder.</summary>
public static class SoundCatalogue
{
    public static IReadOnlyList<SoundEntry> All { get; } = [.. EffectCatalogue.All, .. MusicCatalogue.All];
}
