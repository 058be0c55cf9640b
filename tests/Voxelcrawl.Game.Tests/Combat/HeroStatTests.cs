/*
 * Checks what UpdateStat rebuilds on the hero from the unit's row, the run's relics and mind
 * stones, active buffs and guild bonuses. Each test sets up these inputs through the fixture or
 * the shared game singletons, calls UpdateStat, and only then reads the hero's values, since it is
 * the rebuild that carries the inputs over.
 */
using System.Numerics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class HeroStatTests : IDisposable
{
    private readonly HeroFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The row's scale of 1.5 becomes 2.1 with SizeUp and about 1.07 with SizeDown. Both factors
    /// are 1.4, one multiplied and one divided, so together they leave 1.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1.5f)]
    [InlineData(true, false, 1.5f * 1.4f)]
    [InlineData(false, true, 1.5f / 1.4f)]
    [InlineData(true, true, 1.5f)]
    public void The_size_relics_grow_and_shrink_the_rows_scale_and_together_cancel(bool sizeUp, bool sizeDown, float scale)
    {
        var hero = HeroFixture.Spawn();
        hero.unitTable!.unitScale = 1.5f;
        if (sizeUp) fixture.Hold(RelicItem.SizeUp);
        if (sizeDown) fixture.Hold(RelicItem.SizeDown);

        hero.UpdateStat();

        Assert.Equal(scale, hero.unitScale, 5);
        Assert.Equal(new Vector3(hero.unitScale), hero.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2.5f)]
    public void The_build_up_speed_is_the_ReduceSkillUpTime_value_while_the_run_holds_it(bool held, float speed)
    {
        var hero = HeroFixture.Spawn();
        if (held) fixture.Hold(RelicItem.ReduceSkillUpTime, 2.5f);
        // A leftover value that matches neither row, to show that the rebuild sets the speed
        // afresh, back to 1 without the relic.
        hero.skillUpSpeed = 7f;

        hero.UpdateStat();

        Assert.Equal(speed, hero.skillUpSpeed);
    }

    [Fact]
    public void Active_skills_take_the_mind_stone_bonus_of_their_colour_and_others_none()
    {
        var data = new UnitData(HeroFixture.HeroID) { skillIDList = [HeroFixture.ActiveSkill, HeroFixture.RedSkill, HeroFixture.BlueSkill] };
        var hero = HeroFixture.Spawn(data);
        // Index 0 raises the red skill's bonus and index 1 the blue one's; the plain active skill
        // stays at 0.
        fixture.Run.mindStoneLevel[0] = 1;
        fixture.Run.mindStoneLevel[1] = 1;

        hero.UpdateStat();

        var bonus = hero.unitSkill.GetSkillDataByType(SkillType.Skill).ToDictionary(s => s.skillID, s => s.addColorSkillDamagePer);
        Assert.Equal(0f, bonus[HeroFixture.ActiveSkill]);
        Assert.Equal(AddDefaultRedBlueSkillPer + HeroFixture.RedStoneSkillPer, bonus[HeroFixture.RedSkill]);
        Assert.Equal(AddDefaultRedBlueSkillPer + HeroFixture.BlueStoneSkillPer, bonus[HeroFixture.BlueSkill]);
    }

    [Fact]
    public void The_rebuild_takes_the_run_into_the_sheet_and_passes_it_on_to_speed_and_stamina()
    {
        var hero = HeroFixture.Spawn();
        // Read before the stone is added, as the base for the expected rise.
        long hp = hero.unitStat.Hp;
        hero.unitSkill.currentNormalAttackCount = 1;
        fixture.Run.mindStoneLevel[0] = 1;
        hero.unitBuff.StartBuff(Buff.MoveSpeed_1);

        hero.UpdateStat();

        // The cast drops the fraction, because Hp is a whole number.
        Assert.Equal((long)(hp * (1f + HeroFixture.RedStoneHpPer)), hero.unitStat.Hp);
        // The buff's factor of 1.3 appears on the movement, on top of the sheet's MoveSpeed.
        Assert.Equal(hero.unitStat.MoveSpeed * 1.3f, hero.myMovement.moveSpeed, 5);
        Assert.Equal(hero.unitStat.MaxStemina, hero.unitSkill.maxStemina);
        // The rebuild also restarts the normal attack sequence, which was set to 1 above.
        Assert.Equal(0, hero.unitSkill.currentNormalAttackCount);
    }

    /// <summary>
    /// Both conditions must hold: level 1 fails even in a normal stage, and level 2 fails in a
    /// craft stage.
    /// </summary>
    [Theory]
    [InlineData(2, StageType.Normal, true)]
    [InlineData(2, StageType.Boss, true)]
    [InlineData(2, StageType.Infinite, true)]
    [InlineData(1, StageType.Normal, false)]
    [InlineData(2, StageType.Craft, false)]
    public void Guild_bonuses_count_above_guild_level_1_in_normal_boss_and_infinite_stages(int guildLevel, StageType type, bool counted)
    {
        // The stage type is read from the scene manager, so it has to be set before the rebuild.
        GameSceneManager.Instance.stageTable = new TStage { stageType = type };
        var info = LocalPlayer.GamePlayInfo;
        info.activityGuildLevel = guildLevel;
        info.activityGuildValue[(int)GuildActivityType.ItemDrop] = 0.25f;
        var hero = HeroFixture.Spawn();

        hero.UpdateStat();

        Assert.Equal(counted ? 0.25f : 0f, hero.unitStat.guildDropUp);
    }
}
