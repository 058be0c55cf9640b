/*
 * Checks the state a newly built GamePlayInfo starts with, together with static tables and colours
 * that belong to other classes. xUnit builds the test class anew for each case, so each one gets
 * its own host and its own info, and Dispose ends the host. Most tests read a table by an enum's
 * numeric value. The rest check which objects are shared, which are replaced by a later
 * construction, and which rows are made on demand.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Tests.Core;

public class GamePlayInfoTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before GamePlayInfo is
    /// constructed; keep this order, since the info shares its grade curves with the dialog layer.
    /// </summary>
    private readonly GameHost host = new();
    private readonly GamePlayInfo info = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Capacity is 30 + 10 * level: level 999 gives 30 + 9990 = 10020. Runes and weapons follow the
    /// same rule.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 40)]
    [InlineData(999, 10020)]
    public void Inventory_capacity_grows_by_ten_per_expansion_level(int level, int capacity)
    {
        Assert.Equal(capacity, info.runeInvenCount[level]);
        Assert.Equal(capacity, info.weaponInvenCount[level]);
    }

    /// <summary>
    /// Both tables are indexed by the number of the actor type, so renumbering EActorType would
    /// silently pair types with other multipliers. Attack and health differ on purpose: a Boss has
    /// 4 and 10, a Trap 2 and 0.
    /// </summary>
    [Theory]
    [InlineData(GameDefine.EActorType.Hero, 0, 0)]
    [InlineData(GameDefine.EActorType.Monster, 1, 1)]
    [InlineData(GameDefine.EActorType.Elite, 2, 2)]
    [InlineData(GameDefine.EActorType.Boss, 4, 10)]
    [InlineData(GameDefine.EActorType.Trap, 2, 0)]
    [InlineData(GameDefine.EActorType.Curse, 4, 4)]
    public void Monster_multipliers_follow_the_actor_type(GameDefine.EActorType type, double attack, double hp)
    {
        Assert.Equal(attack, info.addMonsterAttackValue[(int)type]);
        Assert.Equal(hp, info.addMonsterHpValue[(int)type]);
    }

    [Theory]
    [InlineData(GameDefine.Buff.None, 0f)]
    [InlineData(GameDefine.Buff.AttackUp_1, 10f)]
    [InlineData(GameDefine.Buff.AttackDown_1, 15f)]
    [InlineData(GameDefine.Buff.DebuffImmune_2, 25f)]
    [InlineData(GameDefine.Buff.SuperArmor_1, 5f)]
    [InlineData(GameDefine.Buff.Immune, 5f)]
    [InlineData(GameDefine.Buff.FeverMode, 10f)]
    [InlineData(GameDefine.Buff.Berserker, 6000f)]
    public void Buff_durations_are_filled_by_kind(GameDefine.Buff buff, float seconds) =>
        Assert.Equal(seconds, ActorBuffBase.buffTime[(int)buff]);

    [Fact]
    public void Class_wide_colours_of_other_parts_are_set()
    {
        Assert.Equal(new Color32(255, 156, 0, 255), StaticFunction.LegendColor);
        Assert.Equal(new Color32(225, 225, 0, 255), StaticFunction.HeroColor);
        Assert.Equal(new Color32(120, 120, 120, 255), UIInGameMapHud.roomColor);
        Assert.Equal(new Color32(140, 140, 140, 255), UIInGameMapHud.corridorPaddingColor);
        Assert.Equal(Color.Yellow, UActorColor.feverColor);
        Assert.Equal(new Color32(255, 235, 4, 255), UActorColor.feverColor.ToColor32());
    }

    [Fact]
    public void The_grade_curves_are_the_dialog_layers_own_objects()
    {
        // The info holds the dialog layer's own array, not a copy, so replacing an entry through
        // either one changes both.
        var curves = UIDialog.Instance.weaponCurve;
        Assert.Same(curves, info.itemGradeRate);
        Assert.Equal((int)GameDefine.Grade.Max, curves.Length);
        Assert.All(curves, c => Assert.Equal(0.5f, c.Evaluate(0.5f), 5));
    }

    [Fact]
    public void Each_construction_gives_new_rune_pools_in_the_same_order()
    {
        // The pools are static, so the references must be taken before the second construction
        // replaces them.
        var main = GamePlayInfo.mainRuneStatType;
        var sub = GamePlayInfo.subRuneStatType;
        _ = new GamePlayInfo();
        Assert.NotSame(main, GamePlayInfo.mainRuneStatType);
        Assert.NotSame(sub, GamePlayInfo.subRuneStatType);
        Assert.Equal([GameDefine.RuneStat.Armor, GameDefine.RuneStat.Hp, GameDefine.RuneStat.Cri, GameDefine.RuneStat.CriPower, GameDefine.RuneStat.AttackRating], GamePlayInfo.mainRuneStatType);
        Assert.Equal([GameDefine.RuneStat.MoveSpeed, GameDefine.RuneStat.Evaid, GameDefine.RuneStat.CoolTime, GameDefine.RuneStat.ItemDropUp, GameDefine.RuneStat.SteminaRecovery], GamePlayInfo.subRuneStatType);
    }

    /// <summary>
    /// Asking for a level creates its row of twelve zeros, stores it in weaponCollectionLevel and
    /// returns that same array, so a write to the result is seen by later reads.
    /// </summary>
    [Fact]
    public void An_unseen_weapon_level_gets_a_kept_row_of_zeros()
    {
        var levels = info.GetWeaponRewardLevels(3);
        Assert.Equal(new int[12], levels);
        Assert.Same(levels, info.GetWeaponRewardLevels(3));
        levels[(int)GameDefine.WeaponRewardType.BowAttackSpeed] = 4;
        Assert.Equal(4, info.GetWeaponRewardLevel(3, GameDefine.WeaponRewardType.BowAttackSpeed));
        // Even this read of a single value adds a row, which is why key 7 appears beside 3 below.
        Assert.Equal(0, info.GetWeaponRewardLevel(7, GameDefine.WeaponRewardType.SwordAttack));
        Assert.Equal([3, 7], info.weaponCollectionLevel.Keys.Order());
    }

    [Fact]
    public void Start_values_allow_an_immediate_gallery_refresh_and_a_full_random_dungeon_phase()
    {
        Assert.Equal(1, info.MaxDungeonLevel);
        Assert.Equal(1, info.curSelectWeaponSlot);
        Assert.Equal(80f, info.curRandomDungeonTime);
        Assert.NotNull(info.contentMessage);
        // The start value is ten minutes before the moment of construction, so clock readings on
        // either side of the constructor give exact bounds without a tolerance.
        var before = DateTime.Now;
        var fresh = new GamePlayInfo();
        var after = DateTime.Now;
        Assert.InRange(fresh.modelRefreshTime, before.AddMinutes(-10), after.AddMinutes(-10));
    }
}
