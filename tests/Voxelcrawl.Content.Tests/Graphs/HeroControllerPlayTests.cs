/*
 * Builds a hero in code, steps the shared game host frame by frame and watches the names of the
 * animator states it passes through. Both tests get their unit from Hero and advance it with Run,
 * which stops on a condition or a frame limit and leaves the verdict to the asserts after it. The
 * host, the navigation world and the scene manager's heroActor are shared state, so each test
 * destroys its units and steps once more in a finally block.
 */
using System.Numerics;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Content.Tests.Graphs;

/// <summary>
/// The shipped hero controllers driving the first hero of the shipped tables: the stage hero comes in, runs while
/// the joystick is held, and a held attack button plays its combo through the skill start and continuation; the
/// training hero fights the enemy near it by itself.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class HeroControllerPlayTests(ShippedGame game)
{
    private const int HeroUnitID = 1;

    /// <summary>
    /// A null controller keeps the one the hero has after its unit setup; a name replaces it before
    /// the AI is switched on, so no frame is stepped with the earlier one.
    /// </summary>
    private AHeroActor Hero(string? controller = null)
    {
        game.Host.MakeCurrent();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-30f, -30f, 30f, 30f)]);
        var go = new GameObject("Hero") { Layer = UnitActorTemplates.AllyLayer };
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>();
        new GameObject(UnitActorTemplates.ModelName).Transform.SetParent(go.Transform, false);
        go.Transform.GetChild(0).GameObject.AddComponent<AnimEventController>();
        var hero = go.AddComponent<AHeroActor>();
        // The field takes a bit mask, not a layer number: layer 3 would become 8.
        hero.ignoreLayer = 1 << UnitActorTemplates.AllyLayer;
        hero.Init();
        GameSceneManager.Instance.heroActor = hero;
        hero.Init_UnitSetting(new UnitData(HeroUnitID));
        hero.After_UnitSetting();
        hero.UpdateStat();
        if (controller is not null) hero.ChangeAIController(controller);
        hero.SetPlayAI(true);
        return hero;
    }

    /// <summary>
    /// A missing state name becomes an empty string, so comparisons with real names simply fail.
    /// </summary>
    private static string State(AAIActor actor) => actor.aiController.GetCurrentAnimatorStateInfo(0).Name ?? "";

    /// <summary>Steps until <paramref name="done"/> holds, noting every state the unit passes through.</summary>
    private List<string> Run(AAIActor actor, Func<bool> done, int frames = 600)
    {
        var states = new List<string>();
        // The condition is tested before each step, so one that already holds steps nothing and
        // returns an empty list. Running out of frames is silent too.
        for (int i = 0; i < frames && !done(); i++)
        {
            game.Host.Step();
            string s = State(actor);
            // Only changes are kept: Idle, Idle, Move, Idle is noted as Idle, Move, Idle.
            if (states.Count == 0 || states[^1] != s) states.Add(s);
        }
        return states;
    }

    [Fact]
    public void The_stage_hero_comes_in_runs_with_the_joystick_and_plays_its_combo_while_the_attack_button_is_held()
    {
        var hero = Hero();
        try
        {
            hero.ChangeAiState("ShowUp");
            Run(hero, () => State(hero) == AAIActor.IdleState);
            Assert.Equal(AAIActor.IdleState, State(hero));

            hero.aiStateData.joystickDir = Vector3.UnitX;
            var start = hero.Transform.Position;
            var running = Run(hero, () => hero.Transform.Position.X > start.X + 1f);
            Assert.Contains("Move", running);
            // The direction stays set until it is cleared, and the hero must come to rest before
            // the combo starts from idle.
            hero.aiStateData.joystickDir = Vector3.Zero;
            Run(hero, () => State(hero) == AAIActor.IdleState);
            Assert.Equal(AAIActor.IdleState, State(hero));

            var normal = hero.unitSkill.GetSkillDataByType(GameDefine.SkillType.Normal)[0];
            // The condition doubles as the held button: before every frame it presses again if a
            // reserve is allowed, then checks whether the attack count has reached two.
            var combo = Run(hero, () =>
            {
                if (hero.aiStateData.isEnableReserve) hero.OnPressStartNormalHud(normal.skillID);
                return hero.unitSkill.currentNormalAttackCount >= 2;
            });
            Assert.True(hero.unitSkill.currentNormalAttackCount >= 2, string.Join(" > ", combo));
            Assert.Contains("FindForwardEnemy", combo);
            Assert.Contains(AAIActor.StartSkillState, combo);
            Assert.Contains("ContinueSkill", combo);
        }
        finally
        {
            EngineObject.Destroy(hero.GameObject);
            game.Host.Step();
        }
    }

    [Fact]
    public void The_training_hero_walks_up_to_an_enemy_and_strikes_it_by_itself()
    {
        var hero = Hero("CraftHero");
        var enemy = EngineObject.Instantiate(game.Host.Context.Resources.Load<Engine.Scenes.Prefab>(UnitActorTemplates.EnemyPath)!).GetComponent<AMonsterActor>()!;
        try
        {
            StageBuilder.Instance.SettingActor(enemy, 1101);
            // The distance makes the hero walk first, which the TraceEnemy assert below relies on.
            enemy.MoveEnforcePos(new Vector3(0f, 0f, 10f));
            var states = Run(hero, () => State(hero) == AAIActor.StartSkillState);
            Assert.True(State(hero) == AAIActor.StartSkillState, string.Join(" > ", states));
            Assert.Contains("TraceEnemy", states);
            Assert.Same(enemy, hero.GetEnemey());
        }
        finally
        {
            EngineObject.Destroy(hero.GameObject);
            EngineObject.Destroy(enemy.GameObject);
            game.Host.Step();
        }
    }
}
