using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A spawn trigger that records its spawns.</summary>
public sealed class RecordingEnemyBuildTrigger : EnemyBuildTrigger, IRecorder
{
    public CallLog Log { get; } = new();

    public override void MakeMonster()
    {
        Log.Add(nameof(MakeMonster));
        base.MakeMonster();
    }
}
