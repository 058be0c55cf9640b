using Raylib_cs;
using Voxelcrawl.Engine.Audio;

namespace Voxelcrawl.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib: effects as aliases of sounds loaded once per file (so several sources can
/// play one clip), music as a stream fed every frame. Without an audio device (a server, CI) it stays silent and the
/// game plays on; the app logs that once.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
    }

    public bool Available { get; }

    public void Play(AudioVoice voice)
    {
        if (!Available) return;
        if (voice.Channel == AudioChannel.Music)
        {
            var music = Raylib.LoadMusicStream(voice.Clip.FilePath);
            if (!Raylib.IsMusicValid(music)) return;
            music.Looping = voice.Loop;
            Raylib.SetMusicVolume(music, voice.Audible ? voice.Volume : 0f);
            Raylib.PlayMusicStream(music);
            voice.BackendState = music;
            return;
        }
        if (!sounds.TryGetValue(voice.Clip.FilePath, out var sound))
        {
            sound = Raylib.LoadSound(voice.Clip.FilePath);
            sounds[voice.Clip.FilePath] = sound;
        }
        if (!Raylib.IsSoundValid(sound)) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, voice.Audible ? voice.Volume : 0f);
        Raylib.PlaySound(alias);
        voice.BackendState = alias;
    }

    public void Stop(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case Music music:
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
                break;
            case Sound alias:
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
                break;
        }
        voice.BackendState = null;
    }

    public void Update(IReadOnlyList<AudioVoice> voices)
    {
        foreach (var voice in voices)
        {
            float volume = voice.Audible ? voice.Volume : 0f;
            switch (voice.BackendState)
            {
                case Music music:
                    Raylib.UpdateMusicStream(music);
                    Raylib.SetMusicVolume(music, volume);
                    break;
                case Sound alias:
                    Raylib.SetSoundVolume(alias, volume);
                    // The engine keeps time; a looping effect is restarted here when raylib's copy runs out.
                    if (voice.Loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        if (Available) Raylib.CloseAudioDevice();
    }
}
