using System.Numerics;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Tests.Combat;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Stages.Objects;

/// <summary>The merchant's stall and the mind and buff stones, made from their templates, as the hero and others walk up and away.</summary>
public sealed class StoneAndMerchantTests : IDisposable
{
    private const string OpenMind = "mindStoneHud.ShowMindStoneHud", CloseMind = "mindStoneHud.DeactvieMindStoneHud";
    private const string OpenBuff = "allyHud.ShowBuffStone", CloseBuff = "allyHud.CloseBuffStone";
    private const string OpenShop = "ingameShop.ShowShop", CloseShop = "ingameShop.DeactiveShop";

    /// <summary>Inside every object's trigger, on the side away from the neighbours.</summary>
    private static readonly Vector3 AtCounter = DungeonObjectFixture.Spot + new Vector3(0f, 0f, 2f);

    private static readonly Vector3 FarAway = DungeonObjectFixture.Spot + new Vector3(0f, 0f, 40f);

    private readonly DungeonObjectFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static (string Open, string Close) Calls(string path) => path switch
    {
        StagePropTemplates.MindStone => (OpenMind, CloseMind),
        StagePropTemplates.BuffStone => (OpenBuff, CloseBuff),
        _ => (OpenShop, CloseShop),
    };

    /// <summary>The text of the bubble over the figure, or null when none shows.</summary>
    private static string? Bubble(ADialogActor figure) =>
        TheaterManager.Instance.conversation.activeList.TryGetValue(figure.actorIdx, out var slot) && slot.GameObject.ActiveSelf ? slot.simpleConversationLabel.Text : null;

    public static TheoryData<string, EActorType?, float, bool, bool> Neighbours => new()
    {
        { StagePropTemplates.MindStone, null, 0f, true, true },
        { StagePropTemplates.MindStone, EActorType.Monster, 14f, true, false },
        { StagePropTemplates.MindStone, EActorType.Monster, 16f, true, true },
        { StagePropTemplates.MindStone, EActorType.Monster, 5f, false, true },
        // A trap is an actor of the enemy side that nobody can fight down: it must not keep the stone shut.
        { StagePropTemplates.MindStone, EActorType.Trap, 5f, true, true },
        { StagePropTemplates.MindStone, EActorType.Curse, 10f, true, false },
        { StagePropTemplates.BuffStone, null, 0f, true, true },
        { StagePropTemplates.BuffStone, EActorType.Elite, 14f, true, false },
        { StagePropTemplates.BuffStone, EActorType.Trap, 3f, true, true },
        { StagePropTemplates.InGameShop, null, 0f, true, true },
        { StagePropTemplates.InGameShop, EActorType.Elite, 10f, true, false },
        { StagePropTemplates.InGameShop, EActorType.Boss, 14f, true, false },
        { StagePropTemplates.InGameShop, EActorType.Trap, 5f, true, true },
        { StagePropTemplates.InGameShop, EActorType.Monster, 16f, true, true },
    };

    /// <summary>
    /// The hero walks up with someone standing the given distance off the object; a live monster, elite, boss or
    /// curse monster within 15 holds it shut: the stones say so in the run's slide and the merchant in a bubble.
    /// </summary>
    [Theory]
    [MemberData(nameof(Neighbours))]
    public void The_hero_is_served_unless_a_live_enemy_stands_within_fifteen(string path, EActorType? neighbour, float distance, bool alive, bool served)
    {
        var placed = fixture.Make(path);
        if (neighbour is { } type) DungeonObjectFixture.Body(type, DungeonObjectFixture.Spot + new Vector3(distance, 0f, 0f)).isDie = !alive;
        var hero = DungeonObjectFixture.Body(EActorType.Hero, FarAway);
        fixture.Settle();
        fixture.Hud.Hud.ClearLogs();

        hero.Transform.Position = AtCounter;
        fixture.Settle();

        var (open, _) = Calls(path);
        Assert.Equal(served ? [open] : [], fixture.HudCalls);
        var merchant = placed.GetComponent<InGameMerchant>()?.merchantActor;
        if (merchant is null)
        {
            Assert.Equal(served ? [] : [DungeonObjectFixture.Text(InGameStone.EnemiesNearText)], fixture.InGameSlides);
            if (served) Assert.Same(placed.GetComponent<InGameStone>(), Assert.Single(fixture.ArgsOf(open)));
            return;
        }
        Assert.Empty(fixture.InGameSlides);
        Assert.Equal(served ? null : DungeonObjectFixture.Text(InGameMerchant.EnemiesNearTalk), Bubble(merchant));
        if (served) Assert.Same(merchant, Assert.Single(fixture.ArgsOf(open)));
    }

