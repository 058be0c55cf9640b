using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Testing;

/// <summary>The text-input popup, recording what it is asked to do and the text it hands over.</summary>
public sealed class RecordingUIDialogInput : UIDialogInput, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowInput(string inTitle, InputCall? inCallback)
    {
        Log.Add(nameof(ShowInput), inTitle);
        base.ShowInput(inTitle, inCallback);
    }

    public override void OnConfirmBtn()
    {
        Log.Add(nameof(OnConfirmBtn), input.Value);
        base.OnConfirmBtn();
    }

    public override void OnCloseBtn()
    {
        Log.Add(nameof(OnCloseBtn));
        base.OnCloseBtn();
    }
}
