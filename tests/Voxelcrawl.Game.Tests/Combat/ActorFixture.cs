using System.Globalization;
using System.Text.Json;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// A started game with a profile and these tables: one unit per actor type (hero 1 and 2, monster 9, elite 10,
/// boss 11, trap 12, curse 13, summon 14, and the traps' own unit 501; unit N's run and idle clips are "Run_N" and
/// "Idle_N", its endure level N % 4), models of distinct voxels for units 1, 2 and 9, weapon 101 drawn by the template
/// "Weapon/ActorTestSword", weapon 102 whose template is missing and the traps' weapon 1 (damage factor 1). The body template is the shipped default model; the walkable floor
/// is a 40 × 40 square around the origin. No clip or event file exists until a test writes one. The stand-in
/// singletons (scene controller, stage builder, marker pool, HUD hub, theater) are their recording doubles.
/// </summary>
internal sealed class ActorFixture : IDisposable
{
    public const string SwordPath = "Weapon/ActorTestSword";

    /// <summary>A plain blow from a bare attacker, for tests that only care that a hit landed.</summary>
    public static HitData AnyHit() => new(new GameObject("Attacker").AddComponent<AUnitActor>(), new AnimAttackEvent(), 1f, 0);

    /// <summary>Model voxels by unit, one per part so a wrong split shows: (colour, part, position).</summary>
    public static readonly IReadOnlyDictionary<int, int[]> ModelKeys = new Dictionary<int, int[]>
    {
        [1] = [Key(1, GameDefine.EPartsType.Body, 0), Key(2, GameDefine.EPartsType.Head, 5)],
        [2] = [Key(2, GameDefine.EPartsType.Body, 20), Key(3, GameDefine.EPartsType.RightLeg, 21)],
        [9] = [Key(3, GameDefine.EPartsType.LeftArm, 90), Key(1, GameDefine.EPartsType.Body, 91)],
    };

    private static readonly string UnitTable = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tables", "Table", "Unit.csv");

