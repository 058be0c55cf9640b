using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// For smoke runs of a story-dungeon stage: once the hero stands ready it is set down a few steps off the merchant
/// and steps up to his counter, then off the find stone, which it touches, and catches the guide up as it passes a mind stone.
/// A reel films both moments. It lives across the scene change from the stage option and does nothing in any
/// other stage.
/// </summary>
internal sealed class DungeonObjectsDemo : Behaviour
{
    public const string MerchantMoment = "dungeon-objects-1-merchant";
    public const string GuideMoment = "dungeon-objects-2-guide";

    /// <summary>How close the hero walks up: well inside the stall's trigger and onto the stone.</summary>
    private const float CounterReach = 3.5f, StoneReach = 0.8f;

    /// <summary>How near a mind stone the guide must pass to share the picture, and how long it is watched for that.</summary>
    private const float MindStoneView = 7f, GuideWatchSeconds = 30f;

    /// <summary>How far east of the guide the hero is set down.</summary>
    private const float BesideGuide = 2.5f;

    /// <summary>How far off the merchant or the stone the hero is set down.</summary>
    private const float ApproachDistance = 7f;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        GameSceneDungeonManager? scene = null;
        // Ready once it has come in: the hero idles a moment before its entrance too.
        yield return new WaitUntil(() => (scene = FindObjectOfType<GameSceneDungeonManager>()) is { heroActor: { } hero }
            && hero.aiController.GetCurrentAnimatorStateInfo(0).Name == GameSceneDungeonManager.ShowUpState);
        yield return new WaitUntil(() => scene!.heroActor!.aiController.GetCurrentAnimatorStateInfo(0).Name == AAIActor.IdleState);
        var finder = scene!.roomFinder;
        var hero = scene.heroActor!;
        Debug.Log($"{Name}: merchant at {finder.shopPos}, find stone at {finder.findStonePos}, mind stones at {string.Join(" ", finder.mindStonePos)}.");

        // Up to the counter, which faces the way the stall is turned.
        var counter = Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(0f, GameSceneDungeonManager.ShopTurn, 0f));
        yield return Approach(hero, finder.shopPos, counter, CounterReach);
        yield return new WaitForSeconds(1.5f);
        EngineContext.Current.Reel.Take(MerchantMoment);
        // The picture is drawn at the end of the frame: the hero stays until then.
        yield return null;

        yield return Approach(hero, finder.findStonePos, Vector3.UnitX, StoneReach);
        InGameFindPosEffect? guide = null;
        yield return new WaitUntil(() => (guide = FindObjectOfType<InGameFindPosEffect>()) != null);
        // The guide is filmed passing a mind stone with the hero set down at its side, where neither hides the other from
        // the camera, or half a minute on when it passes none.
        Vector3? passed = null;
        for (float waited = 0f; passed is null && guide != null && waited < GuideWatchSeconds; waited += Time.DeltaTime)
        {
            var at = guide.Transform.Position;
            passed = finder.mindStonePos.Where(p => Vector3.Distance(p, at) < MindStoneView).Select(p => (Vector3?)p).FirstOrDefault();
            if (passed is null) yield return null;
        }
        if (passed is not null && guide != null && NavigationWorld.Current.Surface!.SamplePosition(guide.Transform.Position + new Vector3(BesideGuide, 0f, 0f), out var hit, 2f))
        {
            hero.MoveEnforcePos(hit.Position);
        }
        yield return new WaitForSeconds(0.2f);
        EngineContext.Current.Reel.Take(GuideMoment);
        yield return null;
        EngineContext.Current.Reel.Finish();
    }

    /// <summary>
    /// Sets the hero down a few steps off the point on the walkable floor, on the preferred side if the floor runs
    /// straight from there, else on the first side that does, and walks it up.
    /// </summary>
    private static IEnumerator Approach(AHeroActor inHero, Vector3 inPoint, Vector3 inSide, float inReach)
    {
        var surface = NavigationWorld.Current.Surface!;
        float start = MathF.Atan2(inSide.X, inSide.Z);
        var spot = inPoint;
        for (int i = 0; i < 16; i++)
        {
            float angle = start + (i % 2 == 0 ? 1 : -1) * (i + 1) / 2 * MathF.PI / 8f;
            var candidate = inPoint + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * ApproachDistance;
            if (!surface.SamplePosition(candidate, out var hit, 0.3f) || !surface.HasLineOfSight(hit.Position, inPoint)) continue;
            spot = hit.Position;
            break;
        }
        inHero.MoveEnforcePos(spot);
        yield return new WaitForSeconds(0.5f);
        yield return WalkTo(inHero, inPoint, inReach);
    }
    /// <summary>Pushes the stick towards the point until the hero stands within reach of it.</summary>
    private static IEnumerator WalkTo(AHeroActor inHero, Vector3 inPoint, float inReach)
    {
        while (true)
        {
            var to = inPoint - inHero.Transform.Position;
            to.Y = 0f;
            if (to.Length() <= inReach) break;
            inHero.aiStateData.joystickDir = Vector3.Normalize(to);
            yield return null;
        }
        inHero.aiStateData.joystickDir = Vector3.Zero;
    }
}
