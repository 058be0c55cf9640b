using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Road;

/// <summary>How the road plays one kind of stage scene: a mode's road tests add theirs to <see cref="RoadGame.Pilots"/>.</summary>
internal interface IRoadPilot
{
    /// <summary>This pilot plays the scene's mode.</summary>
    bool Plays(GameSceneManager scene);

    /// <summary>The scene's set-up has ended and the player may act.</summary>
    bool Ready(GameSceneManager scene);

    /// <summary>Plays the stage until it ends its own way: its portal taken, its clear or fail shown.</summary>
    void Play(RoadGame road, GameSceneManager scene);
}
