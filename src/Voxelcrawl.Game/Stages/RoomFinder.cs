using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The listener that turns every built dungeon layout into the world positions the dungeon modes place things at:
/// start and end rooms, rooms, corridors and their bays, the merchant's room, chests, mind stones, trap spots, the
/// find stone and the doors. The lists are the finder's own; the controllers, the minimap and the cheat console
/// only read them.
/// </summary>
public class RoomFinder : Behaviour, IDungeonBuildListener
{
    public const string FewRoomsWarning = "방이 2개 이하로 생성되었습니다 : ";

    /// <summary>Where the nearest-corridor scan for the find stone starts.</summary>
    public const float FindStoneStartDistance = 999999f;

    public List<GridCell> allCell = new();
    public Vector3 startRoomPos;
    public Vector3 endRoomPos;
    public List<Vector3> roomPos = new();
    public List<Vector3> corridorPos = new();
    public List<Vector3> corridorPaddingPos = new();
    public List<Vector3> monsterPos = new();
    public List<Vector3> mindStonePos = new();
    public List<Vector3> chestPos = new();
    public Vector3 shopPos;
    public Vector3 findStonePos;
    public List<Vector3> axePos = new();
    public List<Vector3> spikePos = new();
    public List<Vector3> doorPos = new();
    public GridDungeonModel? gridModel;

    // What the last build could not give: a stage placed from stale or missing positions would be broken, so the
    // controller turns such a layout down.

    /// <summary>The last build found exactly two furthest rooms to start and end in.</summary>
    public bool hasStartEndRoom;

    /// <summary>The last build had a room to spare for the merchant.</summary>
    public bool hasShopRoom;

    /// <summary>The last build left a corridor for the find stone.</summary>
    public bool hasFindStone;

    public GridDungeonModel? GridModel => gridModel;

    public void OnDungeonBuilt(DungeonGenerator generator, DungeonModel model)
    {
        if (model is GridDungeonModel grid) OnPostDungeonBuild(grid);
    }

    /// <summary>Files the cells of a built layout into the position lists.</summary>
    public void OnPostDungeonBuild(GridDungeonModel inModel)
    {
        monsterPos.Clear();
        roomPos.Clear();
        chestPos.Clear();
        mindStonePos.Clear();
        corridorPos.Clear();
        corridorPaddingPos.Clear();
        axePos.Clear();
        spikePos.Clear();
        doorPos.Clear();
        shopPos = Vector3.Zero;
        gridModel = inModel;
        allCell = [.. inModel.Cells];

        int startID = 0, endID = 0;
        var furthest = inModel.FindFurthestRooms();
        if (furthest.Length <= 1) Debug.LogWarning(FewRoomsWarning + furthest.Length.ToString(CultureInfo.InvariantCulture));
        hasStartEndRoom = furthest is [not null, not null];
        if (hasStartEndRoom)
        {
            startID = furthest[0]!.Id;
            endID = furthest[1]!.Id;
            SetStartingCellPos(inModel, furthest[0]!);
            SetEndingCellPos(inModel, furthest[1]!);
        }

        foreach (var cell in allCell)
        {
            foreach (var door in cell.doorPos) doorPos.Add(inModel.GridToWorld(door));
            if (cell.Id == startID || cell.Id == endID || cell.CellType == GridCellType.Unknown) continue;
            var center = inModel.GridToWorld(cell.Center);
            switch (cell.CellType)
            {
                case GridCellType.CorridorPadding:
                    corridorPaddingPos.Add(center);
                    break;
                case GridCellType.Corridor:
                    corridorPos.Add(center);
                    monsterPos.Add(center);
                    break;
                case GridCellType.Room:
                    spikePos.Add(center);
                    roomPos.Add(center);
                    monsterPos.Add(center);
                    break;
            }
        }

        hasShopRoom = spikePos.Count > 0;
        if (hasShopRoom)
        {
            int index = RandomValues.Range(0, spikePos.Count);
            shopPos = spikePos[index];
            spikePos.RemoveAt(index);
            monsterPos.Remove(shopPos);
        }

        if (LocalPlayer.IsInit && LocalPlayer.Instance.isInit)
        {
            var stage = GameSceneManager.Instance.stageTable
                ?? throw new InvalidOperationException("Chests and mind stones are counted by the scene's stage row, and the scene has none.");
            chestPos = StaticFunction.GetRandomItem(spikePos, Math.Min(spikePos.Count, stage.chestCount)) ?? [];
            mindStonePos = StaticFunction.GetRandomItem(corridorPos, Math.Min(corridorPos.Count, stage.mindStoneCount)) ?? [];
        }

        foreach (var pos in corridorPos)
        {
            if (!mindStonePos.Contains(pos)) axePos.Add(pos);
        }

        var middle = (startRoomPos + endRoomPos) / 2f;
        float best = FindStoneStartDistance;
        int found = -1;
        for (int i = 0; i < axePos.Count; i++)
        {
            float distance = Vector3.Distance(axePos[i], middle);
            if (distance < best)
            {
                best = distance;
                found = i;
            }
        }
        hasFindStone = found >= 0;
        if (hasFindStone)
        {
            findStonePos = axePos[found];
            axePos.RemoveAt(found);
        }
    }

    public void SetStartingCellPos(GridDungeonModel inModel, GridCell inCell) => startRoomPos = inModel.GridToWorld(inCell.Center);

    public void SetEndingCellPos(GridDungeonModel inModel, GridCell inCell) => endRoomPos = inModel.GridToWorld(inCell.Center);
}
