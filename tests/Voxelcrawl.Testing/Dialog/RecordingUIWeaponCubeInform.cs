using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Testing;

/// <summary>The weapon cube info panel, recording what it is asked to show.</summary>
public sealed class RecordingUIWeaponCubeInform : UIWeaponCubeInform, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetWeaponCubeInform(int inOptionID)
    {
        Log.Add(nameof(SetWeaponCubeInform), inOptionID);
        base.SetWeaponCubeInform(inOptionID);
    }
}
