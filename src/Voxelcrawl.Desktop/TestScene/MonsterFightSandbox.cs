using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>
/// The monster fight sandbox's controller: readies the game, stands a sturdy hero unit of the hero side in the
/// middle and sends waves of three monsters and a boss of a boss stage at it. Fighters are made and pooled as the
/// stage builder will make them; each wave reuses the pooled bodies of the one before. HP bars, AI states and the
/// scene's death reports are drawn over the fight.
/// </summary>
internal sealed class MonsterFightSandbox : Behaviour
{
    private const int HeroUnitID = 1, BossUnitID = 1105, StageID = 1002;
    private const int HeroLayer = 8, EnemyLayer = 9;
    private const float HeroHpFactor = 40f;
    private const long HeroAttackFactor = 6;

    /// <summary>Monster blows never stagger the hero, so the fight keeps moving.</summary>
    private const int HeroEndureLevel = 10;

    private const float NextWaveDelay = 2.5f;
    private const string TrainingHeroController = "CraftHero";
    private static readonly int[] MonsterUnitIDs = [1101, 1201, 1301];
    private static readonly Vector3[] MonsterSpots = [new(-5f, 0f, 6f), new(5f, 0f, 6f), new(0f, 0f, -7f)];
    private static readonly Vector3 BossSpot = new(0f, 0f, 8f);

    public Camera view = null!;
    public InGameCamera rig = null!;
    public FontSet? fonts;