    public static TheoryData<string> Stones => [StagePropTemplates.MindStone, StagePropTemplates.BuffStone];

    /// <summary>A summon walks in and out while the hero stands at the stone: it opens nothing, but its leaving closes the popup.</summary>
    [Theory]
    [MemberData(nameof(Stones))]
    public void Any_body_of_the_heros_side_walking_off_a_stone_closes_its_popup_even_with_the_hero_still_there(string path)
    {
        fixture.Make(path);
        var hero = DungeonObjectFixture.Body(EActorType.Hero, FarAway);
        var summon = DungeonObjectFixture.Body(EActorType.Summon, FarAway + new Vector3(5f, 0f, 0f));
        fixture.Settle();
        fixture.Hud.Hud.ClearLogs();
        var (open, close) = Calls(path);

        hero.Transform.Position = AtCounter;
        fixture.Settle();
        summon.Transform.Position = DungeonObjectFixture.Spot - new Vector3(1f, 0f, 0f);
        fixture.Settle();
        summon.Transform.Position = FarAway;
        fixture.Settle();

        Assert.Equal([open, close], fixture.HudCalls);
    }

    [Theory]
    [MemberData(nameof(Stones))]
    public void A_broken_stone_is_hidden_in_a_burst_and_answers_nobody_after(string path)
    {
        var placed = fixture.Make(path);
        var stone = placed.GetComponent<InGameStone>()!;
        var hero = DungeonObjectFixture.Body(EActorType.Hero, AtCounter);
        fixture.Settle();
        var (open, close) = Calls(path);
        fixture.Hud.Hud.ClearLogs();

        stone.BreakStone();
        var burst = EffectManager.Instance.activeEffectList.Single(e => e.effectname == InGameStone.BreakEffect);
        fixture.Settle();
        hero.Transform.Position = FarAway;
        fixture.Settle();
        hero.Transform.Position = AtCounter;
        fixture.Settle();

        Assert.False(stone.isActie);
        Assert.False(stone.stoneObject.ActiveSelf);
        Assert.Same(placed.Transform.Find(StagePropTemplates.StoneName)!.GameObject, stone.stoneObject);
        Assert.False(placed.GetComponent<Collider>()!.Enabled);
        Assert.Equal(DungeonObjectFixture.Spot, burst.Transform.Position);
        Assert.Equal(new Vector3(5f), burst.Transform.LocalScale);
        // Switching the trigger off ends the hero's stay there: the popup is told to close, and nothing opens again.
        Assert.DoesNotContain(open, fixture.HudCalls);
        Assert.All(fixture.HudCalls, c => Assert.Equal(close, c));
        Assert.Equal(path == StagePropTemplates.BuffStone ? [InGameBuffStone.BreakSound] : [], fixture.Sounds(InGameBuffStone.BreakSound));
    }

    [Fact]
    public void The_merchant_opens_his_shop_at_every_visit_and_only_the_hero_walking_off_closes_it()
    {
        var stall = fixture.Make(StagePropTemplates.InGameShop).GetComponent<InGameMerchant>()!;
        var hero = DungeonObjectFixture.Body(EActorType.Hero, FarAway);
        var summon = DungeonObjectFixture.Body(EActorType.Summon, FarAway + new Vector3(5f, 0f, 0f));
        fixture.Settle();
        fixture.Hud.Hud.ClearLogs();

        for (int visit = 0; visit < 2; visit++)
        {
            hero.Transform.Position = AtCounter;
            fixture.Settle();
            summon.Transform.Position = DungeonObjectFixture.Spot;
            fixture.Settle();
            summon.Transform.Position = FarAway + new Vector3(5f, 0f, 0f);
            fixture.Settle();
            hero.Transform.Position = FarAway;
            fixture.Settle();
        }

        Assert.Equal([OpenShop, CloseShop, OpenShop, CloseShop], fixture.HudCalls);
        // Readied when the stall was made: a speaking figure idling on his own clip.
        Assert.NotNull(stall.merchantActor.hudTransform);
        Assert.Equal(InGameMerchant.IdleAnim, stall.merchantActor.animEventContoller.currentAnimName);
    }

