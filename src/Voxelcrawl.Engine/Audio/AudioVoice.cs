namespace Voxelcrawl.Engine.Audio;

/// <summary>
/// One playing source as the backend mirrors it; the engine keeps time, volume and audibility here. Voices are pooled
/// by their audio system: once the backend was told it ended, the same object may carry a later start.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, long startOrder) => Begin(source, clip, startOrder);

    public AudioSource Source { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    public AudioChannel Channel => Source.Channel;

    public bool Loop => Source.Loop;

    public int Priority => Source.Priority;

    /// <summary>Grows with every start; among equal priorities the newest voice wins.</summary>
    public long StartOrder { get; private set; }

    /// <summary>Seconds played, wrapping around when looping.</summary>
    public float Time { get; internal set; }

    /// <summary>The volume to play at: the source's, times its channel's and the master volume.</summary>
    public float Volume { get; internal set; }

    /// <summary>False while the voice limit keeps it silent; it still runs its time.</summary>
    public bool Audible { get; internal set; }

    /// <summary>For the backend to keep its own handle of the voice (a loaded sound or stream).</summary>
    public object? BackendState { get; set; }

    /// <summary>Readies the voice for a new start, as a new one would be.</summary>
    internal void Begin(AudioSource source, AudioClip clip, long startOrder)
    {
        Source = source;
        Clip = clip;
        StartOrder = startOrder;
        Time = 0f;
        Volume = 0f;
        Audible = false;
        BackendState = null;
    }
}
