using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Stand-in for the sound pool, the effect pool and the hero's stat update, which the run state calls before they
/// exist. It records every call under the real operation's name and arguments; when the pools and the hero land,
/// each call here becomes the call of the same name on SoundManager, EffectManager or the hero.
/// </summary>
public sealed class RunEffects : Singleton<RunEffects>
{
    public readonly CallLog calls = new();

    /// <summary>SoundManager.PlaySound.</summary>
    public void PlaySound(string inSound, float inVolume) => calls.Add(nameof(PlaySound), inSound, inVolume);

    /// <summary>EffectManager.CreateEffectOnChild.</summary>
    public void CreateEffectOnChild(string inEffectName, Transform? inParent, float inScale) =>
        calls.Add(nameof(CreateEffectOnChild), inEffectName, inParent, inScale);

    /// <summary>AHeroActor.UpdateStat on the scene's hero.</summary>
    public void UpdateStat(AHeroActor? inHero) => calls.Add(nameof(UpdateStat), inHero);
}
