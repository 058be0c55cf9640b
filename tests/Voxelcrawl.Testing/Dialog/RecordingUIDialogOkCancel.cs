/*
 * Logs each question and each button press before the real OK/Cancel popup acts on it, so whatever
 * the base call adds to this log comes after the call that set it off.
 */
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Testing;

/// <summary>The OK/Cancel question, recording what it is asked to do.</summary>
public sealed class RecordingUIDialogOkCancel : UIDialogOkCancel, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowOkCancelMessage(string inText, Action? inOk, Action? inCancel)
    {
        Log.Add(nameof(ShowOkCancelMessage), inText);
        base.ShowOkCancelMessage(inText, inOk, inCancel);
    }

    /// <summary>
    /// Logs under the same name as the shorter overload, with three arguments instead of one.
    /// Neither delegate is kept, so a test learns the answer from an OnOkBtn or OnCancelBtn entry.
    /// </summary>
    public override void ShowOkCancelMessage(string inText, GameDefine.ItemType inType, int inCount, Action? inOk, Action? inCancel)
    {
        Log.Add(nameof(ShowOkCancelMessage), inText, inType, inCount);
        base.ShowOkCancelMessage(inText, inType, inCount, inOk, inCancel);
    }

    public override void OnOkBtn()
    {
        Log.Add(nameof(OnOkBtn));
        base.OnOkBtn();
    }

    public override void OnCancelBtn()
    {
        Log.Add(nameof(OnCancelBtn));
        base.OnCancelBtn();
    }
}
