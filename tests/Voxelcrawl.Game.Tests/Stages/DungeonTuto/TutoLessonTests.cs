/*
 * Plays the tutorial lessons that start from spawns, pick-ups, level-ups and skill uses, after
 * TutoGame has brought the hero to his idle stand. On the first tutorial stage a spawn opens the
 * first lesson not yet marked in isClear, in the order skill, charge, chain and end. While a
 * lesson plays, isShow is true and curStep names it, and its lines come with time, so the tests
 * step the host by set spans and read the goddess's bubble. The second tutorial stage keeps its
 * own steps in isClear2. Several tests set the clear flags by hand to jump to a later lesson.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Step = Voxelcrawl.Game.Stages.GameSceneDungeonTutoManager.TutoStep;
using Step2 = Voxelcrawl.Game.Stages.GameSceneDungeonTutoManager.TutoStep2;

namespace Voxelcrawl.Game.Tests.Stages.DungeonTuto;

/// <summary>The lessons that play by the spawns, the pick-ups and the player's presses.</summary>
public sealed class TutoLessonTests
{
    private static readonly string SkillHint = TutoGame.Text(GameSceneDungeonTutoManager.NormalAttackMessage);

    [Fact]
    public void Only_five_normal_attacks_in_a_row_suggest_the_skills_and_the_count_then_starts_again()
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        // The slide list may already hold this hint, so the test counts from here instead of
        // expecting none.
        int before = TutoGame.Slides.Count(s => s == SkillHint);

        // Eight presses are made in all, but the skill uses between the two fours break the row,
        // so no hint comes.
        for (int i = 0; i < 4; i++) scene.InputNormalAttack();
        game.UseSkill(GameDefine.SkillType.Normal);
        game.UseSkill(GameDefine.SkillType.Skill);
        for (int i = 0; i < 4; i++) scene.InputNormalAttack();
        Assert.Equal(before, TutoGame.Slides.Count(s => s == SkillHint));

        scene.InputNormalAttack();
        Assert.Equal(before + 1, TutoGame.Slides.Count(s => s == SkillHint));
        // The fifth press shows the hint and sets the count to 0, so the next four fall one short.
        Assert.Equal(0, scene.count);
        for (int i = 0; i < 4; i++) scene.InputNormalAttack();
        Assert.Equal(before + 1, TutoGame.Slides.Count(s => s == SkillHint));
    }

    [Fact]
    public void A_group_of_three_starts_the_skill_lesson_once_and_the_next_spawn_after_it_the_charge_lesson()
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        var hud = UIInGameManager.Instance;

        Assert.Equal(UIInGameSkillHud.HiddenPos, hud.allyHud.skillHud.normalSkillButton.Transform.LocalPosition);
        // The group's first monster is enough to start the lesson, which also moves the skill
        // button from its hidden place to its normal one.
        game.Spawn();
        Assert.Equal((Step.Skill, true), (scene.curStep, scene.isShow));
        Assert.Equal(hud.allyHud.skillHud.normalHudPos, hud.allyHud.skillHud.normalSkillButton.Transform.LocalPosition);
        game.Host.RunFor(0.1f);
        game.Spawn();
        game.Host.RunFor(0.1f);
        game.Spawn();
        // A restarted lesson would wait its first second again from the last spawn.
        game.Host.RunFor(0.85f);
        // By now 1.05 s have passed since the first spawn but only 0.85 s since the third, so this
        // line is up only because the later spawns left the lesson running.
        Assert.Equal(TutoGame.Text(90001306), game.Said);
        Assert.Equal([false, true, false, false, false, false, false], scene.uiTutoManager.tutoMessage.Select(m => m.ActiveSelf));

        game.UntilClear(Step.Skill);
        Assert.Equal(TutoGame.Text(90001308), game.Said);
        Assert.False(scene.isShow);
        Assert.False(hud.pauseButton.GameObject.ActiveSelf);

        game.Host.Step();
        game.Spawn();
        Assert.Equal((Step.SkillUp, true), (scene.curStep, scene.isShow));
    }

    [Fact]
    public void A_charged_skill_cuts_the_charge_lesson_short_and_is_praised_again_until_the_next_lesson_starts()
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        game.Spawn();
        game.UntilClear(Step.Skill);
        game.Host.Step();
        game.Spawn();
        game.Host.RunFor(1.1f);
        Assert.Equal(TutoGame.Text(90001309), game.Said);

        game.UseSkill(GameDefine.SkillType.Skill);
        // A skill used without build-up does not count; one step of build-up is enough, and it
        // clears the lesson at once, with no host step between.
        Assert.False(game.IsClear(Step.SkillUp));
        game.UseSkill(GameDefine.SkillType.Skill, 1);
        Assert.Equal(TutoGame.Text(GameSceneDungeonTutoManager.ChargeSuccessText), game.Said);
        Assert.True(game.IsClear(Step.SkillUp));
        Assert.False(scene.isShow);
        game.Host.RunFor(4f);
        // The lesson's routine must end with the praise, or it would go on to its next line within
        // these four seconds.
        Assert.NotEqual(TutoGame.Text(90001310), game.Said);

        // The first praise has to leave the screen, or the same text checked below could be left
        // over from it.
        game.Host.RunFor(TheaterLayout.BubbleClipSeconds);
        Assert.Null(game.Said);
        game.UseSkill(GameDefine.SkillType.Skill, 2);
        Assert.Equal(TutoGame.Text(GameSceneDungeonTutoManager.ChargeSuccessText), game.Said);

        game.Spawn();
        Assert.Equal(Step.Chain, scene.curStep);
        game.Host.RunFor(1.1f);
        game.UseSkill(GameDefine.SkillType.Skill, 1);
        // Once the chain lesson has started, a charged skill earns no praise and the lesson's own
        // line stays up.
        Assert.Equal(TutoGame.Text(90001312), game.Said);
        // Only the chain-skill state ends this lesson; other states shown over the hero, such as a
        // miss, leave it open.
        scene.ShowActorState(game.Hero, GameDefine.StateHudType.Miss);
        Assert.False(game.IsClear(Step.Chain));
        scene.ShowActorState(game.Hero, GameDefine.StateHudType.ChainSkill);
        Assert.Equal(TutoGame.Text(GameSceneDungeonTutoManager.ChainSuccessText), game.Said);
        Assert.True(game.IsClear(Step.Chain));
        Assert.False(scene.isShow);
    }

    /// <summary>
    /// Each row holds the lesson, its last line and the seconds from that line to the lesson's end.
    /// </summary>
    public static TheoryData<Step, int, float> UnusedEnds() => new()
    {
        { Step.SkillUp, 90001311, 10f },
        { Step.Chain, 90001314, 30f },
    };

    [Theory]
    [MemberData(nameof(UnusedEnds))]
    public void Left_alone_the_charge_and_chain_lessons_end_by_themselves_after_their_last_line(Step step, int lastLine, float after)
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        // A spawn opens the first lesson not yet clear, so marking the earlier ones makes the
        // single spawn below start the one under test.
        scene.isClear[(int)Step.Skill] = true;
        if (step == Step.Chain) scene.isClear[(int)Step.SkillUp] = true;
        game.Spawn();
        Assert.Equal(step, scene.curStep);
        game.Host.RunUntil(() => game.Said == TutoGame.Text(lastLine), 10 * 60);

        // The two runs close in on the end from both sides: for the charge lesson it is still open
        // at 9.9 s and over at 10.1 s.
        game.Host.RunFor(after - 0.1f);
        Assert.False(game.IsClear(step));
        Assert.True(scene.isShow);
        game.Host.RunFor(0.2f);
        Assert.True(game.IsClear(step));
        Assert.False(scene.isShow);
    }

    [Fact]
    public void Gold_never_opens_the_items_lesson_the_first_other_item_does_before_the_skills_and_a_second_restarts_it()
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        var pause = UIInGameManager.Instance.pauseButton.GameObject;

        game.PickUp(GameDefine.ItemType.Gold);
        Assert.Equal(Step.Move, scene.curStep);
        Assert.False(pause.ActiveSelf);

        game.PickUp(GameDefine.ItemType.Weapon);
        Assert.Equal(Step.Inven, scene.curStep);
        Assert.True(pause.ActiveSelf);
        // The first second brings the opening line, and the further 2.5 s reach the second one.
        game.Host.RunFor(1.1f + 2.5f);
        Assert.Equal(TutoGame.Text(90001316), game.Said);

        // A second item while the lesson plays sends it back to its opening line instead of on to
        // its third.
        game.PickUp(GameDefine.ItemType.Rune);
        game.Host.RunFor(1.1f);
        Assert.Equal(TutoGame.Text(90001315), game.Said);
        game.UntilClear(Step.Inven);
        Assert.Equal(TutoGame.Text(90001317), game.Said);
        // The items lesson stands outside the spawn order, so the skill lesson is still to come.
        Assert.False(game.IsClear(Step.Skill));

        game.PickUp(GameDefine.ItemType.Rune);
        game.Host.Step();
        Assert.Equal(Step.Inven, scene.curStep);
    }

    [Fact]
    public void A_level_up_opens_the_passive_lesson_but_not_while_a_blocking_lesson_plays()
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        game.Spawn();
        // The skill lesson blocks others: neither the level-up nor the weapon may change curStep
        // while it plays.
        scene.LevelUp();
        game.PickUp(GameDefine.ItemType.Weapon);
        Assert.Equal(Step.Skill, scene.curStep);

        game.UntilClear(Step.Skill);
        scene.LevelUp();
        Assert.Equal(Step.Passive, scene.curStep);
        game.UntilClear(Step.Passive);
        Assert.Equal(TutoGame.Text(90001320), game.Said);
    }

    [Fact]
    public void The_last_spawn_lesson_brings_back_the_last_buttons_and_after_it_spawns_start_nothing()
    {
        using var game = new TutoGame();
        var scene = game.Scene;
        var ally = UIInGameManager.Instance.allyHud;
        // With these three clear, the next spawn finds only the closing lesson left, and that one
        // ends within a single step.
        scene.isClear[(int)Step.Skill] = scene.isClear[(int)Step.SkillUp] = scene.isClear[(int)Step.Chain] = true;

        game.Spawn();
        game.Host.Step();
        Assert.True(game.IsClear(Step.TutoEnd));
        Assert.True(ally.changeWeaponButton.GameObject.ActiveSelf);
        Assert.True(ally.potionHud.root.ActiveSelf);
        Assert.True(ally.feverManager.feverButton.GameObject.ActiveSelf);
        // Move serves as a marker here, since a lesson started by the spawn would overwrite it.
        scene.curStep = Step.Move;
        game.Spawn();
        Assert.Equal(Step.Move, scene.curStep);
    }

    [Fact]
    public void Stage_1001_plays_hit_levels_avoiding_and_the_map_one_per_spawn_and_the_first_stages_lessons_never()
    {
        using var game = new TutoGame(GameSceneDungeonTutoManager.TutoStageID2);
        var scene = game.Scene;
        // The opening lesson has to be over first, so that each spawn below meets a controller
        // with no lesson showing.
        game.Host.RunUntil(() => scene.isClear2[(int)Step2.Start], 20 * 60);

        (Step2 Step, int Last)[] lessons = [(Step2.HitLevel, 90001407), (Step2.Avoid, 90001410), (Step2.Map, 90001413)];
        foreach (var (step, last) in lessons)
        {
            game.Spawn();
            Assert.True(scene.isShow);
            // A second spawn during the lesson must not skip ahead, so the panel of the same step
            // is still the one checked.
            game.Spawn();
            Assert.True(scene.uiTutoManager.tutoMessage2[(int)step].ActiveSelf);
            game.Host.RunUntil(() => scene.isClear2[(int)step], 20 * 60);
            Assert.Equal(TutoGame.Text(last), game.Said);
            Assert.False(scene.isShow);
            game.Host.Step();
        }
        game.PickUp(GameDefine.ItemType.Weapon);
        scene.LevelUp();
        game.Host.RunFor(2f);
        // On this stage curStep stays at Max and the first stage's flags stay unset, so pick-ups
        // and level-ups find no lesson to open.
        Assert.Equal(Step.Max, scene.curStep);
        Assert.DoesNotContain(true, scene.isClear);
    }
}
