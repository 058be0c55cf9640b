/*
 * Logs each call to the confirmation popup and then lets the real popup carry it out;
 * RecordingUIDialog swaps it in during Awake.
 */
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Testing;

/// <summary>The confirmation popup, recording what it is asked to do.</summary>
public sealed class RecordingUIDialogConfirm : UIDialogConfirm, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowConfirm(string inText, Action? inCallback)
    {
        Log.Add(nameof(ShowConfirm), inText);
        base.ShowConfirm(inText, inCallback);
    }

    /// <summary>
    /// Shares its member name with the text-only overload, so Count adds both together; three
    /// logged arguments instead of one tell them apart. The callback is not logged.
    /// </summary>
    public override void ShowConfirm(string inText, GameDefine.ItemType inType, int inCount, Action? inCallback)
    {
        Log.Add(nameof(ShowConfirm), inText, inType, inCount);
        base.ShowConfirm(inText, inType, inCount, inCallback);
    }

    public override void OnConfirmBtn()
    {
        Log.Add(nameof(OnConfirmBtn));
        base.OnConfirmBtn();
    }
}
