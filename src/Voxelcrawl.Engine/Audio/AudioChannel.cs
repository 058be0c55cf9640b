namespace Voxelcrawl.Engine.Audio;

public enum AudioChannel
{
    /// <summary>Sound effects, loaded whole; voices beyond the limit are dropped by priority.</summary>
    Effects,

    /// <summary>The one music channel, streamed from its file; a second music source playing stops the first.</summary>
    Music,
}
