using Voxelcrawl.SoundForge.Music;

namespace Voxelcrawl.SoundForge.Catalogue;

/// <summary>A music track. 22.05 kHz halves the folder, and the mix is quiet under the effects anyway.</summary>
public sealed record MusicEntry(string Name, string Use, Song Song) : SoundEntry(Name, Use)
{
    public override SoundKind Kind => SoundKind.Music;

    public override int SampleRate => 22050;

    public override bool Loops => Song.Loops;

    public override float[] Render() => SongRenderer.Render(Song, SampleRate, Name);
}
