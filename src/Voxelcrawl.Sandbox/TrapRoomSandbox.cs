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
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The trap room's controller: readies the game, puts the hero, the traps, the speed orb and the goddess in the room
/// and walks the hero round through the traps. Hits and heals float up as the HUD's numbers over the hero. The round
/// never ends: the room tops the hero up when it is low, and a taken orb comes back a few seconds later.
/// </summary>
internal sealed class TrapRoomSandbox : GameSandbox
{
    private const int HeroUnitID = 1;

    /// <summary>A weak stage, so that a trap's hit takes a bite out of the hero without ending the round.</summary>
    private const long StageMonsterAttack = 4;

    private const float OrbReturnSeconds = 4f;
    private static readonly Color LabelColour = new(0.95f, 0.88f, 0.62f);

    public Camera view = null!;
    public FontSet? fonts;
    public Vector3 roomCentre;

    /// <summary>Half the room's floor along x and z.</summary>
    public Vector2 roomHalf;

    private AHeroActor? hero;
    private ATrapActorAxe? axe;
    private ATrapActorMace? mace;
    private TrapGroup? spikes;
    private MoveRandomItemObject? orb;
    private AGoddessActor? goddess;
    private (Vector3 At, float Wait)[] round = [];
    private int roundIndex;
    private float leaveAt = -1f;
    private int hitsTaken, orbsTaken;
    private float orbGoneAt = -1f;

    private Vector3 Room(float x, float z) => roomCentre + new Vector3(x, 0f, z);

    /// <summary>The room's scene controller: it counts the hero's hits and hands every hit to the HUD.</summary>
    private sealed class RoomScene : GameSceneManager
    {
        public TrapRoomSandbox room = null!;

        public override void DamageHit(AUnitActor inUnit, long inDamage, GameDefine.Damage inDamageType)
        {
            if (ReferenceEquals(inUnit, room.hero)) room.hitsTaken++;
            UIInGameManager.Instance.DamageHit(inUnit, inDamage, inDamageType);
        }
    }

    // In place before anything in the room asks for a scene controller.
    protected override void Awake() => new GameObject(nameof(GameSceneManager)).AddComponent<RoomScene>().room = this;

    protected override IEnumerator Cor_Ready()
    {
        var scene = GameSceneManager.Instance;
        scene.stageTable = new TStage { monsterAttack = StageMonsterAttack };

        // Through the axe, a stop on the middle spike plate until it fires, a stop under the mace until it slams.
        round = [(Room(-5f, 7f), 0f), (Room(-5f, -1f), 0f), (Room(0f, -3f), 2.2f), (Room(4.5f, 2.6f), 3.4f), (Room(-1f, 7f), 0f)];
        hero = BuildHero(round[0].At);
        scene.heroActor = hero;
        scene.SetUI();

        axe = TrapRoomProps.Axe(Room(-5f, 2.5f));
        axe.InitTrap();
        mace = TrapRoomProps.Mace(Room(4.5f, 5f));
        mace.InitTrap();
        spikes = TrapRoomProps.SpikeRow(Room(0f, -3f));
        spikes.SetInit();
        SpawnOrb();

        goddess = TrapRoomProps.Goddess(hero.Transform.Position + new Vector3(-2f, 3f, -2f));
        goddess.DialogActorInit();
        status = "The hero walks through an axe, a mace and a row of spikes; the goddess follows; the golden orb roams.";
        yield break;
    }

    private static AHeroActor BuildHero(Vector3 at)
    {
        var go = new GameObject("Hero") { Layer = TrapRoomProps.HeroLayer };
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.AngularSpeed = 540f;
        agent.Acceleration = 20f;
        agent.StoppingDistance = 0.1f;
        go.AddComponent<Animator>();
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<AnimEventController>();
        var body = go.AddComponent<SphereCollider>();
        body.Radius = 0.5f;
        body.Center = new Vector3(0f, 0.6f, 0f);
        var actor = go.AddComponent<AHeroActor>();

        actor.Init();
        actor.Init_UnitSetting(new UnitData(HeroUnitID));
        actor.After_UnitSetting();
        actor.ChangeParts(HeroUnitID);
        actor.myMovement.UpdateMoveSpeed();
        // The AI switches the agent on when it starts; the room has no AI and walks the hero itself.
        agent.Enabled = true;
        go.AddComponent<WalkClips>().actor = actor;
        return actor;
    }

