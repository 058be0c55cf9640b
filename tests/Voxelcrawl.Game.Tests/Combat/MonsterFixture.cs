using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// The unit actor fixture (monster 9 of endure level 1, elite 10 of level 2, boss 11 of level 3, curse 13, summon
/// 14; all 100 HP and the test graph "AI/Hero") plus monster 40, which wears the head accessory 901, and the
/// monster, boss and summon of the test graphs (<see cref="MonsterTestGraphs"/>). The sounds and effects the
/// monsters use exist, each effect lasting long enough to be looked at after the frame that made it.
/// </summary>
internal sealed class MonsterFixture : IDisposable
{
    public const int MonsterID = UnitActorFixture.MonsterID, EliteID = 10, BossID = UnitActorFixture.BossID, CurseID = 13;
    public const int SummonID = UnitActorFixture.SummonID;
    public const int HatMonsterID = 40, HatAccID = 901;

    /// <summary>
    /// Units whose AI is the test graphs: a monster, a boss of 1000 HP with the two special skills, a summon, the
    /// hero stand-in (a hero unit of the hero side, sturdy and strong) and a defense monster.
    /// </summary>
    public const int GraphMonsterID = 41, GraphBossID = 42, GraphSummonID = 43, StandInHeroID = 44, DefenseMonsterID = 45;

    /// <summary>Special skills 50 and 51 (clips "Roar_1" and "Roar_2"), ready at once and free.</summary>
    public const int SpecialA = 50, SpecialB = 51;

    /// <summary>The normal attack and the skill of every unit, and the specials: clip name and length.</summary>
    public static readonly (string Clip, float Length)[] SkillClips = [("Attack_1", 0.6f), ("Skill_1", 0.8f), ("Roar_1", 0.5f), ("Roar_2", 0.5f)];

    public const float ShowUpLength = 0.5f, DieLength = 0.5f;

    public static readonly string[] Sounds = ["Chain_1", "Hit_3", "Hit_5", "Die_1", "Smoke_1"];

    public static readonly string[] Effects = ["SwordHitYellow", "SoulExplosionOrange", "ShieldBlue", "Buff_Burn", "MagicSoftMuzzleBlue"];

    private readonly UnitActorFixture units;
    private int probes;

    public MonsterFixture()
    {
        units = new UnitActorFixture(
            [
                Unit(HatMonsterID, "Monster", "model_9", "Hero", accID: HatAccID, endure: 1),
                Unit(GraphMonsterID, "Monster", "model_9", MonsterTestGraphs.Monster, endure: 1, hp: 100, attack: 30, range: 1.5f),
                Unit(GraphBossID, "Boss", "model_1", MonsterTestGraphs.Boss, endure: 3, hp: 1000, attack: 40, scale: 1.5f, range: 2f,
                    skills: $"1_2_{SpecialA}_{SpecialB}"),
                Unit(GraphSummonID, "Summon", "model_1", MonsterTestGraphs.Summon, endure: 2, hp: 100, attack: 20, range: 1.5f),
                Unit(StandInHeroID, "Hero", "model_1", MonsterTestGraphs.Hero, endure: 5, hp: 100000, attack: 400, range: 2f, moveSpeed: 6f),
                Unit(DefenseMonsterID, "Monster", "model_9", MonsterTestGraphs.Defense, endure: 1, hp: 100, attack: 30),
            ],
            static tables =>
            {
                tables.Rows("Acc", "#accName,#accImg,#accModelPath,#accType,#accAbility", $"{HatAccID},1,,Acc/MonsterTestHat,Head,HPPer");
                var skills = Path.Combine(tables.Directory, "Table", "Skill.csv");
                File.AppendAllLines(skills,
                [
                    $"{SpecialA},Special,None,Melee,0,0,1,Roar_1,3,10,1,0,skill_1,Damage,None,None",
                    $"{SpecialB},Special,None,Melee,0,0,1,Roar_2,3,10,1,0,skill_1,Damage,None,None",
                ]);
            });
        foreach (var sound in Sounds) SoundContent.WriteWav(Tables.Directory, SoundManager.SoundFolder + sound, seconds: 0.1f);
        var effects = EffectManager.Instance;
        foreach (var name in Effects) effects.effectPrefabDic[name] = new Prefab("Effect/" + name, () => LongEffect(name));
        MonsterTestGraphs.Write(Tables.Directory);
        AttackTemplates.Register();
        WriteClips();
    }

    public UnitActorFixture Units => units;

    public TableFixture Tables => units.Actors.Tables;

    public GameSceneManager Scene => units.Scene;

    public StageBuilder Builder => StageBuilder.Instance;

    /// <summary>A row of the unit table: no armour or evasion, hit rating 1, weapon 101, skills 1 and 2.</summary>
    public static string Unit(int id, string type, string model, string ai, int accID = 0, int endure = 1, long hp = 100, long attack = 10,
        float scale = 1f, float moveSpeed = 5f, float range = 2f, string skills = "1_2") =>
        FormattableString.Invariant(
            $"{id},101,,{type},{model},{ai},{accID},{scale},{moveSpeed},{attack},1,0,1.5,0,0,1,0,{hp},0,{endure},{range},Idle_{id},Run_{id},ShowUp_{id},Die_{id},101,0,0,{skills},1");

