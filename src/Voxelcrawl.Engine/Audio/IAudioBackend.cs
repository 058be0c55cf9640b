namespace Voxelcrawl.Engine.Audio;

/// <summary>Plays what the engine's audio system says: a window's speakers, or a recorder in tests.</summary>
public interface IAudioBackend
{
    /// <summary>A voice starts its clip from the beginning.</summary>
    void Play(AudioVoice voice);

    /// <summary>A voice ends: stopped, finished, or its source went away.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Once per frame after rendering, with every playing voice: apply volumes and audibility, feed streams.</summary>
    void Update(IReadOnlyList<AudioVoice> voices);
}
