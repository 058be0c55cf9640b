/*
 * Logs the setup, each snapshot shown and the closing of the panel, then has the real panel do the
 * work; the entry is written first, so it stays even if the base call throws.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Testing;

/// <summary>Another player's equipment panel, recording the snapshots it is asked to show.</summary>
public sealed class RecordingUIServerUserInfo : UIServerUserInfo, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void SetUserInfom(UserEquipData inData)
    {
        Log.Add(nameof(SetUserInfom), inData);
        base.SetUserInfom(inData);
    }

    public override void OnCloseBtn()
    {
        Log.Add(nameof(OnCloseBtn));
        base.OnCloseBtn();
    }
}
