using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A potion button that records its refreshes.</summary>
public sealed class RecordingUIInGamePotion : UIInGamePotion, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInform()
    {
        Log.Add(nameof(SetInform));
        base.SetInform();
    }
}
