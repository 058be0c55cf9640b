/*
 * Checks how a unit's move speed is worked out from its sheet value and its running buffs, and
 * that the navigation agent receives the same number. The theory sets buff flags by hand and calls
 * UpdateMoveSpeed itself, while the second test goes through StartBuff and UpdateBuff, which must
 * trigger the recompute on their own.
 */
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Combat.SkillBookFixture;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class MoveSpeedTests : IDisposable
{
    private readonly SkillBookFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The percentages are summed before they are applied: 5 × (1 + 0.3 − 0.5) = 4, where
    /// multiplying them in turn would give 3.25.
    /// </summary>
    [Theory]
    [InlineData(5f, new Buff[0], 5f)]
    [InlineData(5f, new[] { Buff.MoveSpeed_1 }, 6.5f)]
    [InlineData(5f, new[] { Buff.MoveSpeed_2 }, 6.5f)]
    [InlineData(5f, new[] { Buff.MoveSpeed_1, Buff.MoveSpeed_2 }, 6.5f)]
    [InlineData(5f, new[] { Buff.FrostBite_1 }, 2.5f)]
    [InlineData(5f, new[] { Buff.MoveSpeed_1, Buff.FrostBite_1 }, 4f)]
    [InlineData(5f, new[] { Buff.MoveSpeed_1, Buff.MoveSpeed_2, Buff.FrostBite_1 }, 4f)]
    [InlineData(8f, new[] { Buff.AttackSpeedUp_1, Buff.SuperArmor_1 }, 8f)]
    [InlineData(0f, new[] { Buff.MoveSpeed_1 }, 0f)]
    public void The_speed_is_the_sheets_plus_30_percent_under_either_move_speed_buff_once_less_50_percent_under_frost_bite(float sheet, Buff[] buffs, float expected)
    {
        var unit = Unit(moveSpeed: sheet);
        // Setting the flags directly bypasses StartBuff, so the explicit call below is what
        // computes the speed.
        foreach (var buff in buffs) unit.unitBuff.isBuff[(int)buff] = true;

        unit.myMovement.UpdateMoveSpeed();

        Assert.Equal(expected, unit.myMovement.moveSpeed, 5);
        Assert.Equal(unit.myMovement.moveSpeed, unit.myMovement.MoveAgent.Speed);
    }

    [Fact]
    public void Starting_and_ending_the_speed_buffs_recompute_the_speed()
    {
        var unit = Unit(moveSpeed: 5f);
        var buffs = unit.unitBuff;
        var movement = unit.myMovement;

        buffs.StartBuff(Buff.MoveSpeed_1);
        Assert.Equal(6.5f, movement.moveSpeed, 5);
        buffs.StartBuff(Buff.FrostBite_1);
        Assert.Equal(4f, movement.moveSpeed, 5);
        buffs.StartBuff(Buff.MoveSpeed_2);
        Assert.Equal(4f, movement.moveSpeed, 5);

        // MoveSpeed_1 has run out, but MoveSpeed_2 still grants the 30 percent, so the speed stays
        // at 4. Ten seconds later frost bite ends too and 5 × 1.3 = 6.5 remains.
        buffs.UpdateBuff(10f);
        Assert.Equal([Buff.FrostBite_1, Buff.MoveSpeed_2], buffs.curBuff);
        Assert.Equal(4f, movement.moveSpeed, 5);
        buffs.UpdateBuff(10f);
        Assert.Equal([Buff.MoveSpeed_2], buffs.curBuff);
        Assert.Equal(6.5f, movement.moveSpeed, 5);
        buffs.UpdateBuff(25f);
        Assert.Equal(5f, movement.moveSpeed, 5);
        Assert.Equal(5f, movement.MoveAgent.Speed, 5);
    }

    [Fact]
    public void A_stat_change_reaches_the_speed_at_the_next_recompute()
    {
        var unit = Unit(moveSpeed: 5f);
        unit.unitBuff.StartBuff(Buff.MoveSpeed_1);
        // Writing the stat triggers nothing, so the speed stays at 5 × 1.3 = 6.5 until
        // UpdateMoveSpeed reads the new value and gives 10 × 1.3 = 13.
        unit.unitStat.totalMoveSpeed = 10f;
        Assert.Equal(6.5f, unit.myMovement.moveSpeed, 5);

        unit.myMovement.UpdateMoveSpeed();

        Assert.Equal(13f, unit.myMovement.moveSpeed, 5);
    }
}