    /// <param name="moreUnits">Further rows of the unit table, in its column order.</param>
    /// <param name="moreTables">Writes further tables before the game loads them.</param>
    /// <param name="input">Scripted input for the host, for tests that touch or press keys.</param>
    public ActorFixture(IEnumerable<string>? moreUnits = null, Action<TableFixture>? moreTables = null, ScriptedInput? input = null)
    {
        Tables = new TableFixture { Input = input };
        Tables.Write("ColorCsv/Color", "#id,#colorR,#colorG,#colorB", "#int,#int,#int,#int", "1,200,100,50", "2,255,0,0", "3,0,0,255");
        var header = File.ReadLines(UnitTable).Take(2);
        Tables.Write("Unit", [.. header,
            Unit(1, "Hero", "model_1"), Unit(2, "Hero", "model_2"), Unit(9, "Monster", "model_9"), Unit(10, "Elite", "model_1"),
            Unit(11, "Boss", "model_1"), Unit(12, "Trap", "model_1"), Unit(13, "Curse", "model_1"), Unit(14, "Summon", "model_1"),
            Unit(501, "Trap", "model_1"),
            .. moreUnits ?? []]);
        foreach (var (unit, keys) in ModelKeys) Tables.Write("Model/model_" + unit, ["#id,#voxelKey", "#int,#int", .. keys.Select((k, i) => $"{i + 1},{k}")]);
        Tables.Rows("Weapon", ProfileSetUp.WeaponColumns, "101,1,1,701,,w,ActorTestSword,0,1,0.5,2,0.05,Sword", "102,1,1,702,,w,ActorTestMissing,0,1,0.5,2,0.05,Sword",
            "1,1,1,700,,w,ActorTestClaw,0,1,1,0,0,Sword");
        Tables.Rows("WeaponStat", ProfileSetUp.WeaponStatColumns, ProfileSetUp.WeaponStatLevel1);
        moreTables?.Invoke(Tables);
        Tables.LoadProfile();
        StandInRecorders.Place();
        Tables.Hub.buildManager = new BuildManager();
        Tables.Hub.resourceManager = new ResourceManager();
        DefaultModelTemplate.Register();
        RegisterSword();
        AttackTemplates.Register();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-20f, -20f, 20f, 20f)]);
    }

    public TableFixture Tables { get; }

    public GameHost Host => Tables.Host;

    public EngineLog Log => Host.Log;

    public static int Key(int colour, GameDefine.EPartsType part, int position) =>
        colour * StaticFunction.KeyValue_Color + (int)part * StaticFunction.KeyValue_Type + position;

    /// <summary>
    /// An actor object as the templates make one: a navigation agent, the actor component and a "Model" child
    /// carrying the animation driver.
    /// </summary>
    public static T MakeActor<T>(string name = "Actor") where T : AActorBase, new()
    {
        var go = new GameObject(name);
        go.AddComponent<NavMeshAgent>();
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<AnimEventController>();
        return go.AddComponent<T>();
    }

    /// <summary>The whole set-up sequence with a new unit of the id.</summary>
    public static T SetUp<T>(T actor, int inUnitID) where T : AActorBase
    {
        actor.Init();
        actor.Init_UnitSetting(new UnitData(inUnitID));
        actor.After_UnitSetting();
        return actor;
    }

    public static T Spawn<T>(int inUnitID, string name = "Actor") where T : AActorBase, new() => SetUp(MakeActor<T>(name), inUnitID);

    /// <summary>
    /// Writes a clip of <paramref name="length"/> seconds into the content. Every clip turns the "Body" part under
    /// the model and moves its "Body/Arm"; a moving clip also carries the model root 1 unit forward over its length,
    /// which root motion hands to the actor.
    /// </summary>
    public void WriteClip(string name, float length = 1f, bool moves = false)
    {
        string end = Num(length);
        string root = moves ? $$""", { "path": "", "property": "position", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": {{end}}, "value": [0, 0, 1] } ] }""" : "";
        string json = $$"""
            { "length": {{end}},
              "curves": [
                { "path": "Body", "property": "rotation", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": {{end}}, "value": [0, 90, 0] } ] },
                { "path": "Body/Arm", "property": "position", "keys": [ { "time": 0, "value": [0, 1, 0] }, { "time": {{end}}, "value": [0, 1, 0.5] } ] }{{root}} ] }
            """;
        WriteContent(Path.Combine("AnimationClip", name + ".json"), json);
    }

    public void WriteClips(params string[] names)
    {
        foreach (var name in names) WriteClip(name);
    }

    /// <summary>Writes the event file of a clip with these record texts, in this order.</summary>
    public void WriteEvents(string clipName, params string[] records) =>
        WriteContent(Path.Combine("AnimEvent", clipName + ".txt"), JsonSerializer.Serialize(new { events = records }));

    private void WriteContent(string relativePath, string text)
    {
        var file = Path.Combine(Tables.Directory, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The Active cells of a part as voxel keys, in position order.</summary>
    public int[] PartKeys(AActorBase actor, GameDefine.EPartsType part)
    {
        var voxels = actor.parts[(int)part].GetCurrentFrame()!.Voxels!;
        var keys = new List<int>();
        for (int i = 0; i < voxels.Length; i++)
        {
            if (!voxels[i].Active) continue;
            int colour = Tables.Manager.GetColorToKey(voxels[i].Color);
            keys.Add(Key(colour, part, i));
        }
        return [.. keys];
    }

    /// <summary>Every voxel key of the actor's body, part by part.</summary>
    public int[] BodyKeys(AActorBase actor) =>
        [.. Enumerable.Range(0, (int)GameDefine.EPartsType.MAX).SelectMany(p => PartKeys(actor, (GameDefine.EPartsType)p)).Order()];

    /// <summary>The upright test sword: a blade child with the first box collider, a guard child with a second one.</summary>
    private static void RegisterSword()
    {
        if (PrefabRegistry.Find(SwordPath) != null) return;
        PrefabRegistry.Register(SwordPath, static () =>
        {
            var sword = new GameObject("ActorTestSword");
            var blade = new GameObject("Blade");
            blade.Transform.SetParent(sword.Transform, false);
            blade.AddComponent<BoxCollider>();
            var guard = new GameObject("Guard");
            guard.Transform.SetParent(sword.Transform, false);
            guard.AddComponent<BoxCollider>();
            return sword;
        });
    }

    public void Dispose() => Tables.Dispose();

    private static string Unit(int id, string type, string model) =>
        $"{id},101,,{type},{model},Hero,0,1,5,10,1,0.05,1.5,0,0,1,0,100,0,{id % 4},2,Idle_{id},Run_{id},ShowUp_Common,Die_Hero,{(id == 9 ? 102 : 101)},0,0,1_2,1";
}
