using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat;

/// <summary>A unit's timed buffs. So far only the duration table that the runtime state fills at start-up; the buff work adds the rest.</summary>
public class ActorBuffBase
{
    /// <summary>Seconds each kind lasts, by <see cref="GameDefine.Buff"/>; shared by every unit.</summary>
    public static readonly float[] buffTime = new float[(int)GameDefine.Buff.Max];
}
