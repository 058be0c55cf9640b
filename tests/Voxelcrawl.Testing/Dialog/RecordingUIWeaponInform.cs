/*
 * Logs which weapon the panel is asked to show, then shows it through the base class.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Testing;

/// <summary>The weapon info panel, recording what it is asked to show.</summary>
public sealed class RecordingUIWeaponInform : UIWeaponInform, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetWeaponInform(WeaponData inWeapon)
    {
        Log.Add(nameof(SetWeaponInform), inWeapon);
        base.SetWeaponInform(inWeapon);
    }

    /// <summary>
    /// Logs under the same member name as the overload above; the argument, an int here and a
    /// WeaponData there, shows which one was called.
    /// </summary>
    public override void SetWeaponInform(int inWeaponID)
    {
        Log.Add(nameof(SetWeaponInform), inWeaponID);
        base.SetWeaponInform(inWeaponID);
    }
}
