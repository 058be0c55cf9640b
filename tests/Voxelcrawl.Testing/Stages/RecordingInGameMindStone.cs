using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Testing;

/// <summary>A mind stone that records its breaking.</summary>
public sealed class RecordingInGameMindStone : InGameMindStone, IRecorder
{
    public CallLog Log { get; } = new();

    public override void BreakStone()
    {
        Log.Add(nameof(BreakStone));
        base.BreakStone();
    }
}
