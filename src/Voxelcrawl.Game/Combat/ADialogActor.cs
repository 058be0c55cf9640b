using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A figure that only stands, animates and speaks (title and ending figures, lobby figures and NPCs, the merchant,
/// the guide goddess). It carries the actor classes for the animation driver, the speech bubbles and the body, but
/// <see cref="DialogActorInit"/> takes the place of the three-step set-up: no movement, root motion, recoil, tint,
/// direction marker, skill book, weapon or AI.
/// </summary>
public class ADialogActor : AUnitActor
{
    public const string HudPivotName = "Hud_Pivot";

    /// <summary>Attack range of the empty sheet a figure carries.</summary>
    public const float DialogAttackRange = 1f;

    /// <summary>Readies the figure to animate and speak; every call takes a new <see cref="AActorBase.actorIdx"/>.</summary>
    /// <exception cref="InvalidOperationException">No <see cref="AnimEventController"/> is on the figure or under it.</exception>
    public virtual void DialogActorInit()
    {
        actorIdx = ++unitIDX;
        myTransform = Transform;
        animEventContoller = GetComponentInChildren<AnimEventController>(includeInactive: true)
            ?? throw new InvalidOperationException($"{Name} has no animated model (AnimEventController).");
        animEventContoller.SetInit(this);
        rootMotionTransform = animEventContoller.Transform;
        unitStat = new UnitStat { unitAttackRange = DialogAttackRange };
        unitStat.AfterSetting();
        // A figure placed with its own pivot keeps it; one without a "Hud_Pivot" child stays without.
        if (hudTransform == null) hudTransform = StaticFunction.FindChildrenTransform(myTransform, HudPivotName)!;
    }
}
