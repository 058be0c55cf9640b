/*
 * Logs each request for a damage or heal number before the real pool handles it, so the log keeps
 * the order of the requests.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>The damage and heal numbers recording what they are asked to show, then showing it.</summary>
public sealed class RecordingUIDamageHudPool : UIDamageHudPool, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    /// <summary>
    /// The damage is logged as a boxed long, so a test comparing it as an object must expect 50L: a
    /// boxed int 50 is not equal to it.
    /// </summary>
    public override void CreateDamageHud(AActorBase inActor, long inDamage, GameDefine.Damage inDamaeType)
    {
        Log.Add(nameof(CreateDamageHud), inActor, inDamage, inDamaeType);
        base.CreateDamageHud(inActor, inDamage, inDamaeType);
    }

    public override void CreateHealHud(AActorBase inActor, long inHeal)
    {
        Log.Add(nameof(CreateHealHud), inActor, inHeal);
        base.CreateHealHud(inActor, inHeal);
    }

    public override void DeactiveUI()
    {
        Log.Add(nameof(DeactiveUI));
        base.DeactiveUI();
    }
}
