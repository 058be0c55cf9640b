/*
 * Selects the header parser in AudioClipLoader and stays on the clip.
 */
namespace Voxelcrawl.Engine.Audio;

public enum AudioClipFormat
{
    Wav,
    OggVorbis,
}
