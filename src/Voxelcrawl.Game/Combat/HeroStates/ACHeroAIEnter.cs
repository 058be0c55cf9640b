namespace Voxelcrawl.Game.Combat.HeroStates;

/// <summary>The entry state of the hero's controllers: only the shared entry, which clears every parameter, and exit.</summary>
public class ACHeroAIEnter : ACStateBase;
