using System.Numerics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>An animation event that places an attack volume; every hit it makes carries it.</summary>
public class AnimAttackEvent : AnimEvent
{
    /// <summary>The attack volume template under "Collider/", pooled under this name.</summary>
    public string? prefab;

    /// <summary>Added to the attacker's endure level to give the hit's stagger strength.</summary>
    public int hitLevel = 2;

    /// <summary>The target's hit reaction; "None" plays none.</summary>
    public string hitAnimName = "Hit_1";

    public bool isBulletTime;

    /// <summary>Placement relative to the attacker; offset and scale grow with the attacker's attack range.</summary>
    public Vector3 offset;
    public Vector3 scale;
    public Vector3 rot;

    public GameDefine.Buff buff;

    /// <summary>Keeps the volume attached to the attacker, moving with it.</summary>
    public bool parent;

    public AnimAttackEvent()
    {
    }

    /// <summary>A copy of every member, the base's included; the totems derive their shots' records so.</summary>
    public AnimAttackEvent(AnimAttackEvent inEvent) => CopyFrom(inEvent);

    /// <summary>Takes every member of <paramref name="inEvent"/>, the base's included.</summary>
    public void CopyFrom(AnimAttackEvent inEvent)
    {
        time = inEvent.time;
        type = inEvent.type;
        prefab = inEvent.prefab;
        hitLevel = inEvent.hitLevel;
        hitAnimName = inEvent.hitAnimName;
        isBulletTime = inEvent.isBulletTime;
        offset = inEvent.offset;
        scale = inEvent.scale;
        rot = inEvent.rot;
        buff = inEvent.buff;
        parent = inEvent.parent;
    }
}
