/*
 * Logs the minimap's set-up before running it, so a set-up that throws still leaves an entry.
 */
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A minimap that records its set-ups.</summary>
public sealed class RecordingUIInGameMapHud : UIInGameMapHud, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }
}
