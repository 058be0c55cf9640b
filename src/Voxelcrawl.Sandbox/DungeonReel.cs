using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What a story dungeon films with <c>--reel</c>: a run started on stage 7000, the third dungeon's first stage with
/// all three kinds of trap, as the stage option starts it; once the hero has come in it is teleported through the
/// controller beside the merchant, and then into a chest room, the one with a spike group when there is one; there the
/// minimap is filmed in its small view and in its big one. Film it with <c>--reel --seed 3</c>.
/// </summary>
internal sealed class DungeonReel : Behaviour
{
    public const string SceneName = "DungeonReel";
    public const int StageID = 7000;
    public const string MerchantMoment = "dungeon-stage-1";
    public const string ChestMoment = "dungeon-stage-2";
    public const string SmallMapMoment = "hud-minimap-small";
    public const string BigMapMoment = "hud-minimap-big";

    /// <summary>Frames for the camera to catch up with a teleported hero; its follow moves by the frame.</summary>
    private const int SettleFrames = 150;

    public static void Register() => SceneCatalogue.Register(SceneName, static () =>
    {
        var go = new GameObject(nameof(DungeonReel));
        DontDestroyOnLoad(go);
        go.AddComponent<DungeonReel>();
    });

    protected override void Start() => StartCoroutine(Cor_Run());

    private IEnumerator Cor_Run()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        LocalPlayer.ResourceManager.LoadScene(StageEntry.StartRun(StageID));
        GameSceneDungeonManager? scene = null;
        yield return new WaitUntil(() => (scene = FindObjectOfType<GameSceneDungeonManager>()) is { heroActor: { } hero } && hero.aiController.GetCurrentAnimatorStateInfo(0).Name == "Idle");
        var finder = scene!.roomFinder;
        var reel = EngineContext.Current.Reel;

        scene.OnMoveHero(finder.shopPos);
        for (int i = 0; i < SettleFrames; i++) yield return null;
        reel.Take(MerchantMoment);
        // The picture is taken when the frame is drawn: the hero stays until then.
        yield return null;

        var spikes = FindObjectsOfType<TrapGroup>().Select(t => t.Transform.Position).ToList();
        var room = finder.chestPos.FirstOrDefault(spikes.Contains, finder.chestPos.FirstOrDefault(finder.roomPos.FirstOrDefault()));
        var chest = StageBuilder.Instance.activeChest.Values.SelectMany(l => l)
            .Select(c => c.Transform.Position).OrderBy(p => Vector3.DistanceSquared(p, room)).FirstOrDefault(room);
        // Between the chest and the room's middle, where the spikes stand, so both are in the picture.
        scene.OnMoveHero((room + chest) / 2f - new Vector3(GameSceneDungeonManager.MoveHeroOffset, 0f, 0f));
        for (int i = 0; i < SettleFrames; i++) yield return null;
        reel.Take(ChestMoment);
        yield return null;
        reel.Take(SmallMapMoment);
        yield return null;

        UIInGameManager.Instance.mapHud.OnChangeMapType();
        for (int i = 0; i < 10; i++) yield return null;
        reel.Take(BigMapMoment);
        reel.Finish();
    }
}
