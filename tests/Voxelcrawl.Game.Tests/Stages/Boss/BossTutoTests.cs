/*
 * Checks what the tutorial's controller adds to a boss stage: the goddess beside the hero and what
 * she says at the stage's start, at the fight's start and at the boss's death. Said reads her
 * current bubble from the theater, and Listen steps the game frame by frame and gathers the
 * changes, so tests compare whole sequences of speech. Expected lines are looked up by text ID
 * through Text and so follow the current language.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Stages.Boss;

/// <summary>The tutorial's boss stage: the boss stage itself, with the goddess's three runs of speech laid over it.</summary>
public sealed class BossTutoTests : IDisposable
{
    /// <summary>The tutorial run's boss stage, the last of its chain.</summary>
    public const int TutoBossStage = 1002;

    private readonly BossGame game = new();

    public void Dispose() => game.Dispose();

    private static string Text(int inTextID) => LocalPlayer.LocaleManager.GetLocaleString(inTextID);

    /// <summary>
    /// Gives null while she has no bubble. SingleOrDefault throws if she has two at once, so each
    /// reading also checks that she shows no more than one.
    /// </summary>
    private static string? Said(GameSceneManager inScene) =>
        TheaterBubbles.Shown().Where(b => b.Actor == inScene.goddessActor!.actorIdx).Select(b => b.Text).SingleOrDefault();

    /// <summary>Every change of the goddess's bubble while stepping <paramref name="inSeconds"/>, each step after <paramref name="inEachFrame"/>.</summary>
    private List<string> Listen(GameSceneManager inScene, float inSeconds, Action<int>? inEachFrame = null)
    {
        var said = new List<string>();
        // Runs at 60 frames a second, so 6.5 seconds are 390 frames.
        for (int frame = 0; frame < inSeconds * 60; frame++)
        {
            inEachFrame?.Invoke(frame);
            game.Host.Step();
            // A text is added when it differs from the last one added. Frames without a bubble are
            // skipped, so the same line shown again after a gap is not counted twice, but one that
            // returns after another line is.
            if (Said(inScene) is { } text && (said.Count == 0 || said[^1] != text)) said.Add(text);
        }
        return said;
    }

    [Fact]
    public void The_tutorials_boss_stage_is_the_boss_stage_with_the_goddess_beside_the_hero()
    {
        game.Enter(TutoBossStage);
        var scene = game.UntilReady<GameSceneBossTutoManager>();

        Assert.Equal(BossTutoScene.SceneName, game.Host.Context.ActiveSceneName);
        Assert.NotNull(scene.bossActor);
        Assert.True(scene.bossActor.isDie, "the boss waits inert");
        Assert.False(scene.nextStagePortal!.GameObject.ActiveSelf);
        Assert.NotNull(scene.goddessActor);
        Assert.Same(BossGame.Hero, scene.goddessActor.target);
        Assert.True(Vector3.Distance(scene.goddessActor.Transform.Position, BossGame.Hero.Transform.Position) < 6f, "she stands by the hero");
    }

    [Fact]
    public void A_fight_starting_two_seconds_after_the_stage_start_talks_over_the_greeting_their_bubbles_taking_turns()
    {
        game.Enter(TutoBossStage);
        // Waits just for the goddess to exist and not for the hero to stand idle as UntilReady
        // does, so that listening starts as early in the greeting as it can.
        game.Host.RunUntil(() => EngineObject.FindObjectOfType<GameSceneBossTutoManager>() is { goddessActor: not null }, 1200);
        var scene = EngineObject.FindObjectOfType<GameSceneBossTutoManager>()!;

        var said = Listen(scene, 6.5f, frame =>
        {
            // Frame 120 is two seconds in. The fight's first line, 90001504, then comes before the
            // greeting's last, 90001503, so neither speech waits for the other or cuts it off.
            if (frame == 120) scene.OnBossStageStart();
        });

        Assert.Equal(new[] { 90001501, 90001502, 90001504, 90001503, 90001505 }.Select(Text), said);
    }

    /// <summary>
    /// The first row plays a middle stage in the tutorial's scene, so that its death opens a
    /// portal. The second plays the tutorial's own stage, where null makes Enter take the scene
    /// from the table.
    /// </summary>
    public static TheoryData<int, string?> Stages() => new()
    {
        { BossGame.MiddleStage, BossTutoScene.SceneName },
        { TutoBossStage, null },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_bosss_death_has_its_last_words_over_the_portals_opening_or_the_clear(int stageID, string? scene)
    {
        game.Enter(stageID, inScene: scene);
        var tuto = game.UntilReady<GameSceneBossTutoManager>();
        game.WalkIntoBossArea();
        game.UntilFight();
        var boss = tuto.bossActor!;
        game.UntilBossShown(boss);
        bool last = LocalPlayer.TableManager.stageData[stageID]!.nextStageID == 0;

        boss.TakeDamage(boss.CurrentHp, GameDefine.Damage.Normal);
        // The two outcomes exclude each other: a stage with no next one ends the run, any other
        // opens the portal.
        Assert.Equal(last, tuto.isGameOver);
        Assert.Equal(!last, tuto.nextStagePortal!.GameObject.ActiveSelf);
        // The last boss falls in slow motion, which the speech's waits follow.
        var said = Listen(tuto, last ? 12f : 4f);

        var kill = new[] { Text(90001514), Text(90001515) };
        // Other lines may still be showing from the fight's start, so only the two last ones are
        // kept, and they must come once each and in this order.
        Assert.Equal(kill, said.Where(kill.Contains));
        if (last) Assert.True(UIInGameManager.Instance.resultWindow.successResult.successRoot.ActiveInHierarchy, "the clear went on under the speech");
    }

    public static TheoryData<bool> Deaths() => new() { true, false };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void The_death_of_the_hero_or_of_another_monster_starts_no_speech(bool isHero)
    {
        game.Enter(TutoBossStage);
        var scene = game.UntilReady<GameSceneBossTutoManager>();
        // The greeting over and its last bubble gone.
        game.Host.RunFor(4f + TheaterLayout.BubbleClipSeconds + 0.5f);
        // She must be silent beforehand, or a leftover greeting line would be heard below as if
        // the death had caused it.
        Assert.Null(Said(scene));

        if (isHero)
        {
            BossGame.Hero.TakeDamage(BossGame.Hero.CurrentHp, GameDefine.Damage.Normal);
        }
        else
        {
            var monster = scene.MakeEnemy(scene.heroStartPos.Position + new Vector3(4f, 0f, 0f), 1101);
            monster.TakeDamage(monster.CurrentHp, GameDefine.Damage.Normal);
            Assert.True(monster.IsDie);
        }

        Assert.Empty(Listen(scene, 4f));
    }
}
