/*
 * Pins down the starting values and small rules of three data records: skills, drops and custom
 * save data. The skill tests share one table row and vary the stamina, elapsed time or bonuses
 * around it, so each expected value can be worked out from that row.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class SkillAndDropRecordTests
{
    /// <summary>
    /// The row's damagePer of 9 differs from every factor passed to the constructor, so a skill
    /// that read it from the row would be noticed.
    /// </summary>
    private static TSkill Row() => new()
    {
        id = 42, actionName = "Skill_3", coolTime = 5f, attackRange = 3.5f, skillType = SkillType.Skill, needStemina = 10f, damagePer = 9f,
    };

    [Fact]
    public void A_new_skill_copies_its_row_and_takes_the_given_factor_not_the_rows()
    {
        var row = Row();
        var book = new ActorSkillBase();

        var skill = new SkillData(row, book, 2.5f);

        // currentCoolTime starts at the full 5, so a new skill is off cooldown at once.
        Assert.Equal((42, "Skill_3", 5f, 5f, 3.5f, SkillType.Skill, 10f), (skill.skillID, skill.actionName, skill.coolTime, skill.currentCoolTime, skill.attackRange, skill.skillType, skill.needStemina));
        Assert.Equal((2.5f, 0, 0f, 0f), (skill.skillDamagePer, skill.skillUpCount, skill.addBonusDamagePer, skill.addColorSkillDamagePer));
        Assert.Same(row, skill.skillTable);
        Assert.Same(book, skill.actorSkillBase);
    }

    [Theory]
    [InlineData(5f, 10f, true, true)]
    [InlineData(5f, 9.99f, false, false)]
    [InlineData(4.99f, 10f, false, true)]
    [InlineData(5f, 50f, true, true)]
    public void A_skill_is_usable_when_its_cooldown_has_run_and_the_stamina_covers_the_cost(float sinceUse, float stamina, bool able, bool enough)
    {
        // currentCoolTime counts up from the last use, and both limits are inclusive: 5 of 5
        // seconds and 10 of 10 stamina are enough. At 4.99 seconds the stamina check still passes,
        // but the skill as a whole is not usable.
        var skill = new SkillData(Row(), new ActorSkillBase { currentStemina = stamina }, 1f) { currentCoolTime = sinceUse };

        Assert.Equal((able, enough, sinceUse < 5f), (skill.IsAbleSkill(), skill.IsEnoughStemina(), skill.IsSkillCoolTime()));
    }

    [Fact]
    public void The_damage_factor_adds_the_colour_bonus_to_the_factor_raised_by_the_option_bonus()
    {
        var skill = new SkillData(Row(), new ActorSkillBase(), 2f) { addBonusDamagePer = 0.5f, addColorSkillDamagePer = 0.1f };

        // 2 * (1 + 0.5) + 0.1 = 3.1; the colour bonus is added last and is not multiplied.
        Assert.Equal(3.1f, skill.damagePer, 6);
    }

    [Fact]
    public void A_new_drop_counts_one_and_holds_nothing_else()
    {
        var drop = new DropItemData();

        Assert.Equal((1, 0L, ItemType.Gold, 0, 0, Grade.Normal, Grade.Normal), (drop.itemAmount, drop.resultItemUID, drop.itemType, drop.itemID, drop.itemLevel, drop.itemGrade, drop.imgViewGrade));
        Assert.Null(drop.itemImg);
        Assert.Null(drop.itemName);
    }

    [Fact]
    public void Custom_save_data_keeps_the_list_it_is_given()
    {
        List<int> list = [3, 1, 2];

        // The list is held by reference, so later changes to it show in the save data. Without an
        // argument the list is empty, not null.
        Assert.Same(list, new SaveCustomData(list).saveData);
        Assert.Empty(new SaveCustomData().saveData);
    }
}
