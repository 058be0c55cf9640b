using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Stages;

/// <summary>What the random dungeon's phase clock asks of the scene controller it runs for.</summary>
public interface IRandomDungeonPhases
{
    /// <summary>The stage row the run plays now: the monsters' stats and level come from it.</summary>
    TStage? CurrentStage { get; }

    /// <summary>Moves the run to the current row's next row; the live monsters are left as they are.</summary>
    void PhaseUp();
}