    private void SpawnOrb()
    {
        orb = TrapRoomProps.SpeedOrb(Room(0f, -7f));
        // Points off the hero's round, so that the orb is mostly seen roaming and now and then taken.
        orb.SetInit([Room(-6f, -7f), Room(6f, -7f), Room(0f, -9f), Room(7.5f, -1.5f), Room(-8.5f, -4f)]);
    }

    protected override void Update()
    {
        if (hero is null || round.Length == 0) return;
        if (hero.IsDestination())
        {
            float now = Time.TimeSinceStart;
            if (leaveAt < 0f) leaveAt = now + round[roundIndex].Wait;
            if (now >= leaveAt)
            {
                leaveAt = -1f;
                roundIndex = (roundIndex + 1) % round.Length;
                hero.MoveToPosition(round[roundIndex].At);
            }
        }
        if (orb == null)
        {
            if (orbGoneAt < 0f)
            {
                orbGoneAt = Time.TimeSinceStart;
                orbsTaken++;
            }
            else if (Time.TimeSinceStart - orbGoneAt >= OrbReturnSeconds)
            {
                orbGoneAt = -1f;
                SpawnOrb();
            }
        }
        if (hero.GetHpPer() < 0.35f) hero.TakeHeal(hero.unitStat.Hp - hero.CurrentHp);
    }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        overlay.DrawText(TextRun.Create(fonts, "Voxelcrawl · TrapTest · " + status, 20f, new Vector2(TestSceneHud.Margin, 10f), Color.White));
        if (hero is null) return;

        Label(axe, "Axe", new Vector3(0f, 3.9f, 0f));
        Label(mace, "Mace", new Vector3(0f, 6.2f, 0f));
        Label(spikes, "Spikes", new Vector3(0f, 0f, -1.6f));
        Label(orb, "Speed orb", new Vector3(0f, 1.6f, 0f));
        Label(goddess, "Goddess", new Vector3(0f, 2.1f, 0f));
        HpBar(hero);

        var buffs = hero.unitBuff.GetCurrentBuff();
        string state = string.Create(CultureInfo.InvariantCulture,
            $"hero HP {hero.CurrentHp}/{hero.unitStat.Hp} · hits taken {hitsTaken} · orbs taken {orbsTaken} · buffs {(buffs.Count == 0 ? "none" : string.Join(", ", buffs))} · mace {(IsDown(mace) ? "down" : "up")} · spikes {(IsFiring() ? "firing" : "armed")}");
        overlay.DrawText(TextRun.Create(fonts, state, 18f, new Vector2(TestSceneHud.Margin, Screen.Height - 34f), TestSceneHud.FrameColor));
    }

    private static bool IsDown(ATrapActorMace? inMace) => inMace != null && inMace.trapMace.Transform.LocalPosition.Y < inMace.upPos.Y - 0.5f;

    private bool IsFiring() => spikes != null && spikes.trapList.Any(t => t is ATrapActorSpike { isTrapStart: true });

    /// <summary>A tag centred over the point at that offset from the object.</summary>
    private void Label(Component? inTarget, string inText, Vector3 inOffset)
    {
        if (inTarget == null) return;
        var at = view.WorldToScreenPoint(inTarget.Transform.Position + inOffset);
        if (at.Z <= 0f) return;
        const float size = 16f;
        float width = TextRun.Create(fonts!, inText, size, Vector2.Zero, LabelColour).Width;
        var box = new Rect(at.X - width / 2f - 6f, at.Y - size - 10f, width + 12f, size + 8f);
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(box, new Color(0.08f, 0.09f, 0.13f, 0.75f));
        overlay.DrawText(TextRun.Create(fonts!, inText, 16f, new Vector2(box.X + 6f, box.Y + 3f), LabelColour));
    }

    private void HpBar(AHeroActor inHero)
    {
        var at = view.WorldToScreenPoint(inHero.hudTransform.Position);
        if (at.Z <= 0f) return;
        const float width = 84f, height = 9f;
        var overlay = RenderSystem.Current.Overlay;
        var back = new Rect(at.X - width / 2f - 2f, at.Y - height - 2f, width + 4f, height + 4f);
        overlay.FillRect(back, new Color(0.05f, 0.05f, 0.07f, 0.85f));
        overlay.FillRect(new Rect(back.X + 2f, back.Y + 2f, width * Math.Clamp(inHero.GetHpPer(), 0f, 1f), height), new Color(0.3f, 0.85f, 0.35f));
    }
}
