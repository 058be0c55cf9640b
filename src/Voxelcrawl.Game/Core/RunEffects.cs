using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Stand-in for the hero's stat update, which the run state calls before the hero actor can do it. It records
/// every call; when the hero lands, each call here becomes AHeroActor.UpdateStat on the scene's hero.
/// </summary>
public sealed class RunEffects : Singleton<RunEffects>
{
    public readonly CallLog calls = new();

    /// <summary>AHeroActor.UpdateStat on the scene's hero.</summary>
    public void UpdateStat(AHeroActor? inHero) => calls.Add(nameof(UpdateStat), inHero);
}
