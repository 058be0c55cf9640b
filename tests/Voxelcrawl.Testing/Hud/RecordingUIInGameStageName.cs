using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A stage title that records its set-ups.</summary>
public sealed class RecordingUIInGameStageName : UIInGameStageName, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }
}
