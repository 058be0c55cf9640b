using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Combat.HeroStates;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Content.Tests.Graphs;

/// <summary>
/// The shipped AI controllers: every one a unit row or a mode names loads, its behaviours are registered and take
/// their asset values, it has the states the code plays and the parameters the code sets, none of its states is
/// out of reach or a dead end the unit cannot leave, and monsters come back to their pool after dying.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class AiGraphTests(ShippedGame game)
{
    /// <summary>The states the code jumps fighting units to: idle, the forced skill start, death and the two alternating hit reactions.</summary>
    private static readonly string[] PlayedStates = [AAIActor.IdleState, AAIActor.DieState, "Hit", "Hit_1"];

    /// <summary>What the scene controllers play on the hero besides.</summary>
    private static readonly string[] HeroStates = [AAIActor.StartSkillState, "ShowUp", "Win", "EnterPotal"];

    /// <summary>Behaviours a unit stays in until code moves it on or it leaves play.</summary>
    private static readonly string[] Final =
        [nameof(ACLeaderDie), nameof(ACLeaderStageClear), nameof(ACEnterPortal), nameof(ACDeactiveMonster), nameof(ACMoveToWayPoint), nameof(ACDie)];

    private static readonly (string Name, AnimatorControllerParameterType Type)[] CodeParameters =
    [
        (ACStateBase.StateTimeParam, AnimatorControllerParameterType.Float),
        (ACStateBase.NextStateParam, AnimatorControllerParameterType.Bool),
        (ACStateBase.ReturnStateParam, AnimatorControllerParameterType.Bool),
        (ACStateBase.SkillOrderParam, AnimatorControllerParameterType.Bool),
        (ACStateBase.IsMoveOrderParam, AnimatorControllerParameterType.Bool),
        (ACStateBase.FindEnemyParam, AnimatorControllerParameterType.Bool),
        (ACStateBase.EndSkillParam, AnimatorControllerParameterType.Bool),
    ];

    private TableManager T => game.Tables;

    private static string Folder => Path.Combine(ShippedGame.ContentFolder, "AI");

    private List<string> Complaints(Action act)
    {
        game.Host.MakeCurrent();
        int before = game.Host.Log.Entries.Count;
        act();
        return game.Host.Log.Entries.Skip(before).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
    }

    [Fact]
    public void Every_controller_a_unit_row_or_a_mode_names_loads_without_a_message()
    {
        foreach (var name in ShippedGraphs.Named(T))
        {
            var complaints = Complaints(() => ShippedGraphs.Load(game, name));
            Assert.True(complaints.Count == 0, $"AI/{name}: {string.Join('\n', complaints)}");
        }
    }

    [Fact]
    public void Every_behaviour_of_every_shipped_controller_is_registered_and_takes_its_asset_values()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var controller = ShippedGraphs.Load(game, name);
            foreach (var entry in controller.States.SelectMany(s => s.Behaviours))
            {
                Assert.True(StateMachineBehaviourRegistry.IsRegistered(entry.TypeName), $"AI/{name}: no behaviour is registered as {entry.TypeName}");
            }
            GameObject? holder = null;
            var complaints = Complaints(() =>
            {
                // Switched off, so that the machine never runs for a unit it has not got.
                holder = new GameObject("Graph " + name);
                holder.SetActive(false);
                holder.AddComponent<Animator>().Controller = controller;
            });
            Assert.True(complaints.Count == 0, $"AI/{name}: {string.Join('\n', complaints)}");
            EngineObject.Destroy(holder);
        }
    }

    [Fact]
    public void Fighting_units_controllers_have_the_states_the_code_plays_and_the_parameters_it_sets()
    {
        foreach (var name in ShippedGraphs.Fighting(T))
        {
            var controller = ShippedGraphs.Load(game, name);
            var states = controller.States.Select(s => s.Name).ToHashSet();
            var needed = ShippedGraphs.IsHero(T, name) ? PlayedStates.Concat(HeroStates) : PlayedStates;
            Assert.True(needed.All(states.Contains), $"AI/{name} lacks {string.Join(", ", needed.Where(s => !states.Contains(s)))}");
            foreach (var (parameter, type) in CodeParameters)
            {
                Assert.True(controller.Parameters.Any(p => p.Name == parameter && p.Type == type), $"AI/{name} lacks the {type} parameter {parameter}");
            }
            // Entering a state sets off every trigger, so a trigger could never hold a transition back.
            Assert.DoesNotContain(controller.Parameters, p => p.Type == AnimatorControllerParameterType.Trigger);
        }
    }

    [Fact]
    public void Every_state_is_reached_from_the_start_or_from_a_state_the_code_plays()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json"))
        {
            var controller = ShippedGraphs.Load(game, Path.GetFileNameWithoutExtension(file));
            var reached = new HashSet<string>(StringComparer.Ordinal);
            var open = new Queue<string>(PlayedStates.Concat(HeroStates).Append(controller.DefaultState).Where(n => controller.States.Any(s => s.Name == n)));
            while (open.TryDequeue(out var next))
            {
                if (!reached.Add(next)) continue;
                foreach (var t in controller.States.First(s => s.Name == next).Transitions.Concat(controller.AnyStateTransitions)) open.Enqueue(t.Destination);
            }
            var stranded = controller.States.Select(s => s.Name).Where(n => !reached.Contains(n)).ToList();
            Assert.True(stranded.Count == 0, $"{controller.Name}: nothing leads to {string.Join(", ", stranded)}");
        }
    }

    [Fact]
    public void Only_a_final_state_has_no_way_out()
    {
        foreach (var name in ShippedGraphs.Fighting(T))
        {
            var controller = ShippedGraphs.Load(game, name);
            var dead = controller.States
                .Where(s => s.Transitions.Count == 0 && controller.AnyStateTransitions.Count == 0)
                .Where(s => s.Behaviours.Count == 0 || s.Behaviours.Any(b => !Final.Contains(b.TypeName)))
                .Select(s => s.Name)
                .ToList();
            Assert.True(dead.Count == 0, $"AI/{name}: a unit in {string.Join(", ", dead)} could never leave it");
        }
    }

    [Fact]
    public void A_dead_monster_goes_back_to_its_pool_and_a_dead_summon_is_left_to_its_own_end()
    {
        foreach (var name in ShippedGraphs.Fighting(T))
        {
            var controller = ShippedGraphs.Load(game, name);
            var reached = new HashSet<string>(StringComparer.Ordinal);
            var open = new Queue<string>([AAIActor.DieState]);
            while (open.TryDequeue(out var next))
            {
                if (!reached.Add(next)) continue;
                foreach (var t in controller.States.First(s => s.Name == next).Transitions) open.Enqueue(t.Destination);
            }
            bool returns = controller.States.Where(s => reached.Contains(s.Name)).Any(s => s.Behaviours.Any(b => b.TypeName == nameof(ACDeactiveMonster)));
            // Only a monster may be handed to the monster pool; the other units end their own lives.
            Assert.True(returns == ShippedGraphs.IsMonster(T, name), $"AI/{name}: after death the monster pool {(returns ? "is" : "is not")} given the unit");
        }
    }

    [Fact]
    public void Every_controller_file_is_named_by_a_unit_row_or_a_mode()
    {
        var named = ShippedGraphs.Named(T).ToHashSet();
        var unnamed = Directory.EnumerateFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Where(n => !named.Contains(n!)).ToList();
        Assert.True(unnamed.Count == 0, "Controllers nothing names: " + string.Join(", ", unnamed));
    }
}
