using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Traps;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Stages.Props;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// What the stages built on the procedural layout share: a fresh layout for every entry, sized by the stage row,
/// the hero in the start room, the portal, the merchant, the traps and the find stone, the teleport, and the check
/// that the hero can walk everywhere. A layout the hero cannot walk through, or one too small for the stage, is
/// built again by reloading the scene, a few times at most. The steps are plain so each mode calls them in its own
/// order.
/// </summary>
public abstract class GameSceneLayoutManager : GameSceneManager
{
    public const int CellsPerRoom = 15;
    public const double SeedScale = 2147483648.0;
    public const string ShowUpState = "ShowUp";
    public const float BgmVolume = 0.3f;
    public const float PortalRaise = 0.1f;
    public const float ShopTurn = 135f;
    public const float MoveHeroOffset = 7f;
    public const int FindStoneMinRooms = 3;
    public const string PathNotFoundMessage = "위치를 찾지 못함";

    /// <summary>How many times in a row one stage may build its layout again before the run ends.</summary>
    public const int MaxLayoutReloads = 5;

    public const string NoStartEndReason = "the layout has no two furthest rooms to start and end in";
    public const string NoShopRoomReason = "the layout has no room to spare for the merchant";
    public const string NoFindStoneReason = "the layout has no corridor left for the find stone";
    public const string LayoutFaultMessage = "The layout is built again: ";
    public const string ReloadLimitMessage = "The dungeon could not build a playable layout after this many reloads, so the run ends: ";

    private static readonly PerGame<LayoutReloads> Reloads = new(static () => new LayoutReloads());

    public RoomFinder roomFinder = null!;
    public DungeonGenerator? dungeon;
    public GridDungeonConfig? dungeonConfig;

    private readonly NavMeshPath checkPath = new();

    public override RoomFinder? RoomFinder => roomFinder;

    /// <summary>The reloads the current stage has taken in a row; counted across scene loads.</summary>
    public static int LayoutReloadCount => Reloads.Value.count;

    /// <summary>Builds a new layout of 15 cells per room of the stage, from a fresh seed; the room finder fills its lists meanwhile.</summary>
    public void MakeDungeon()
    {
        if (dungeon == null) return;
        var config = dungeonConfig ?? dungeon.Config;
        config.CellCount = Stage.minRoomCount * CellsPerRoom;
        dungeon.Config.Seed = DrawSeed(RandomValues.Value);
        dungeon.Build();
    }

    /// <summary>The layout seed for a draw in [0, 1]: a draw of 1 gives 2^31, which still fits the seed.</summary>
    public static uint DrawSeed(float inValue) => (uint)(long)Math.Floor(inValue * SeedScale);

