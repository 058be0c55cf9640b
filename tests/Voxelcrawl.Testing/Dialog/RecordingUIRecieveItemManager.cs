/*
 * Logs the setup, showing and closing of the received-items popup, passing each call on to the
 * real one.
 */
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Testing;

/// <summary>The received-items popup, recording what it is asked to do.</summary>
public sealed class RecordingUIRecieveItemManager : UIRecieveItemManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowResult(List<ItemUIData> inList)
    {
        // The log holds the list itself, not a copy: if the caller changes it later, the logged
        // argument changes too.
        Log.Add(nameof(ShowResult), inList);
        base.ShowResult(inList);
    }

    public override void OnCloseResult()
    {
        Log.Add(nameof(OnCloseResult));
        base.OnCloseResult();
    }
}
