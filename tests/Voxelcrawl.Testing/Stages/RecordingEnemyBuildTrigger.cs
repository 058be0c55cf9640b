using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A spawn trigger that records each call to spawn its group and spawns nothing, so it needs no stage to be armed for.</summary>
public sealed class RecordingEnemyBuildTrigger : EnemyBuildTrigger, IRecorder
{
    public CallLog Log { get; } = new();

    public override void MakeMonster() => Log.Add(nameof(MakeMonster));
}