    public static TheoryData<int, int, int[], int, Vector3[]> Curses => new()
    {
        // The first of the stage's two curses, three of them: offsets drawn x first, each from −12 up to 11.
        { DungeonObjectFixture.CurseStage, 2, [0, 0, 23, 23, 0, 5, 6], DungeonObjectFixture.CurseUnit, [new(-12f, 0f, 11f), new(11f, 0f, -12f), new(-7f, 0f, -6f)] },
        { DungeonObjectFixture.CurseStage, 2, [1, 12, 12, 3, 20], UnitActorFixture.MonsterID, [new(0f, 0f, 0f), new(-9f, 0f, 8f)] },
        // A curse of unit 0 calls up nobody, however many it names.
        { DungeonObjectFixture.NoneCurseStage, 1, [0], 0, [] },
    };

    [Theory]
    [MemberData(nameof(Curses))]
    public void Breaking_a_mind_stone_calls_up_one_of_the_stages_curses_round_it_each_with_a_cry(int stageID, int curses, int[] picks, int unitID, Vector3[] offsets)
    {
        LocalPlayer.GamePlayInfo.loadStageID = stageID;
        var stone = fixture.Make(StagePropTemplates.MindStone).GetComponent<InGameMindStone>()!;
        var draws = new StoneDraws(picks);
        EngineContext.Current.Random.UseGenerator(draws);

        stone.BreakStone();

        var made = CallLog.Of(fixture.Hud.Scene).Calls.Where(c => c.Member == nameof(GameSceneManager.MakeEnemy)).ToList();
        Assert.Equal(offsets.Select(o => DungeonObjectFixture.Spot + o), made.Select(c => (Vector3)c.Args[0]!));
        Assert.All(made, c => Assert.Equal(unitID, c.Args[1]));
        Assert.Equal(offsets.Length, fixture.Sounds(InGameMindStone.CurseSound).Length);
        // One pick among the stage's curses, then 24 values for each offset.
        Assert.Equal([curses, .. Enumerable.Repeat(24, offsets.Length * 2)], draws.Counts);
    }

    [Fact]
    public void A_stage_without_curses_only_says_so_when_its_mind_stone_breaks()
    {
        LocalPlayer.GamePlayInfo.loadStageID = DungeonObjectFixture.NoCurseStage;
        var stone = fixture.Make(StagePropTemplates.MindStone).GetComponent<InGameMindStone>()!;

        stone.BreakStone();

        Assert.Contains(InGameMindStone.NoCurseMessage, fixture.Logged);
        Assert.DoesNotContain(nameof(GameSceneManager.MakeEnemy), CallLog.Of(fixture.Hud.Scene).Members);
        Assert.Empty(fixture.Sounds(InGameMindStone.CurseSound));
        Assert.False(stone.isActie);
    }

    [Fact]
    public void A_seeded_break_lands_its_three_curse_monsters_inside_the_square_round_the_stone()
    {
        LocalPlayer.GamePlayInfo.loadStageID = DungeonObjectFixture.CurseStage;
        var stone = fixture.Make(StagePropTemplates.MindStone).GetComponent<InGameMindStone>()!;
        EngineContext.Current.Random.InitState(3);

        stone.BreakStone();

        var made = CallLog.Of(fixture.Hud.Scene).Calls.Where(c => c.Member == nameof(GameSceneManager.MakeEnemy)).ToList();
        int unit = (int)made[0].Args[1]!;
        Assert.Equal(unit == DungeonObjectFixture.CurseUnit ? 3 : 2, made.Count);
        Assert.All(made, c =>
        {
            var offset = (Vector3)c.Args[0]! - DungeonObjectFixture.Spot;
            Assert.InRange(offset.X, -12f, 11f);
            Assert.InRange(offset.Z, -12f, 11f);
            Assert.Equal(0f, offset.Y);
            Assert.Equal(MathF.Round(offset.X), offset.X);
        });
        Assert.Equal(made.Count, StageBuilder.Instance.activeEnemyActors.Values.Count(m => m.GameObject.ActiveSelf && !m.IsDie));
    }

    /// <summary>
    /// The stone's own draws (integer ranges) from a script; whatever else draws meanwhile (a monster's rolled
    /// weapon) takes seeded numbers, so that the script stays the stone's.
    /// </summary>
    private sealed class StoneDraws(int[] picks) : Random(1)
    {
        private readonly Queue<int> script = new(picks);

        public List<int> Counts { get; } = new();

        public override int Next(int minValue, int maxValue)
        {
            if (script.Count == 0) return base.Next(minValue, maxValue);
            Counts.Add(maxValue - minValue);
            return minValue + script.Dequeue();
        }
    }
}