    /// <summary>Readies the scene's hero in the start room with the HP and stamina it brought from the last stage.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void SetHero()
    {
        var hero = FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("A dungeon scene holds its hero, and this one has none.");
        heroActor = hero;
        StageBuilder.Instance.CreateStageHero(hero);
        hero.MoveEnforcePos(roomFinder.startRoomPos);
        hero.UpdateStat();
        var info = LocalPlayer.GamePlayInfo;
        if (info.currentHp != 0) hero.CurrentHp = info.currentHp;
        hero.unitSkill.currentStemina = info.currentStemina;
        hero.SetPlayAI(true);
        hero.ChangeAiState(ShowUpState);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, true);
    }

    public void MakePortal()
    {
        if (Place(StagePropTemplates.NextStagePortal) is { } portal) portal.Transform.Position = roomFinder.endRoomPos + new Vector3(0f, PortalRaise, 0f);
    }

    public void MakeShop()
    {
        if (Place(StagePropTemplates.InGameShop) is not { } shop) return;
        shop.Transform.Position = roomFinder.shopPos;
        shop.Transform.Rotation = QuaternionUtil.Euler(0f, ShopTurn, 0f);
    }

    /// <summary>
    /// Each trap kind of the stage row, in the row's order, on each of its candidate spots that wins its draw
    /// against the kind's rate: axes in corridors, maces in corridor bays, spike groups of one to three plates in rooms.
    /// </summary>
    public void MakeTrap()
    {
        var finder = RoomFinder ?? throw new InvalidOperationException("Axes and maces stand on the room finder's spots, and the scene has none.");
        foreach (var (kind, rate) in Stage.trapRates)
        {
            List<Vector3>? candidates = kind switch
            {
                GameDefine.TrapType.Axe => finder.axePos,
                GameDefine.TrapType.Mace => finder.corridorPaddingPos,
                GameDefine.TrapType.Spike => roomFinder.spikePos,
                _ => null,
            };
            if (candidates is null) continue;
            foreach (var pos in candidates)
            {
                if (RandomValues.Range(0f, 1f) > rate) continue;
                string path = kind switch
                {
                    GameDefine.TrapType.Axe => TrapObjectTemplates.AxePath,
                    GameDefine.TrapType.Mace => TrapObjectTemplates.MacePath,
                    _ => TrapObjectTemplates.SpikeGroupPath + RandomValues.Range(1, TrapObjectTemplates.SpikeGroupCount + 1).ToString(CultureInfo.InvariantCulture),
                };
                if (Place(path) is not { } trap) continue;
                trap.Transform.Position = pos;
                trap.Transform.Rotation = Quaternion.Identity;
                if (kind == GameDefine.TrapType.Spike) trap.GetComponent<TrapGroup>()?.SetInit();
                else trap.GetComponent<ATrapActor>()?.InitTrap();
            }
        }
    }

    /// <summary>The find stone, on stages of more than three rooms, armed with the layout's end room.</summary>
    public void MakeFindStone()
    {
        if (Stage.minRoomCount <= FindStoneMinRooms) return;
        if (Place(StagePropTemplates.FindPosStone) is not { } stone) return;
        stone.Transform.Position = roomFinder.findStonePos;
        stone.GetComponent<InGameFindPosStone>()?.SetInit(roomFinder);
    }

    /// <summary>The teleport of the minimap and the cheat console: the hero lands beside the spot, not on it.</summary>
    public override void OnMoveHero(Vector3 inPos)
    {
        var hero = heroActor ?? throw new InvalidOperationException("A teleport moves the scene's hero, and this scene has none.");
        hero.MoveEnforcePos(inPos + new Vector3(MoveHeroOffset, 0f, 0f));
    }

    /// <summary>
    /// Asks the hero's agent for a path to every room but the start room, then to the end room; the first that
    /// does not arrive turns the layout down.
    /// </summary>
    protected bool CheckNavigation()
    {
        var agent = heroActor!.myMovement.MoveAgent;
        foreach (var target in roomFinder.roomPos.Append(roomFinder.endRoomPos))
        {
            agent.CalculatePath(target, checkPath);
            if (checkPath.Status == NavPathStatus.Complete) continue;
            Debug.Log(PathNotFoundMessage + checkPath.Status + target.ToString(null, CultureInfo.InvariantCulture));
            RejectLayout(PathNotFoundMessage);
            return false;
        }
        Reloads.Value.count = 0;
        return true;
    }

    /// <summary>Why the last build cannot hold this stage, or null when it can.</summary>
    protected virtual string? LayoutFault()
    {
        if (!roomFinder.hasStartEndRoom) return NoStartEndReason;
        if (!roomFinder.hasShopRoom) return NoShopRoomReason;
        if (Stage.minRoomCount > FindStoneMinRooms && !roomFinder.hasFindStone) return NoFindStoneReason;
        return null;
    }

    /// <summary>
    /// Builds the stage again with a new layout by reloading the scene; once the stage has reloaded
    /// <see cref="MaxLayoutReloads"/> times in a row the run ends as a failure instead, keeping what it gained.
    /// </summary>
    protected void RejectLayout(string inReason)
    {
        var reloads = Reloads.Value;
        int stageID = LocalPlayer.GamePlayInfo.loadStageID;
        if (reloads.stageID != stageID)
        {
            reloads.stageID = stageID;
            reloads.count = 0;
        }
        if (reloads.count >= MaxLayoutReloads)
        {
            Debug.LogError(ReloadLimitMessage + reloads.count.ToString(CultureInfo.InvariantCulture) + " (" + inReason + ")");
            reloads.count = 0;
            GameFail();
            return;
        }
        reloads.count++;
        LoadScene(ReloadSceneName);
    }

    /// <summary>The scene a turned-down layout reloads: the one playing.</summary>
    protected virtual string ReloadSceneName => SceneManager.ActiveSceneName;

    /// <summary>An instance of the template at the path; none, logged by the loader, when the template is missing.</summary>
    protected GameObject? Place(string inPath)
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(inPath);
        return template == null ? null : Instantiate(template);
    }

    /// <exception cref="InvalidOperationException">The scene has no stage row.</exception>
    protected TStage Stage => stageTable ?? throw new InvalidOperationException("A dungeon is built from its stage row, and this scene has none.");

    private sealed class LayoutReloads
    {
        public int stageID;
        public int count;
    }
}
