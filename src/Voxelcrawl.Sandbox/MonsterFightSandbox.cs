using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The monster fight sandbox's controller: readies the game, sets the first hero up with its three skills on the
/// training hero's controller (it fights by itself) and sends waves of monsters of a dungeon stage at it, made and
/// pooled by the stage builder from the shipped enemy template. The sandbox stands in for the HUD's thumb: now and
/// then it taps a ready skill button while the hero is in the thick of it. HP bars, AI states and the scene's death
/// reports are drawn over the fight; with <c>--reel</c> the fight films its moments (<see cref="MonsterFightReel"/>).
/// </summary>
internal sealed class MonsterFightSandbox : GameSandbox
{
    private const int HeroUnitID = 1, StageID = 1002;

    /// <summary>How far from the hero a wave comes in.</summary>
    private const float WaveRadius = 7.5f;

    private const float FirstWaveDelay = 3f, NextWaveDelay = 2.5f;

    /// <summary>Seconds between skill taps, so that the combos are seen between the skills.</summary>
    private const float SkillTapGap = 4f;

    /// <summary>The sandbox keeps the hero standing: below this share of its HP it is made whole again.</summary>
    private const float HeroTopUpShare = 0.35f;

    private const string TrainingHeroController = "CraftHero";

    private readonly record struct Wave(string Name, int[] UnitIDs);

    private static readonly Wave[] Waves =
    [
        new("a pack of five", [1101, 1201, 1301, 1102, 1202]),
        new("an elite and its guard", [1203, 1401, 1501, 1302]),
        new("a guardian and its court", [1105, 1101, 1301]),
    ];

    /// <summary>The fight's scene controller: counts the deaths the actors report, for the overlay.</summary>
    internal sealed class FightScene : GameSceneManager
    {
        public int deaths;

        public override void OnDieActor(AActorBase inActor)
        {
            base.OnDieActor(inActor);
            deaths++;
        }
    }

    public FightScene scene = null!;
    public Camera view = null!;
    public InGameCamera rig = null!;
    public FontSet? fonts;

    private readonly MonsterFightReel filming = new();
    private AHeroActor? hero;
    private int wave;
    private float nextSkillTap;
    private int nextSkill;

    protected override IEnumerator Cor_Ready()
    {
        GameSceneManager.Instance.stageTable = LocalPlayer.TableManager.stageData[StageID];
        hero = BuildHero();
        rig.SetBaiscCamera(hero.Transform, true);
        status = "The hero comes in.";
        yield return new WaitForSeconds(FirstWaveDelay);
        StartCoroutine(Cor_Waves());
    }

    private IEnumerator Cor_Waves()
    {
        var builder = StageBuilder.Instance;
        while (true)
        {
            var next = Waves[wave++ % Waves.Length];
            SpawnWave(next);
            status = "Fight: " + next.Name + ".";
            yield return new WaitUntil(() => builder.activeEnemyActors.Count == 0);
            status = "Wave cleared: every monster is back in the pool.";
            yield return new WaitForSeconds(NextWaveDelay);
        }
    }

    /// <summary>The stage hero's set-up, then the training controller in place of the joystick's.</summary>
    private static AHeroActor BuildHero()
    {
        var actor = UnitActorTemplates.Build<AHeroActor>("Hero", UnitActorTemplates.AllyLayer);
        actor.Init();
        GameSceneManager.Instance.heroActor = actor;
        actor.Init_UnitSetting(new UnitData(HeroUnitID));
        actor.After_UnitSetting();
        actor.ChangeAIController(TrainingHeroController);
        actor.UpdateStat();
        actor.CurrentHp = actor.unitStat.Hp;
        actor.unitSkill.currentStemina = actor.unitSkill.maxStemina;
        actor.MoveEnforcePos(Vector3.Zero);
        // It comes in facing the camera; the first wave turns it round.
        actor.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        actor.SetPlayAI(true);
        actor.ChangeAiState("ShowUp");
        return actor;
    }

    /// <summary>The wave's monsters on a ring round the hero, each turned to it, as a spawn trigger lets them out.</summary>
    private void SpawnWave(Wave inWave)
    {
        var centre = hero!.Transform.Position;
        float half = MonsterFightScene.FloorTiles / 2f - 2f;
        for (int i = 0; i < inWave.UnitIDs.Length; i++)
        {
            float angle = MathF.Tau * i / inWave.UnitIDs.Length + 0.4f;
            var spot = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * WaveRadius;
            spot = new Vector3(Math.Clamp(spot.X, -half, half), 0f, Math.Clamp(spot.Z, -half, half));
            var monster = GameSceneManager.Instance.MakeEnemy(spot, inWave.UnitIDs[i]);
            if (GameSceneManager.Instance.stageTable is { } stage) monster.UpdateStageStat(stage);
            monster.MoveEnforcePos(spot);
            monster.Transform.LookAt(centre);
        }
    }

    protected override void Update()
    {
        if (hero is null || hero.IsDie) return;
        if (hero.CurrentHp < hero.unitStat.Hp * HeroTopUpShare) hero.CurrentHp = hero.unitStat.Hp;
        TapSkill();
    }

    /// <summary>Now and then the next ready skill, in turn, whose reach the hero's target is in.</summary>
    private void TapSkill()
    {
        if (Time.TimeSinceStart < nextSkillTap || hero!.GetEnemey() is not { } target) return;
        float distance = Vector3.Distance(hero.Transform.Position, target.Transform.Position);
        var skills = hero.unitSkill.GetSkillDataByType(SkillType.Skill);
        for (int i = 0; i < skills.Count; i++)
        {
            var skill = skills[(nextSkill + i) % skills.Count];
            if (!skill.IsAbleSkill() || distance > skill.skillTable.attackRange + 1f) continue;
            hero.SkillStop();
            hero.StartPressSkillButton(skill);
            hero.EndPressSkillButton(skill);
            nextSkill = (nextSkill + i + 1) % skills.Count;
            nextSkillTap = Time.TimeSinceStart + SkillTapGap;
            return;
        }
    }

    protected override void LateUpdate()
    {
        DrawOverlay();
        if (EngineContext.Current.Reel is { Filming: true } reel && hero is not null) filming.Film(reel, hero, wave);
    }

    private void DrawOverlay()
    {
        var overlay = RenderSystem.Current.Overlay;
        if (!overlay.Drawn) return;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        var builder = StageBuilder.Instance;
        string title = string.Create(CultureInfo.InvariantCulture,
            $"Voxelcrawl · MonsterFight · wave {wave} · deaths {scene.deaths} · out {builder.activeEnemyActors.Count} · pooled {builder.deactiveMonsterActor.Count} · {status}");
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
