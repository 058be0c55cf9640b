/*
 * Writes set-up, opening and closing into the log ahead of the base shop's own work, so whatever
 * the base then triggers on other recorded pieces follows in the hub's log.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>A merchant shop that records its openings and closings.</summary>
public sealed class RecordingUIInGameShop : UIInGameShop, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowShop(AActorBase inActor)
    {
        Log.Add(nameof(ShowShop), inActor);
        base.ShowShop(inActor);
    }

    public override void DeactiveShop()
    {
        Log.Add(nameof(DeactiveShop));
        base.DeactiveShop();
    }
}
