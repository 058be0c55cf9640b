using System.Numerics;
using System.Text.Json;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using static Voxelcrawl.Game.Combat.ACStateBase;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// What the monster fight sandbox needs while the game ships no AI graphs, clips or attack volumes yet: the three
/// graphs its units name ("Hero", "MonsterMelee", "Boss"), a clip for every name the units play, an event file with
/// one strike for every attack clip, and the volume that strike places. They are served only where the content has
/// none, so real assets take their place as they land.
/// </summary>
internal static class FightSandboxAssets
{
    public const string StrikeVolume = "SandboxStrike";
    private const string EventFolder = "AnimEvent/";

    /// <summary>The hero's rising slash, a skill it can use only now and then, slows the game down when it lands.</summary>
    public const string HeavyBlow = "Skill_RisingSlash";

    private static readonly Lazy<bool> Registered = new(static () =>
    {
        ResourceCache.RegisterLoader(new GraphLoader());
        ResourceCache.RegisterLoader(new ClipLoader());
        ResourceCache.RegisterLoader(new EventFileLoader());
        if (PrefabRegistry.Find("Collider/" + StrikeVolume) is null) PrefabRegistry.Register("Collider/" + StrikeVolume, static () =>
        {
            var go = new GameObject(StrikeVolume);
            go.AddComponent<BoxCollider>().IsTrigger = true;
            go.AddComponent<AttackCollider>();
            return go;
        });
        return true;
    });

    public static void Register() => _ = Registered.Value;

    /// <summary>Seconds a clip of that name lasts, and whether it strikes a third of the way in.</summary>
    public static (float Length, bool Strikes) ClipShape(string name) =>
        name.Contains("Idle", StringComparison.Ordinal) ? (1f, false)
        : name.Contains("Run", StringComparison.Ordinal) ? (0.6f, false)
        : name.StartsWith("Die", StringComparison.Ordinal) ? (0.9f, false)
        : name.StartsWith("ShowUp", StringComparison.Ordinal) ? (0.8f, false)
        : name.StartsWith("Hit", StringComparison.Ordinal) ? (0.35f, false)
        : (0.7f, true);

    private sealed class ClipLoader : IAssetLoader
    {
        public Type AssetType => typeof(AnimationClip);

        public EngineObject? Load(ContentRoot content, string path)
        {
            if (!path.StartsWith(AnimationClipLoader.Folder, StringComparison.Ordinal)) return null;
            string name = path[AnimationClipLoader.Folder.Length..];
            return new AnimationClip(name, ClipShape(name).Length);
        }
    }

    /// <summary>The event file of a striking clip: one attack record a third of the way in.</summary>
    private sealed class EventFileLoader : IAssetLoader
    {
        public Type AssetType => typeof(TextAsset);

        public EngineObject? Load(ContentRoot content, string path)
        {
            if (!path.StartsWith(EventFolder, StringComparison.Ordinal)) return null;
            string name = path[EventFolder.Length..];
            var (length, strikes) = ClipShape(name);
            if (!strikes || content.Resolve(path, ".txt") is { } file && File.Exists(file)) return null;
            var strike = new AnimAttackEvent
            {
                time = length / 3f, type = AnimEventType.Attack, prefab = StrikeVolume, hitLevel = 2, hitAnimName = "Hit_1",
                offset = new Vector3(0f, 0.4f, 0.55f), scale = new Vector3(1.2f, 1f, 1.2f), isBulletTime = name == HeavyBlow,
            };
            return new TextAsset(name, JsonSerializer.Serialize(new { events = new[] { AnimEventJson.ToJson(strike) } }));
        }
    }

    private sealed class GraphLoader : IAssetLoader
    {
        public Type AssetType => typeof(AnimatorController);

        public EngineObject? Load(ContentRoot content, string path)
        {
            if (!path.StartsWith(AnimatorControllerLoader.Folder, StringComparison.Ordinal)) return null;
            string name = path[AnimatorControllerLoader.Folder.Length..];
            var graph = name switch
            {
                "Hero" => Hero(),
                "MonsterMelee" => Monster(),
                "Boss" => Boss(),
                _ => null,
            };
            return graph is null ? null : AnimatorControllerLoader.Parse(name, graph.Json());
        }

        private static Graph Hero() => Fighting(new Graph("Idle"), "Idle")
            .State("Idle", nameof(ACIdle), null, (FindEnemyParam, "SelectSkill"))
            .State("Die", nameof(ACDie))
            .State("ShowUp").State("Win").State("EnterPotal");

        private static Graph Monster() => Fighting(new Graph("ShowUp"), "Wait")
            .State("ShowUp", nameof(ACMonsterShowUp), null, (NextStateParam, "Idle"))
            .State("Idle", nameof(ACIdle), null, (FindEnemyParam, "SelectSkill"))
            .State("Wait", nameof(ACWaiting), new { waitingTime = 0.8f }, (NextStateParam, "Idle"))
            .State("Die", nameof(ACDie), null, (NextStateParam, "Deactive"))
            .State("Deactive", nameof(ACDeactiveMonster));

        private static Graph Boss() => Fighting(new Graph("ShowUp"), "GuardPos")
            .State("ShowUp", nameof(ACMonsterShowUp), null, (NextStateParam, "Idle"))
            .State("Idle", nameof(ACIdle), null, (FindEnemyParam, "Special"))
            .State("Special", nameof(ACSpecialSkillStart), new { skillPer = 30 }, (NextStateParam, "SelectSkill"))
            .State("GuardPos", nameof(ACGuardPos), new { gaurdRate = 0.3f }, (NextStateParam, "Wait"), (ReturnStateParam, "Idle"))
            .State("Wait", nameof(ACWaiting), new { waitingTime = 1.2f }, (NextStateParam, "Idle"))
            .State("Die", nameof(ACDie), null, (NextStateParam, "Deactive"))
            .State("Deactive", nameof(ACDeactiveMonster));

        private static Graph Fighting(Graph graph, string afterStrike) => graph
            .State("SelectSkill", nameof(ACSelectSkill), new { attackAggression = 0.4f }, (IsMoveOrderParam, "Trace"), (ReturnStateParam, "Idle"))
            .State("Trace", nameof(ACTraceEnemy), null, (NextStateParam, "StartSkill"), (ReturnStateParam, "Idle"))
            .State("StartSkill", nameof(ACStartSkill), null, (EndSkillParam, afterStrike), (ReturnStateParam, "Idle"))
            .State("Hit", nameof(ACHit), null, (ReturnStateParam, "Idle"))
            .State("Hit_1", nameof(ACHit), null, (ReturnStateParam, "Idle"));
    }

    /// <summary>States with one behaviour each and transitions on the bools the behaviours raise.</summary>
    private sealed class Graph(string defaultState)
    {
        private static readonly string[] Bools = [NextStateParam, ReturnStateParam, SkillOrderParam, IsMoveOrderParam, FindEnemyParam, EndSkillParam];
        private readonly List<object> states = new();

        public Graph State(string name, string? behaviour = null, object? fields = null, params (string Parameter, string To)[] transitions)
        {
            states.Add(new
            {
                name,
                behaviours = behaviour is null ? [] : new[] { new { type = behaviour, fields } },
                transitions = transitions.Select(t => new { to = t.To, conditions = new[] { new { parameter = t.Parameter, mode = "If" } } }),
            });
            return this;
        }

        public string Json() => JsonSerializer.Serialize(new
        {
            defaultState,
            parameters = Bools.Select(b => new { name = b, type = "Bool" }).Prepend(new { name = StateTimeParam, type = "Float" }),
            states,
        });
    }
}
