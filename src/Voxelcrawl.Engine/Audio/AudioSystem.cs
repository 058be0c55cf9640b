using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Audio;

/// <summary>
/// The sounds of one game: which sources play, for how long, how loud, and which are heard when there are more than
/// <see cref="MaxVoices"/> effects at once. Time runs unscaled, as sound does not slow with the game. The backend only
/// mirrors this state, so a test sees the same plays, stops and volumes as the speakers would.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioVoice> ranked = new();
    // Ended voices, for later starts: a fight starts a sound at nearly every hit.
    private readonly Stack<AudioVoice> idle = new();
    private long nextStart;
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public static AudioSystem Current => EngineContext.Current.GetSystem<AudioSystem>();

    public static AudioSystem Of(EngineContext context) => context.GetSystem<AudioSystem>();

    public FramePhase Phases => FramePhase.Render;

    public IAudioBackend Backend { get; set; } = new NullAudioBackend();

    /// <summary>How many effect voices are heard at once.</summary>
    public int MaxVoices { get; set; } = 32;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioVoice> Voices => voices;

    internal void Start(AudioSource source, AudioClip clip)
    {
        if (source.voice is not null) End(source.voice);
        if (source.Channel == AudioChannel.Music)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                if (voices[i].Channel == AudioChannel.Music) End(voices[i]);
            }
        }
        AudioVoice voice;
        if (idle.TryPop(out var ended)) (voice = ended).Begin(source, clip, nextStart++);
        else voice = new AudioVoice(source, clip, nextStart++);
        source.voice = voice;
        voices.Add(voice);
        Mix();
        Backend.Play(voice);
    }

    internal void End(AudioVoice voice)
    {
        if (!voices.Remove(voice)) return;
        if (voice.Source.voice == voice) voice.Source.voice = null;
        Backend.Stop(voice);
        idle.Push(voice);
    }

    /// <summary>Advances every voice by the frame's unscaled time, ends finished ones and tells the backend.</summary>
    public void Run(FramePhase phase)
    {
        float step = EngineContext.Current.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source == null)
            {
                End(v);
                continue;
            }
            v.Time += step;
            if (v.Time < v.Clip.Length) continue;
            if (v.Loop && v.Clip.Length > 0f) v.Time %= v.Clip.Length;
            else End(v);
        }
        Mix();
        Backend.Update(voices);
    }

    /// <summary>Volumes, and audibility by priority (lower number first, newer first among equals).</summary>
    private void Mix()
    {
        ranked.Clear();
        foreach (var v in voices)
        {
            float channel = v.Channel == AudioChannel.Music ? musicVolume : effectsVolume;
            v.Volume = v.Source.Volume * channel * masterVolume;
            v.Audible = true;
            if (v.Channel == AudioChannel.Effects) ranked.Add(v);
        }
        if (ranked.Count <= MaxVoices) return;
        ranked.Sort(static (a, b) => a.Priority != b.Priority ? a.Priority.CompareTo(b.Priority) : b.StartOrder.CompareTo(a.StartOrder));
        for (int i = MaxVoices; i < ranked.Count; i++) ranked[i].Audible = false;
    }
}
