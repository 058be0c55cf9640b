using Voxelcrawl.Game.Equipment;

namespace Voxelcrawl.Testing;

/// <summary>A weapon panel that records being opened and closed by its tabs.</summary>
public sealed class RecordingUIWorldWeaponManager : UIWorldWeaponManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void ShowWeapon()
    {
        Log.Add(nameof(ShowWeapon));
        base.ShowWeapon();
    }

    public override void DisableWindow()
    {
        Log.Add(nameof(DisableWindow));
        base.DisableWindow();
    }
}
