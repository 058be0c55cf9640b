/*
 * Logs the hero given at set-up and each opening, then runs the real pause screen.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A pause screen that records its set-ups and openings.</summary>
public sealed class RecordingUIInGamePause : UIInGamePause, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit(AHeroActor inTarget)
    {
        Log.Add(nameof(SetInit), inTarget);
        base.SetInit(inTarget);
    }

    /// <summary>
    /// Tests must look for this exact spelling, since nameof copies it into the log.
    /// </summary>
    public override void ShowPauseWIndow()
    {
        Log.Add(nameof(ShowPauseWIndow));
        base.ShowPauseWIndow();
    }
}
