using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Audio;

/// <summary>
/// Plays nothing; one made to record (the default) keeps what was played and stopped, and which voices were audible
/// in the last frame. One that records nothing costs a long headless run nothing.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<AudioPlayRecord> played = new();
    private readonly List<string> stopped = new();
    private readonly bool records;

    public NullAudioBackend(bool recordsPlays = true) => records = recordsPlays;

    public IReadOnlyList<AudioPlayRecord> Played => played;

    /// <summary>Clip names of the voices that ended, in order.</summary>
    public IReadOnlyList<string> Stopped => stopped;

    /// <summary>The clip names heard in the last frame.</summary>
    public IReadOnlyList<string> Audible { get; private set; } = [];

    public void Play(AudioVoice voice)
    {
        if (records) played.Add(new AudioPlayRecord(voice.Clip.Name, voice.Channel, voice.Volume, voice.Priority, voice.Loop, EngineContext.CurrentOrNull?.Time.FrameCount ?? 0));
    }

    public void Stop(AudioVoice voice)
    {
        if (records) stopped.Add(voice.Clip.Name);
    }

    /// <summary>A new list only when what is heard changed: a frame like the one before allocates nothing.</summary>
    public void Update(IReadOnlyList<AudioVoice> voices)
    {
        if (!records) return;
        // Indexed loops: a foreach over the interface would allocate its enumerator.
        int heard = 0;
        bool same = true;
        for (int i = 0; i < voices.Count; i++)
        {
            if (!voices[i].Audible) continue;
            same = same && heard < Audible.Count && Audible[heard] == voices[i].Clip.Name;
            heard++;
        }
        if (same && heard == Audible.Count) return;
        var names = new string[heard];
        heard = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Audible) names[heard++] = voices[i].Clip.Name;
        }
        Audible = names;
    }
}
