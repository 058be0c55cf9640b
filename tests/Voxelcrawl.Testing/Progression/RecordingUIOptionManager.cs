using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Testing;

/// <summary>The options screen, recording its set-up and every application of the quality options.</summary>
public sealed class RecordingUIOptionManager : UIOptionManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void SetQualityOption()
    {
        Log.Add(nameof(SetQualityOption));
        base.SetQualityOption();
    }
}
