using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>A hero whose frame only runs its skill book and buffs, once a frame, as a hero's frame does first.</summary>
internal sealed class TickingHero : AHeroActor
{
    protected override void Update() => UpdateDeltaTime(Time.DeltaTime);
}
