/*
 * Exercises ActorSkillBase, the book that holds a unit's skills, their cooldowns, its stamina and
 * its normal combo. Tests build a book with the fixture's Book, or with Cooling and Hold when they
 * need made-up rows, then call it directly and pass frame times to UpdateActorSkill by hand. A
 * cooldown counts up from its start value to coolTime, and a skill waits in coolTimeSkills until
 * an update removes it. Calls that leave the book, to the scene and the HUD, are read back from
 * the recording doubles.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Combat.SkillBookFixture;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class SkillBookTests : IDisposable
{
    /// <summary>
    /// The static helpers Unit, Book and SceneCalls work on the game and recorders this fixture
    /// sets up, so it has to exist before a test uses them. xUnit makes a new test class instance
    /// for each case, which keeps rows, logs and recorded calls apart.
    /// </summary>
    private readonly SkillBookFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A book whose cooldown list holds exactly these skills of made-up rows, in this order, each at the time given.</summary>
    private static (ActorSkillBase book, SkillData[] skills) Cooling(params (float coolTime, float current)[] entries)
    {
        var book = Book(Unit());
        book.coolTimeSkills.Clear();
        var skills = entries.Select((e, i) => Hold(book, new TSkill { id = 900 + i, skillType = SkillType.Skill, coolTime = e.coolTime })).ToArray();
        // Hold puts a skill only in its type's list, so the cooldown list is filled here, in the
        // order of the entries. That order matters because an update walks the list from the front
        // and stops at the first skill that finishes.
        for (int i = 0; i < skills.Length; i++)
        {
            skills[i].currentCoolTime = entries[i].current;
            book.coolTimeSkills.Add(skills[i]);
        }
        return (book, skills);
    }

    [Fact]
    public void Set_up_makes_the_lists_in_search_order_adds_the_skills_ready_and_takes_the_stamina_limits_from_the_sheet()
    {
        var unit = Unit();
        unit.unitStat.levelUpMaxStemina = 5f;
        unit.unitStat.totalRecoveryStemina = 1.5f;
        var book = new ActorSkillBase { currentStemina = 7f };
        Assert.Equal(ActorSkillBase.DefaultMaxStemina, book.maxStemina);

        book.SetInit(unit, [ActiveSkill, 0, BuffSkill, Dodge]);

        // FindSKillData and the other searches depend on this order of keys, so a reordering
        // changes which skill is found when two lists hold the same id.
        Assert.Equal([SkillType.Buff, SkillType.Normal, SkillType.Skill, SkillType.Avoid, SkillType.Special], book.skillDic.Keys);
        // The limit is the default 25 plus the sheet's 5 from levelling. Recovery is taken as it
        // stands, and the 7 stamina held before set-up is neither refilled nor cleared.
        Assert.Equal((30f, 1.5f, 7f), (book.maxStemina, book.recoveryStemina, book.currentStemina));
        Assert.Equal([ActiveSkill, BuffSkill, Dodge], book.coolTimeSkills.Select(s => s.skillID));
        // Skills added at set-up are ready at once, yet they are still listed as cooling. Tests
        // that count entries therefore clear the list or run updates first.
        Assert.All(book.coolTimeSkills, s => Assert.True(s.currentCoolTime == s.coolTime && ReferenceEquals(book, s.actorSkillBase)));
        Assert.Same(book.GetSkillDataByType(SkillType.Skill), book.skillDic[SkillType.Skill]);
        Assert.Equal([BuffSkill], book.GetSkillDataByType(SkillType.Buff).Select(s => s.skillID));
        Assert.Equal((2f, 10f, "Skill_1"), (book.FindSKillData(ActiveSkill)!.skillDamagePer, book.FindSKillData(ActiveSkill)!.needStemina, book.FindSKillData(ActiveSkill)!.actionName));
    }

    [Fact]
    public void Id_0_adds_nothing_and_an_id_without_a_row_is_logged_and_adds_nothing()
    {
        var book = Book(Unit());

        // Both calls return null and leave the lists empty. Id 0 marks an empty slot, as in the
        // skill lists passed elsewhere, while 4242 is a lookup that failed and must leave an error
        // ending in the id.
        Assert.Null(book.AddSkill(0));
        Assert.Null(book.AddSkill(4242));

        Assert.Empty(book.coolTimeSkills);
        Assert.All(book.skillDic.Values, Assert.Empty);
        Assert.Contains(ActorSkillBase.NoSkillMessage + "4242", game.Logged(LogLevel.Error));
    }

    [Fact]
    public void Two_cooldowns_due_in_one_frame_finish_on_consecutive_frames_and_the_entry_behind_them_advances_in_neither()
    {
        var (book, s) = Cooling((2f, 1.9f), (3f, 2.95f), (10f, 1f));

        // The first entry reaches 1.9 + 0.25 = 2.15, over its 2, so it is set back to 2 and
        // removed, and the update ends there. The entries behind it keep 2.95 and 1. The next
        // frame does the same with the second, so the third first advances in the frame after
        // that, to 1.25.
        book.UpdateActorSkill(0.25f);
        Assert.Equal([s[1], s[2]], book.coolTimeSkills);
        Assert.Equal((2f, 2.95f, 1f), (s[0].currentCoolTime, s[1].currentCoolTime, s[2].currentCoolTime));

        book.UpdateActorSkill(0.25f);
        Assert.Equal([s[2]], book.coolTimeSkills);
        Assert.Equal((3f, 1f), (s[1].currentCoolTime, s[2].currentCoolTime));

        book.UpdateActorSkill(0.25f);
        Assert.Equal(1.25f, s[2].currentCoolTime);
    }

    [Fact]
    public void Entries_before_the_one_that_finishes_have_advanced_and_a_skill_listed_twice_advances_twice()
    {
        var (book, s) = Cooling((10f, 0f), (2f, 1.9f));
        book.coolTimeSkills.Add(s[0]);

        // The list is s[0], s[1], s[0]. The first entry advances to 0.5, then s[1] finishes and
        // ends the update before the duplicate is reached. In the next frame both entries of s[0]
        // add 0.5, giving 1.5.
        book.UpdateActorSkill(0.5f);
        Assert.Equal(0.5f, s[0].currentCoolTime);
        Assert.Equal([s[0], s[0]], book.coolTimeSkills);

        book.UpdateActorSkill(0.5f);
        Assert.Equal(1.5f, s[0].currentCoolTime);
    }

    [Fact]
    public void A_cooldown_that_lands_exactly_on_its_time_stays_listed_until_a_later_frame_pushes_it_over()
    {
        var (book, s) = Cooling((2f, 1.5f));

        // 1.5 + 0.5 equals the cooldown of 2. Being ready needs only that much, but removal needs
        // more than 2, so the skill is usable while still listed. The next frame's 2.125 is cut
        // back to 2 as the entry goes.
        book.UpdateActorSkill(0.5f);
        Assert.Equal([s[0]], book.coolTimeSkills);
        Assert.True(s[0].IsAbleSkill());

        book.UpdateActorSkill(0.125f);
        Assert.Empty(book.coolTimeSkills);
        Assert.Equal(2f, s[0].currentCoolTime);
    }

    /// <summary>
    /// The result is stamina plus recovery times delta, limited to the cap: 24.5 + 1 stops at 25,
    /// and -4 rises to -3 with no jump to zero. The last row shows that stamina above the cap is
    /// pulled down even when recovery is 0.
    /// </summary>
    [Theory]
    [InlineData(24.5f, 2f, 0.5f, 25f, 25f)]
    [InlineData(10f, 2f, 0.5f, 25f, 11f)]
    [InlineData(-4f, 2f, 0.5f, 25f, -3f)]
    [InlineData(30f, 0f, 0.5f, 25f, 25f)]
    public void Stamina_regenerates_every_frame_up_to_the_cap(float stamina, float recovery, float delta, float cap, float expected)
    {
        var book = Book(Unit());
        book.currentStemina = stamina;
        book.recoveryStemina = recovery;
        book.maxStemina = cap;

        book.UpdateActorSkill(delta);

        Assert.Equal(expected, book.currentStemina);
    }

    [Fact]
    public void Starting_a_skill_pays_without_floor_restarts_its_cooldown_with_the_head_start_and_reports_it()
    {
        var unit = Unit(reduceCoolTime: 0.25f);
        var book = Book(unit, ActiveSkill, BuffSkill);
        book.coolTimeSkills.Clear();
        book.currentStemina = 4f;
        var active = book.FindSKillData(ActiveSkill)!;

        book.StartSkill(ActiveSkill, 2);

        // The head start is the unit's cooldown reduction as a share of the cooldown, 5 * 0.25 =
        // 1.25. The cost of 10 is taken from 4 without a check, leaving -6; whether a skill is
        // affordable is tested in GetAbleSkillData, not here.
        Assert.Equal((2, 1.25f, -6f), (active.skillUpCount, active.currentCoolTime, book.currentStemina));
        Assert.Same(active, book.currentSkill);
        Assert.Equal([active], book.coolTimeSkills);
        var report = Assert.Single(SceneCalls.Of(nameof(GameSceneManager.StartSkill)));
        Assert.Equal([unit, active], report);

        // A buff gets the same head start, 12 * 0.25 = 3, but does not replace the current skill.
        book.StartSkill(BuffSkill, 0);
        Assert.Same(active, book.currentSkill);
        Assert.Equal(3f, book.FindSKillData(BuffSkill)!.currentCoolTime);
    }

    [Fact]
    public void Starting_an_id_the_book_does_not_hold_is_logged_and_changes_nothing()
    {
        var book = Book(Unit(), ActiveSkill);
        book.currentStemina = 20f;

        book.StartSkill(77, 1);

        // The log entry is the bare id. The one cooldown entry still listed is the active skill
        // from set-up, not a trace of the failed start.
        Assert.Contains("77", game.Logged(LogLevel.Error));
        Assert.Equal((20f, 1), (book.currentStemina, book.coolTimeSkills.Count));
        Assert.Null(book.currentSkill);
        Assert.Equal(0, SceneCalls.Count(nameof(GameSceneManager.StartSkill)));
    }

    [Fact]
    public void A_started_skill_finishes_its_cooldown_through_the_frames_and_is_able_again()
    {
        var book = Book(Unit(), ActiveSkill);
        book.currentStemina = 25f;
        book.maxStemina = 25f;
        var active = book.FindSKillData(ActiveSkill)!;
        // Removes the entry left by set-up, so that the later checks on the list see only the one
        // made by StartSkill.
        book.UpdateActorSkill(0.25f);
        Assert.Empty(book.coolTimeSkills);

        book.StartSkill(ActiveSkill, 0);
        Assert.False(active.IsAbleSkill());
        // Twenty frames of 0.25 add up to exactly 5, the skill's cooldown, so it is ready but
        // still listed until one more frame takes it over.
        for (int i = 0; i < 20; i++) book.UpdateActorSkill(0.25f);
        Assert.True(active.IsAbleSkill());
        Assert.Equal([active], book.coolTimeSkills);

        book.UpdateActorSkill(0.25f);
        Assert.Empty(book.coolTimeSkills);
    }

    [Fact]
    public void Finding_by_id_searches_buff_normal_skill_avoid_special_and_each_list_from_the_front()
    {
        var book = Book(Unit());
        // The lists are filled from the last one searched to the first, with the same id each
        // time, so each new skill must hide the one found before it.
        var special = Hold(book, new TSkill { id = 5, skillType = SkillType.Special });
        Assert.Same(special, book.FindSKillData(5));
        var avoid = Hold(book, new TSkill { id = 5, skillType = SkillType.Avoid });
        Assert.Same(avoid, book.FindSKillData(5));
        var skill = Hold(book, new TSkill { id = 5, skillType = SkillType.Skill });
        Assert.Same(skill, book.FindSKillData(5));

        var firstNormal = Hold(book, new TSkill { id = 5, skillType = SkillType.Normal });
        Hold(book, new TSkill { id = 5, skillType = SkillType.Normal });
        Assert.Same(firstNormal, book.FindSKillData(5));

        var buff = Hold(book, new TSkill { id = 5, skillType = SkillType.Buff });
        Assert.Same(buff, book.FindSKillData(5));
        Assert.Null(book.FindSKillData(6));
    }

    [Fact]
    public void An_able_skill_of_a_type_is_a_uniform_pick_among_the_ready_and_affordable_ones()
    {
        var book = Book(Unit());
        book.currentStemina = 5f;
        var ready = Hold(book, new TSkill { id = 1, skillType = SkillType.Skill, needStemina = 5f });
        Hold(book, new TSkill { id = 2, skillType = SkillType.Skill, needStemina = 6f });
        var cooling = Hold(book, new TSkill { id = 3, skillType = SkillType.Skill, coolTime = 4f });
        cooling.currentCoolTime = 3.9f;
        var readyToo = Hold(book, new TSkill { id = 4, skillType = SkillType.Skill });

        // Skill 1 costs exactly the 5 stamina held and counts as affordable; skill 2 costs 6 and
        // skill 3 is at 3.9 of 4. That leaves two candidates, hence a range of 2 for both draws.
        // The script is then used up, so the empty special list must return null without drawing.
        var picks = ScriptedPicks.Install(0, 1);
        Assert.Same(ready, book.GetAbleSkillData(SkillType.Skill));
        Assert.Same(readyToo, book.GetAbleSkillData(SkillType.Skill));
        Assert.Equal([2, 2], picks.Counts);
        Assert.Null(book.GetAbleSkillData(SkillType.Special));
    }

    [Fact]
    public void Without_a_type_the_able_skill_comes_from_skill_then_buff_then_normal()
    {
        var book = Book(Unit());
        var normal = Hold(book, new TSkill { id = 1, skillType = SkillType.Normal });
        Hold(book, new TSkill { id = 9, skillType = SkillType.Avoid });
        Assert.Same(normal, book.GetAbleSkillData());

        var buff = Hold(book, new TSkill { id = 2, skillType = SkillType.Buff });
        Assert.Same(buff, book.GetAbleSkillData());

        // Skill comes first in the order, but its cost of 1 can't be paid yet, so the search falls
        // through to the buff until stamina is raised.
        var skill = Hold(book, new TSkill { id = 3, skillType = SkillType.Skill, needStemina = 1f });
        Assert.Same(buff, book.GetAbleSkillData());
        book.currentStemina = 1f;
        Assert.Same(skill, book.GetAbleSkillData());
    }

    [Fact]
    public void The_normal_combo_plays_its_steps_in_turn_without_cost_or_cooldown_and_wraps()
    {
        var unit = Unit();
        var book = Book(unit);
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        book.coolTimeSkills.Clear();
        book.currentStemina = 3f;

        var played = Enumerable.Range(0, 4).Select(_ => book.StartNoramlSkill()!).ToArray();

        Assert.Equal([101, 102, 103, 101], played.Select(s => s.skillID));
        Assert.Same(played[3], book.currentSkill);
        // currentNormalAttackCount is the index of the next step, not a total: over four starts it
        // runs 0, 1, 2, 0 and ends at 1.
        Assert.Equal((1, 3f), (book.currentNormalAttackCount, book.currentStemina));
        Assert.Empty(book.coolTimeSkills);
        Assert.Equal(4, SceneCalls.Count(nameof(GameSceneManager.StartSkill)));
        Assert.All(played, s => Assert.Equal(0, s.skillUpCount));
    }

    [Fact]
    public void A_weapon_change_rebuilds_only_the_normal_list_restarts_the_combo_and_the_old_normals_keep_their_cooldown_entries()
    {
        var book = Book(Unit(), ActiveSkill);
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        book.StartNoramlSkill();
        book.StartNoramlSkill();
        var oldNormals = book.GetSkillDataByType(SkillType.Normal).ToArray();

        // Two starts have moved the combo to index 2, which has no step in a weapon with two
        // normals, so the change must reset it to 0. The old normals leave the type list but stay
        // in the cooldown list as the same objects, ahead of the new ones.
        book.ChangeWeapon(game.Weapon(PlainWeapon));

        Assert.Same(game.Weapon(PlainWeapon), book.equipWeapon);
        Assert.Equal([201, 202], book.GetSkillDataByType(SkillType.Normal).Select(s => s.skillID));
        Assert.Equal([ActiveSkill], book.GetSkillDataByType(SkillType.Skill).Select(s => s.skillID));
        Assert.Equal(0, book.currentNormalAttackCount);
        Assert.Equal([ActiveSkill, 101, 102, 103, 201, 202], book.coolTimeSkills.Select(s => s.skillID));
        Assert.Same(oldNormals[0], book.coolTimeSkills[1]);
        Assert.Equal(201, book.StartNoramlSkill()!.skillID);
    }

    [Fact]
    public void A_unit_without_a_weapon_row_has_no_normal_attack_to_start()
    {
        var book = Book(Unit());
        book.ChangeWeapon(null);

        Assert.Null(book.StartNoramlSkill());
        Assert.Null(book.equipWeapon);
        Assert.Null(book.currentSkill);
    }

    [Fact]
    public void The_fever_switch_swaps_the_normal_set_restarts_the_combo_and_rebuilds_the_skill_buttons()
    {
        var book = Book(Unit());
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        book.StartNoramlSkill();
        var buttons = new CallLogView(CallLog.Of(UIInGameManager.Instance.allyHud));

        book.SetFeverNoramlSkill(true);
        Assert.Equal([111, 112, 113], book.GetSkillDataByType(SkillType.Normal).Select(s => s.skillID));
        Assert.Equal(0, book.currentNormalAttackCount);
        Assert.Equal(111, book.StartNoramlSkill()!.skillID);

        // Leaving fever restores the weapon's own normals, so the book must still know its weapon.
        // Two switches give two rebuilds of the buttons.
        book.SetFeverNoramlSkill(false);
        Assert.Equal([101, 102, 103], book.GetSkillDataByType(SkillType.Normal).Select(s => s.skillID));
        Assert.Equal(0, book.currentNormalAttackCount);
        Assert.Equal(2, buttons.Count(nameof(UIInGameAllyHud.UpdateSkillHud)));
    }

    [Fact]
    public void Changing_the_active_skills_starts_each_new_one_on_its_full_cooldown_and_leaves_the_replaced_ones_cooling()
    {
        var book = Book(Unit(), ActiveSkill, BuffSkill);
        // One entry finishes per frame, so two updates are needed to clear the two skills listed
        // at set-up.
        book.UpdateActorSkill(0.1f);
        book.UpdateActorSkill(0.1f);
        book.currentStemina = 20f;
        book.StartSkill(ActiveSkill, 0);
        var replaced = book.FindSKillData(ActiveSkill)!;

        // The 0 is skipped. Skill 10 comes back as a new object starting at 0, unlike the ready
        // skills of set-up, while the replaced object with the same id keeps its own cooldown
        // entry.
        book.ChangeActiveSkill([0, SecondActiveSkill, ActiveSkill]);

        var skills = book.GetSkillDataByType(SkillType.Skill);
        Assert.Equal([SecondActiveSkill, ActiveSkill], skills.Select(s => s.skillID));
        Assert.All(skills, s => Assert.Equal(0f, s.currentCoolTime));
        Assert.NotSame(replaced, skills[1]);
        Assert.Equal([replaced, skills[0], skills[1]], book.coolTimeSkills);
        Assert.Equal([BuffSkill], book.GetSkillDataByType(SkillType.Buff).Select(s => s.skillID));
    }

    [Fact]
    public void Reducing_cooldowns_moves_every_entry_on_and_they_still_finish_one_per_frame()
    {
        var (book, s) = Cooling((5f, 1f), (6f, 0f), (3f, 2f));
        book.coolTimeSkills.Add(s[0]);

        // The amount is added once per entry and not limited to the cooldown: s[0], listed twice,
        // goes from 1 to 10. Nothing is removed here; updates with a delta of 0 then take out the
        // overdue entries one at a time.
        book.ReduceCooltime(4.5f);
        Assert.Equal((10f, 4.5f, 6.5f), (s[0].currentCoolTime, s[1].currentCoolTime, s[2].currentCoolTime));

        book.UpdateActorSkill(0f);
        Assert.Equal([s[1], s[2], s[0]], book.coolTimeSkills);
        book.UpdateActorSkill(0f);
        Assert.Equal([s[1], s[0]], book.coolTimeSkills);
    }

    [Fact]
    public void Special_skills_go_on_cooldown_together_without_cost_or_head_start()
    {
        var book = Book(Unit(reduceCoolTime: 0.5f), SpecialA, SpecialB, ActiveSkill);
        book.coolTimeSkills.Clear();
        book.currentStemina = 3f;

        book.StartSpecialSkill();

        // Both start from 0 although the unit's reduction of 0.5 would give a normal start half
        // the cooldown. The active skill stays out of the list, as only the special type is
        // restarted.
        Assert.Equal([SpecialA, SpecialB], book.coolTimeSkills.Select(s => s.skillID));
        Assert.All(book.coolTimeSkills, s => Assert.Equal(0f, s.currentCoolTime));
        Assert.Equal(3f, book.currentStemina);
        Assert.Null(book.currentSkill);
    }

    [Fact]
    public void The_stat_update_restarts_the_combo_and_rereads_the_stamina_limits()
    {
        var unit = Unit(recovery: 1f);
        var book = Book(unit);
        book.ChangeWeapon(game.Weapon(FeverWeapon));
        book.StartNoramlSkill();
        unit.unitStat.levelUpMaxStemina = 10f;
        unit.unitStat.totalRecoveryStemina = 3f;

        // Changes to the sheet reach the book only through this call: the limit becomes 25 + 10 =
        // 35 and recovery 3. The combo goes back from step 1 to 0 as well.
        book.UpdateStat();

        Assert.Equal((0, 35f, 3f), (book.currentNormalAttackCount, book.maxStemina, book.recoveryStemina));
    }
}
