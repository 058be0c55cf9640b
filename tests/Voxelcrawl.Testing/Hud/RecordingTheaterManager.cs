using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>
/// A theater that records the events raised; its bubbles show on its own layer. Unless told to play them, it treats
/// every event as one already seen, so a screen under test goes on at once with the end callback it passed.
/// </summary>
public sealed class RecordingTheaterManager : TheaterManager, IRecorder
{
    public CallLog Log { get; } = new();

    /// <summary>Plays the events' scenes as the real director does.</summary>
    public bool PlayScenes { get; set; }

    public override void CheckTheater(GameDefine.TheaterEvent inEventType, bool isSkip, Action? inEndCall)
    {
        Log.Add(nameof(CheckTheater), inEventType, isSkip, inEndCall);
        if (PlayScenes)
        {
            base.CheckTheater(inEventType, isSkip, inEndCall);
            return;
        }
        endModelDialogCallBack = inEndCall;
        inEndCall?.Invoke();
    }
}