    /// <summary>A monster of the unit set up as the stage builder sets it up, its AI still off.</summary>
    public static T SetUp<T>(int unitID, string name = "Monster") where T : AAIActor, new()
    {
        var actor = UnitActorFixture.MakeAI<T>(name);
        StageBuilder.Instance.SettingActor(actor, unitID);
        return actor;
    }

    /// <summary>A monster of the unit, set up and out in the world with its AI on, as a stage's enemy creation leaves it.</summary>
    public static AMonsterActor Monster(int unitID = MonsterID, string name = "Monster") => Monster<AMonsterActor>(unitID, name);

    public static T Monster<T>(int unitID, string name = "Monster") where T : AMonsterActor, new()
    {
        var monster = SetUp<T>(unitID, name);
        var builder = StageBuilder.Instance;
        builder.activeEnemyActors[monster.actorIdx] = monster;
        if (monster.actorType == GameDefine.EActorType.Boss) builder.bossActor = monster;
        monster.SetPlayAI(true);
        return monster;
    }

    /// <summary>A summon of the unit, set up and out in the world, its AI on; no master yet.</summary>
    public static ASummonActor Summon(int unitID = SummonID, string name = "Summon")
    {
        var summon = SetUp<ASummonActor>(unitID, name);
        StageBuilder.Instance.activeSummonActor[summon.actorIdx] = summon;
        summon.SetPlayAI(true);
        return summon;
    }

    /// <summary>Swaps in a graph whose default state "Probe" carries only this behaviour (<see cref="AiGraph.Probe"/>) and starts it.</summary>
    public void Probe(AAIActor actor, string behaviour, object? fields = null)
    {
        string name = "Probe_" + ++probes;
        AiGraph.Probe(behaviour, fields).Write(Tables.Directory, name);
        actor.ChangeAIController(name);
    }

    public static T Behaviour<T>(AAIActor actor) where T : ACStateBase => actor.aiController.GetBehaviour<T>()!;

    public void RunFor(float seconds) => units.Actors.Host.RunFor(seconds);

    public void Step(int frames = 1) => units.Actors.Host.Step(frames);

    public static HitData Hit(AUnitActor attacker, int attackLevel = 5, int skillUpCount = 0, bool bulletTime = false, string hitAnim = "Hit_1") =>
        new(attacker, new AnimAttackEvent { hitAnimName = hitAnim, isBulletTime = bulletTime }, 1f, skillUpCount) { attackLevel = attackLevel };

    /// <summary>Every camera shake the scene was asked for, as (amount, seconds).</summary>
    public (float Amount, float Seconds)[] Shakes() =>
        [.. new CallLogView(CallLog.Of(Scene)).Of(nameof(GameSceneManager.ShakeCamera)).Select(a => ((float)a[0]!, (float)a[1]!))];

    public int DeathReports(AActorBase actor) =>
        new CallLogView(CallLog.Of(Scene)).Of(nameof(GameSceneManager.OnDieActor)).Count(a => ReferenceEquals(a[0], actor));

    /// <summary>Every effect started so far (each lasts long enough to stay listed), as (name, position, scale).</summary>
    public static (string Name, Vector3 Position, float Scale)[] EffectsShown(string name) =>
        [.. EffectManager.Instance.activeEffectList.Where(e => e.effectname == name).Select(e => (e.effectname, e.Transform.Position, e.Transform.LocalScale.X))];

    public string[] SoundsPlayed() => [.. ((NullAudioBackend)units.Actors.Host.Audio).Played.Select(p => p.ClipName)];

    public static IReadOnlyList<string> InGameMessages => UIDialog.Instance.inGameSlideMessages;

    /// <summary>The localised text of message 40004, as the dialog shows it.</summary>
    public string RageMessage => Tables.Hub.localemanager!.GetLocaleString(AMonsterActor.RageMessageID);

    /// <summary>
    /// Every unit's idle, run, entrance and death clips, and the skill clips; the normal attack and the skill each
    /// place a box volume a unit ahead (grown by the attacker's range) a third of the way in.
    /// </summary>
    private void WriteClips()
    {
        var actors = units.Actors;
        foreach (int id in new[] { MonsterID, EliteID, BossID, CurseID, SummonID, HatMonsterID, GraphMonsterID, GraphBossID, GraphSummonID, StandInHeroID, DefenseMonsterID })
        {
            actors.WriteClips($"Idle_{id}", $"Run_{id}");
            actors.WriteClip($"ShowUp_{id}", ShowUpLength);
            actors.WriteClip($"Die_{id}", DieLength);
        }
        foreach (var (clip, length) in SkillClips)
        {
            actors.WriteClip(clip, length);
            var strike = AttackTemplates.Record(AttackTemplates.BoxTrigger, new Vector3(0f, 0.5f, 1f));
            strike.time = length / 3f;
            actors.WriteEvents(clip, AnimEventJson.ToJson(strike));
        }
    }

    private static GameObject LongEffect(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<EffectChecker>().time = 1000f;
        return go;
    }

    /// <summary>A callback that threw is only logged by the machine, so any error but the fixture's own fails the test.</summary>
    public void Dispose()
    {
        try
        {
            Assert.Empty(units.Actors.Log.Entries.Where(e => e.Level >= LogLevel.Error && e.Message != AActorBase.NoWeaponMessage).Select(e => e.Message));
        }
        finally
        {
            units.Dispose();
        }
    }
}
