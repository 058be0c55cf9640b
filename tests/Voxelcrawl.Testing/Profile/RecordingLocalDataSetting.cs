using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Testing;

/// <summary>The local save, recording every save so that callers can be checked to save once per change.</summary>
public sealed class RecordingLocalDataSetting : LocalDataSetting, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SaveAccountData()
    {
        Log.Add(nameof(SaveAccountData));
        base.SaveAccountData();
    }
}
