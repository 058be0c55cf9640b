using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A result host that records its set-ups.</summary>
public sealed class RecordingUIIngameResult : UIIngameResult, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }
}
