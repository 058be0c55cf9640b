using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Testing;

/// <summary>
/// A brawl for the HUD's damage numbers: monsters on a 20-wide grid under a main camera, each hit once a frame
/// through the hub of a normal stage (bars, run tallies, the number that adds up and restarts its clip and count),
/// then the frame that counts, animates, fades, lays out and lists the numbers. The game must have its tables
/// loaded and a run going, and must not be set up again by the scene controller's start.
/// </summary>
public sealed class DamageBrawl
{
    private readonly GameHost host;
    private readonly List<AUnitActor> actors = new();
    private int frame;

    public DamageBrawl(GameHost host, int actorCount)
    {
        this.host = host;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 25f, -30f);
        camera.Transform.LookAt(Vector3.Zero);
        var scene = GameSceneManager.Instance;
        scene.stageTable = new TStage { stageType = StageType.Normal };
        scene.heroActor = new GameObject("Hero").AddComponent<AHeroActor>();
        for (int i = 0; i < actorCount; i++) actors.Add(Monster(i));
        scene.SetUI();
        Hud = scene.ingameUIManager!;
    }

    public UIInGameManager Hud { get; }

    public IReadOnlyList<AUnitActor> Actors => actors;

    /// <summary>Numbers the pool has made so far; never more than the actors hit at one time.</summary>
    public int NumbersMade => Hud.damageHud.damageHudRoot.Transform.ChildCount;

    /// <summary>One frame of the brawl: mostly normal hits, every seventh critical, totals in the hundreds.</summary>
    public void HitEveryActorAndStep()
    {
        frame++;
        for (int i = 0; i < actors.Count; i++) Hud.DamageHit(actors[i], 50 + (frame + i) % 400, (frame + i) % 7 == 0 ? Damage.Cri : Damage.Normal);
        host.Step();
    }

    /// <summary>A bare monster, its HUD anchor above its head.</summary>
    private static AUnitActor Monster(int i)
    {
        var unit = new GameObject("Monster" + i).AddComponent<AUnitActor>();
        unit.actorType = EActorType.Monster;
        unit.actorIdx = i + 1;
        unit.myTransform = unit.Transform;
        unit.Transform.Position = new Vector3(i % 20 * 2f - 19f, 0f, i / 20 * 2f - 9f);
        var anchor = new GameObject("HUD");
        anchor.Transform.SetParent(unit.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        unit.hudTransform = anchor.Transform;
        return unit;
    }
}
