using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A fever gauge that records the points it is given.</summary>
public sealed class RecordingUIInGameFeverManager : UIInGameFeverManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void AddFeverPoint()
    {
        Log.Add(nameof(AddFeverPoint));
        base.AddFeverPoint();
    }
}
