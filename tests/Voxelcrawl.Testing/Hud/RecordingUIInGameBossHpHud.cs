using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A boss HP bar that records armour hits.</summary>
public sealed class RecordingUIInGameBossHpHud : UIInGameBossHpHud, IRecorder
{
    public CallLog Log { get; } = new();

    public override void AddArmor()
    {
        Log.Add(nameof(AddArmor));
        base.AddArmor();
    }
}
