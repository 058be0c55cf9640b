using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Testing;

/// <summary>The relic info panel, recording what it is asked to show.</summary>
public sealed class RecordingUIRelicInform : UIRelicInform, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetRelicInform(int inRelicID)
    {
        Log.Add(nameof(SetRelicInform), inRelicID);
        base.SetRelicInform(inRelicID);
    }
}
