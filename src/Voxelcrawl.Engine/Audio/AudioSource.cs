using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Audio;

/// <summary>
/// Plays a clip from its object. Disabling or destroying the source stops it. Playing again restarts the clip, so one
/// source never overlaps itself. <see cref="PlayOnAwake"/> is off unless set: sources play when told.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private int priority = 128;
    internal AudioVoice? voice;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>0 (most important) to 256 (least): when there are more sounds than voices, the least important go silent.</summary>
    public int Priority
    {
        get => priority;
        set => priority = Math.Clamp(value, 0, 256);
    }

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => voice is not null;

    /// <summary>Seconds into the clip while playing, else 0.</summary>
    public float Time => voice?.Time ?? 0f;

    /// <summary>Plays the clip from its start; without a clip, or on an inactive object, nothing plays.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        AudioSystem.Of(GameObject.Context).Start(this, Clip);
    }

    public void Stop()
    {
        if (voice is not null) AudioSystem.Of(GameObject.Context).End(voice);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