    private AAIActor? hero;
    private int wave;
    private string status = "Loading the game data …";

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        if (hub.InitError is { } error)
        {
            status = "The game data could not be loaded: " + error.Message;
            yield break;
        }
        FightSandboxAssets.Register();
        GameSceneManager.Instance.stageTable = LocalPlayer.TableManager.stageData[StageID];
        hero = BuildHero();
        rig.SetBaiscCamera(hero.Transform, true);
        StartCoroutine(Cor_Waves());
    }

    private IEnumerator Cor_Waves()
    {
        var builder = StageBuilder.Instance;
        while (true)
        {
            wave++;
            SpawnWave();
            status = "Fight!";
            yield return new WaitUntil(() => builder.activeEnemyActors.Count == 0);
            status = "Wave cleared: every monster is back in the pool.";
            yield return new WaitForSeconds(NextWaveDelay);
        }
    }

    private AAIActor BuildHero()
    {
        var actor = MakeFighter<AAIActor>("Hero", HeroLayer);
        StageBuilder.Instance.SettingActor(actor, HeroUnitID);
        // Nobody holds a joystick here: the hero fights by itself, as the training mode's hero does.
        actor.ChangeAIController(TrainingHeroController);
        if (actor.unitTable is { } row) actor.ChangeParts(row.modelPath);
        actor.defaultEndureHitLevel = actor.currentEndureHitLevel = HeroEndureLevel;
        actor.unitStat.characterHp = (long)(actor.unitStat.characterHp * HeroHpFactor);
        actor.unitStat.attackPower *= HeroAttackFactor;
        actor.UpdateStat();
        actor.CurrentHp = actor.unitStat.Hp;
        actor.SetPlayAI(true);
        actor.MoveEnforcePos(Vector3.Zero);
        return actor;
    }

    private void SpawnWave()
    {
        for (int i = 0; i < MonsterUnitIDs.Length; i++) Spawn<AMonsterActor>(MonsterUnitIDs[i], MonsterSpots[i]);
        Spawn<AMonsterBossActor>(BossUnitID, BossSpot);
    }

    /// <summary>As the stage builder does it: an idle body of the kind first, else a new one; set up, given the stage's strength, started.</summary>
    private void Spawn<T>(int inUnitID, Vector3 inPos) where T : AMonsterActor, new()
    {
        var builder = StageBuilder.Instance;
        var monster = builder.deactiveMonsterActor.OfType<T>().FirstOrDefault(m => m.GetType() == typeof(T));
        if (monster is not null)
        {
            builder.deactiveMonsterActor.Remove(monster);
            monster.Transform.SetParent(null);
            monster.GameObject.SetActive(true);
        }
        else
        {
            monster = MakeFighter<T>(typeof(T).Name, EnemyLayer);
        }
        builder.SettingActor(monster, inUnitID);
        builder.activeEnemyActors[monster.actorIdx] = monster;
        if (monster.actorType == EActorType.Boss) builder.bossActor = monster;
        if (GameSceneManager.Instance.stageTable is { } stage) monster.UpdateStageStat(stage);
        monster.SetPlayAI(true);
        monster.MoveEnforcePos(inPos);
        monster.Transform.LookAt(Vector3.Zero);
    }

    /// <summary>An actor object as the character templates make one, on its side's layer, with the sandbox's limb poses.</summary>
    private static T MakeFighter<T>(string name, int layer) where T : AUnitActor, new()
    {
        var go = new GameObject(name) { Layer = layer };
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AngularSpeed = 720f;
        agent.Acceleration = 24f;
        go.AddComponent<Animator>();
        go.AddComponent<SphereCollider>().Radius = 0.6f;
        var model = new GameObject("Model") { Layer = layer };
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<AnimEventController>();
        var actor = go.AddComponent<T>();
        actor.ignoreLayer = 1 << layer;
        go.AddComponent<LimbSwing>().actor = actor;
        go.AddComponent<StrikePose>().actor = actor;
        return actor;
    }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        var builder = StageBuilder.Instance;
        int reported = GameSceneManager.Instance.calls.Count(nameof(GameSceneManager.OnDieActor));
        string title = string.Create(CultureInfo.InvariantCulture,
            $"Voxelcrawl · MonsterFight · wave {wave} · deaths reported {reported} · out {builder.activeEnemyActors.Count} · pooled {builder.deactiveMonsterActor.Count} · {status}");
        overlay.DrawText(TextRun.Create(fonts, title, 20f, new Vector2(TestSceneHud.Margin, 10f), Color.White));
        if (hero is not null) Bar(overlay, hero, new Color(0.35f, 0.85f, 0.35f));
        foreach (var monster in builder.activeEnemyActors.Values)
        {
            Bar(overlay, monster, monster.actorType == EActorType.Boss ? new Color(1f, 0.7f, 0.15f) : new Color(0.9f, 0.25f, 0.2f));
        }
        float slow = Time.TimeScale;
        if (slow < 0.99f)
        {
            string text = string.Create(CultureInfo.InvariantCulture, $"slow motion × {slow:0.00}");
            overlay.DrawText(TextRun.Create(fonts, text, 22f, new Vector2(TestSceneHud.Margin, Screen.Height - 40f), TestSceneHud.FrameColor));
        }
    }

    /// <summary>An HP bar over the actor's head, with its name, AI state and rage.</summary>
    private void Bar(ScreenOverlay overlay, AAIActor actor, Color fill)
    {
        if (actor.IsDie && !actor.GameObject.ActiveSelf) return;
        var p = view.WorldToScreenPoint(actor.hudTransform.Position + new Vector3(0f, 0.6f, 0f));
        if (p.Z <= 0f) return;
        const float width = 90f, height = 9f;
        var back = new Rect(p.X - width / 2f, p.Y, width, height);
        overlay.FillRect(back, new Color(0.08f, 0.08f, 0.1f, 0.85f));
        overlay.FillRect(new Rect(back.X + 1f, back.Y + 1f, (width - 2f) * Math.Clamp(actor.GetHpPer(), 0f, 1f), height - 2f), fill);
        string state = actor.aiController.GetCurrentAnimatorStateInfo(0).Name;
        string rage = actor.HasBuff(Buff.Berserker) ? " · RAGE" : "";
        string label = string.Create(CultureInfo.InvariantCulture, $"{actor.unitTable?.modelPath ?? actor.Name} {actor.CurrentHp}/{actor.unitStat.Hp} · {state}{rage}");
        overlay.DrawText(TextRun.Create(fonts!, label, 14f, new Vector2(back.X - 30f, back.Y - 18f), Color.White));
    }
}
