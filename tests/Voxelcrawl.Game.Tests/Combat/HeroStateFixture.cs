using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Combat;

/// <summary>
/// The hero fixture with <see cref="HeroTestGraph"/> as the hero's controller, a clip for every animation the hero
/// states play (the combo's two steps and the skills carry an attack on the "Slash" probe volume), a main camera and
/// the scene's slow-motion timer.
/// </summary>
internal sealed class HeroStateFixture : IDisposable
{
    public const string AttackProbe = "Slash";
    public const float FirstNormalLength = 0.5f, SecondNormalLength = 0.6f, SkillLength = 1.2f;

    public static readonly string[] SkillClips = ["Skill_1", "Skill_Red", "Skill_Blue"];

    private readonly HeroFixture heroes;

    /// <param name="moreTables">Writes further tables before the game loads them.</param>
    public HeroStateFixture(Action<Game.Tests.Core.Tables.TableFixture>? moreTables = null)
    {
        heroes = new HeroFixture(moreTables);
        var actors = heroes.Actors;
        HeroTestGraph.Write(actors.Tables.Directory, UnitActorFixture.AiName);
        actors.WriteClips("None", "Idle_1", "Run_1", "Hit_1", "Hit_7", "Die_hero", "Win_Hero", "Idle_9", "Run_9");
        foreach (var name in new[] { ACStartSkill.AvoidDashAnim, ACStartSkill.AvoidAnim }) actors.WriteClip(name, 0.4f);
        foreach (var name in new[] { "ShowUp_Hero", "ShowUp_Hero2", "ShowUp_Hero3", "DiveInto_Hero" }) actors.WriteClip(name, 0.5f);
        Attacking("Attack_1", FirstNormalLength);
        Attacking("Attack_2", SecondNormalLength);
        foreach (var name in SkillClips) Attacking(name, SkillLength);

        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        BulletTimer = new GameObject("BulletTimer").AddComponent<BulletTimer>();
        GameSceneManager.Instance.bulletTimer = BulletTimer;
    }

    public HeroFixture Heroes => heroes;

    public BulletTimer BulletTimer { get; }

    public Engine.Hosting.GameHost Host => heroes.Actors.Host;

    /// <summary>A hero set up with its AI running, stepped into "Idle", with stamina for any skill.</summary>
    public AHeroActor Hero(Game.Core.UnitData? data = null)
    {
        var hero = HeroFixture.Spawn(data);
        Host.RunUntil(() => State(hero) == "Idle", 5);
        hero.unitSkill.currentStemina = 100f;
        return hero;
    }

    public static string State(AAIActor actor) => actor.aiController.GetCurrentAnimatorStateInfo(0).Name;

    public static string[] States(AAIActor actor) => UnitActorFixture.Log(actor).States;

    public void Dispose() => heroes.Dispose();

    private void Attacking(string clip, float length)
    {
        heroes.Actors.WriteClip(clip, length);
        heroes.Actors.WriteEvents(clip, AnimEventJsonText(length * 0.5f));
    }

    private static string AnimEventJsonText(float time) =>
        AnimEventJson.ToJson(new AnimAttackEvent { time = time, type = Game.Core.GameDefine.AnimEventType.Attack, prefab = AttackProbe, scale = System.Numerics.Vector3.One });
}
