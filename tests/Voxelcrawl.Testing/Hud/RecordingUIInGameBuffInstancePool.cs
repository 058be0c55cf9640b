/*
 * Logs the setup, start, end and clearing of floating buff popups, each before the real pool acts
 * on it.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>Floating buff popups that record what they are asked to show.</summary>
public sealed class RecordingUIInGameBuffInstancePool : UIInGameBuffInstancePool, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    /// <summary>
    /// Logs target and buff in the same order as BuffEnd, so a test can pair a start with its end
    /// by comparing both arguments.
    /// </summary>
    public override void BuffStart(AUnitActor inTarget, GameDefine.Buff inBuff)
    {
        Log.Add(nameof(BuffStart), inTarget, inBuff);
        base.BuffStart(inTarget, inBuff);
    }

    public override void BuffEnd(AUnitActor inTarget, GameDefine.Buff inBuff)
    {
        Log.Add(nameof(BuffEnd), inTarget, inBuff);
        base.BuffEnd(inTarget, inBuff);
    }

    /// <summary>
    /// Adds one entry without arguments, however many popups are showing.
    /// </summary>
    public override void DeactiveAllSlot()
    {
        Log.Add(nameof(DeactiveAllSlot));
        base.DeactiveAllSlot();
    }
}
