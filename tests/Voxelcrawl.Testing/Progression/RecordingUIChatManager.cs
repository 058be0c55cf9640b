using Voxelcrawl.Game.Progression;

namespace Voxelcrawl.Testing;

/// <summary>The chat window, recording what it is asked to show.</summary>
public sealed class RecordingUIChatManager : UIChatManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowChatting()
    {
        Log.Add(nameof(ShowChatting));
        base.ShowChatting();
    }

    public override void SetChatTItle(string inTitle)
    {
        Log.Add(nameof(SetChatTItle), inTitle);
        base.SetChatTItle(inTitle);
    }
}
