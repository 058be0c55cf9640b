using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Effect sounds and music of one scene by short name. Each sound name keeps one source, so a sound played again
/// restarts instead of piling up, while different names play together. A scene that plays music gives the manager
/// its music source; without one, music requests only change the settings.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    public const string EffectSoundKey = "EffectSound";
    public const string BgmSoundKey = "BgmSound";
    public const string SoundFolder = "Sound/";
    public const string BgmFolder = "Sound/BGM/";

    /// <summary>The priority the newest sound gets after the count wraps; lower numbers win a voice.</summary>
    public const int TopPriority = 200;

    public readonly Dictionary<string, AudioClip?> bgmDic = new();
    public readonly Dictionary<string, AudioClip?> soundDic = new();
    public readonly Dictionary<string, AudioSource> activeList = new();
    public readonly List<AudioSource> deactiveList = new();
    public AudioSource? bgmSource;
    public string currentBgm = "";
    public int curIndex;
    public float currentBgmValue = 1f;
    public float effectSoundValue = 1f;
    public float bgmSoundValue = 1f;

    /// <summary>The sounds an idle source was filed for ahead of their first play, each once.</summary>
    private readonly HashSet<string> readiedSources = new(StringComparer.Ordinal);

    protected override void Start()
    {
        if (!Preferences.HasKey(EffectSoundKey)) Preferences.SetFloat(EffectSoundKey, 1f);
        if (!Preferences.HasKey(BgmSoundKey)) Preferences.SetFloat(BgmSoundKey, 1f);
        effectSoundValue = Preferences.GetFloat(EffectSoundKey, 1f);
        bgmSoundValue = Preferences.GetFloat(BgmSoundKey, 1f);
    }

    /// <summary>Plays music; asking for the music already chosen does nothing, even while it is stopped.</summary>
    public void PlayBgm(string inBgm, bool isLoop, float inValume)
    {
        if (inBgm == currentBgm) return;
        currentBgm = inBgm;
        var clip = Cached(bgmDic, inBgm, BgmFolder);
        currentBgmValue = inValume;
        if (bgmSource == null) return;
        bgmSource.Clip = clip;
        bgmSource.Volume = bgmSoundValue * inValume;
        bgmSource.Loop = isLoop;
        bgmSource.Play();
    }

    public void StopBgm()
    {
        if (bgmSource != null) bgmSource.Stop();
    }

    public void ResumeBgm()
    {
        if (bgmSource != null) bgmSource.Play();
    }

    public void PlaySound(string? inSound, float inVolume)
    {
        if (string.IsNullOrEmpty(inSound)) return;
        var clip = Cached(soundDic, inSound, SoundFolder);
        if (!activeList.TryGetValue(inSound, out var source))
        {
            source = TakeSource();
            source.GameObject.SetActive(true);
            activeList[inSound] = source;
        }
        if (curIndex == 0) curIndex = TopPriority;
        source.Clip = clip;
        source.Volume = effectSoundValue * inVolume;
        source.Priority = curIndex;
        source.Play();
        curIndex--;
    }

    /// <summary>
    /// Loads a sound and files an idle source for it ahead of its first play, so that a unit's sounds are read and
    /// their sources made when the unit is set up rather than amid the blows. Nothing plays, and the sound counts as
    /// played only when it is.
    /// </summary>
    public void ReadySound(string? inSound)
    {
        if (string.IsNullOrEmpty(inSound)) return;
        Cached(soundDic, inSound, SoundFolder);
        if (activeList.ContainsKey(inSound) || !readiedSources.Add(inSound)) return;
        var source = MakeSource();
        source.GameObject.SetActive(false);
        deactiveList.Add(source);
    }

    /// <summary>Stores both settings; only the music takes the new volume now, sounds already playing keep theirs.</summary>
    public void ChangeVolume(float inBgm, float inEffect)
    {
        effectSoundValue = inEffect;
        bgmSoundValue = inBgm;
        Preferences.SetFloat(EffectSoundKey, effectSoundValue);
        Preferences.SetFloat(BgmSoundKey, bgmSoundValue);
        if (bgmSource != null) bgmSource.Volume = currentBgmValue * bgmSoundValue;
    }

    public void DeactiveSound()
    {
        foreach (var source in activeList.Values)
        {
            source.GameObject.SetActive(false);
            deactiveList.Add(source);
        }
        activeList.Clear();
    }

    private AudioSource TakeSource()
    {
        if (deactiveList.Count > 0)
        {
            var free = deactiveList[0];
            deactiveList.RemoveAt(0);
            return free;
        }
        return MakeSource();
    }

    private AudioSource MakeSource()
    {
        var child = new GameObject("SoundSource");
        child.Transform.SetParent(Transform, false);
        var source = child.AddComponent<AudioSource>();
        source.Loop = false;
        return source;
    }

    /// <summary>A clip by name, loaded on first use; a missing clip is kept as none so it is looked for only once.</summary>
    private static AudioClip? Cached(Dictionary<string, AudioClip?> cache, string name, string folder)
    {
        if (!cache.TryGetValue(name, out var clip))
        {
            clip = LocalPlayer.ResourceManager.LoadReource<AudioClip>(folder + name);
            cache[name] = clip;
        }
        return clip;
    }
}
