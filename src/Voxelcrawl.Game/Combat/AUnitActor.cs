using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// A fighting actor with stats, skills, buffs and hit points. So far the members a hit reads from attacker and
/// target; the actor work fills in the rest.
/// </summary>
public class AUnitActor : AAnimActor
{
    public UnitStat unitStat = new();
    public ActorSkillBase unitSkill = new();
    public ActorBuffBase unitBuff = new();

    public GameDefine.EActorType actorType;

    /// <summary>The actor object's own transform.</summary>
    public Transform? myTransform;

    /// <summary>The layers of the actor's own side, which its attacks do not hit.</summary>
    public LayerMask ignoreLayer;

    /// <summary>The unit's own endure level; a hit's stagger strength adds it.</summary>
    public int defaultEndureHitLevel = 2;
}
