using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A result host that records its set-ups and which result it was asked to show, then does what the host does.</summary>
public sealed class RecordingUIIngameResult : UIIngameResult, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowClear()
    {
        Log.Add(nameof(ShowClear));
        base.ShowClear();
    }

    public override void ShowFail()
    {
        Log.Add(nameof(ShowFail));
        base.ShowFail();
    }

    public override void ShowRandomDungeonResult()
    {
        Log.Add(nameof(ShowRandomDungeonResult));
        base.ShowRandomDungeonResult();
    }
}
