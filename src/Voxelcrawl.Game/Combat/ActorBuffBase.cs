using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>A unit's timed buffs. So far the duration table and which kinds are active; the buff work adds starting, timing and ending them.</summary>
public partial class ActorBuffBase
{
    /// <summary>Seconds each kind lasts, by <see cref="GameDefine.Buff"/>; shared by every unit.</summary>
    public static readonly float[] buffTime = new float[(int)GameDefine.Buff.Max];

    /// <summary>Whether each kind is active, by <see cref="GameDefine.Buff"/>.</summary>
    public bool[] isBuff = new bool[(int)GameDefine.Buff.Max];

    public bool IsBuff(GameDefine.Buff inBuff) => isBuff[(int)inBuff];
}
