using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Dungeons;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The minimap of a dungeon stage: a grey rectangle per layout cell, hidden until the hero comes near, with icons for
/// chests, the portal, the merchant, the mind stones and the doors. The content scrolls so that the hero's marker
/// stays put; a button switches between the small and the big view, and tapping an icon offers a teleport there.
/// Built anew at every stage's set-up from the layout the scene's room finder keeps; cell images and the chest and
/// door icons are pooled across stages.
/// </summary>
public partial class UIInGameMapHud : Behaviour
{
    public const int RandomFloorText = 512;
    public const int BossAliveText = 40052;
    public const int ChestQuestion = 60011, MindStoneQuestion = 60008, PortalQuestion = 60009, ShopQuestion = 60010;
    public const string BigViewSound = "UI/Inven_1";
    public const string TeleportEffectName = "MagicPillarBlastYellow";
    public const float TeleportEffectScale = 5f;
    public const float TeleportEffectDelay = 0.3f;
    public const float RevealTick = 0.2f;
    public const float CellPadding = 1.04f;
    public const float MapScale = 4f;
    public const float SmallMoveValue = 2f, BigMoveValue = 1f;
    public const float SmallCheckDistance = 300f, BigCheckDistance = 100f;

    /// <summary>How far an icon may lie from a cell image and still choose it over the list's first.</summary>
    public const float NearestCellStartDistance = 100f;

    public const string TooFewStoneIconsWarning = "The minimap has fewer mind-stone icons than the stage has mind stones; the extra stones get none: ";

    private static readonly PerGame<CellColors> Cells = new(static () => new CellColors());
    private static readonly Vector3 TeleportEffectEuler = new(-90f, 0f, 0f);

    public static Color32 roomColor { get => Cells.Value.room; set => Cells.Value.room = value; }
    public static Color32 corridorColor { get => Cells.Value.corridor; set => Cells.Value.corridor = value; }
    public static Color32 corridorPaddingColor { get => Cells.Value.corridorPadding; set => Cells.Value.corridorPadding = value; }

    public ScrollView scrollView = null!;
    public Vector3 smallPos;
    public float smallScale = 1f;
    public float smallImgSize = 0.5f;
    public Vector3 bigPos;
    public float bigScale = 1f;
    public float bigImgSize = 0.25f;
    public float currentMapMoveValue = SmallMoveValue;
    public float checkDistance = SmallCheckDistance;
    public GameObject root = null!;
    public GameObject imgRoot = null!;
    public GameObject informMark = null!;
    public Transform actorPoint = null!;
    public Transform portalImg = null!;
    public GameObject shopImg = null!;
    public Button mapButton = null!;
    public List<Button> mindStoneImgs = new();
    public Label stageNameLabel = null!;
    public GameObject cellImgTemplate = null!;
    public readonly List<Sprite> activeCellList = new();
    public readonly List<Sprite> deactiveCellList = new();
    public GameObject chestImgTemplate = null!;
    public readonly List<Button> activeChestList = new();
    public readonly List<Button> deactiveChestList = new();
    public readonly List<Sprite> checkMapImgList = new();
    public GameObject doorImgTemplate = null!;
    public readonly List<GameObject> activeDoorList = new();
    public readonly List<GameObject> deactiveDoorList = new();
    public Transform? targetTr;
    public GridDungeonModel? gridModel;
    public readonly List<CellData> cellDataList = new();
    public List<Vector3> mindStonePos = new();
    public List<Vector3> chestPos = new();
    public Vector3 shopPos;
    public Vector3 portalPos;
    public GameDefine.Teleport teleportType;
    public int currentMindStoneIndex;
    public bool isSmallType = true;

    private RoomFinder? finder;

    /// <summary>The map point of a world position: four times its ground coordinates, its height dropped.</summary>
    public static Vector3 ToMapPoint(Vector3 inWorld) => new(inWorld.X * MapScale, inWorld.Z * MapScale, 0f);

    /// <summary>
    /// Draws the stage's layout afresh: the panel shows in story and random dungeons only, and a stage starts in the
    /// small view with every cell hidden. A scene without a room finder has no layout to draw and shows no minimap.
    /// </summary>
    public virtual void SetInit()
    {
        if (GameSceneManager.Instance.RoomFinder is not { } roomFinder || !SetStageName())
        {
            root.SetActive(false);
            return;
        }
        finder = roomFinder;
        root.SetActive(true);
        root.Transform.LocalPosition = Vector3.Zero;
        mapButton.OnClick.Set(OnChangeMapType);
        targetTr = GameSceneManager.Instance.heroActor?.Transform;
        gridModel = roomFinder.GridModel;

        SetCellPos();
        DeactiveAllMapImg();
        CreateMapImg();
        CreateChestImg();
        CreatePortalImg();
        CreateShopImg();
        CreateMindStone();
        CreateDoor();

        StopAllCoroutines();
        StartCoroutine(Cor_DrawActorPos());
        StartCoroutine(Cor_CheckCellImg());
        isSmallType = false;
        OnChangeMapType();
        cellImgTemplate.SetActive(false);
        chestImgTemplate.SetActive(false);
        doorImgTemplate.SetActive(false);
    }

    /// <summary>The stage's name by its type; false for the types that have no minimap, or a stage without a row.</summary>
    private bool SetStageName()
    {
        if (LocalPlayer.TableManager.stageData.GetTable(LocalPlayer.GamePlayInfo.loadStageID) is not { } stage) return false;
        var locale = LocalPlayer.LocaleManager;
        switch (stage.stageType)
        {
            case GameDefine.StageType.RandomDungeon:
                int floor = StaticFunction.Run.randomDungeonFloor;
                stageNameLabel.Text = locale.GetLocaleString(stage.title) + " "
                    + string.Format(CultureInfo.InvariantCulture, locale.GetLocaleString(RandomFloorText), floor);
                return true;
            case GameDefine.StageType.Normal:
                stageNameLabel.Text = stage.GetNormalStageName();
                return true;
            default:
                return false;
        }
    }

    public void SetCellPos()
    {
        cellDataList.Clear();
        if (gridModel == null || finder == null) return;
        var cellSize = gridModel.Config.GridCellSize;
        foreach (var cell in finder.allCell)
        {
            cellDataList.Add(new CellData
            {
                pos = ToMapPoint(gridModel.GridToWorld(cell.Center)),
                size = new Vector3(cell.Bounds.Width * cellSize.X, cell.Bounds.Length * cellSize.Z, 1f) * CellPadding,
                cellType = cell.CellType,
            });
        }
    }

    /// <summary>Every cell image and chest and door icon back to its idle list, switched off.</summary>
    public void DeactiveAllMapImg()
    {
        foreach (var cell in activeCellList)
        {
            cell.GameObject.SetActive(false);
            deactiveCellList.Add(cell);
        }
        foreach (var chest in activeChestList)
        {
            chest.GameObject.SetActive(false);
            deactiveChestList.Add(chest);
        }
        foreach (var door in activeDoorList)
        {
            door.SetActive(false);
            deactiveDoorList.Add(door);
        }
        activeCellList.Clear();
        activeChestList.Clear();
        activeDoorList.Clear();
        checkMapImgList.Clear();
    }

    public void CreateMapImg()
    {
        checkMapImgList.Clear();
        foreach (var data in cellDataList)
        {
            var cell = Take(deactiveCellList, cellImgTemplate);
            cell.GameObject.SetActive(false);
            StaticFunction.ZeroSetting(cell.GameObject);
            cell.Size = new Vector2(MathF.Truncate(data.size.X) * MapScale, MathF.Truncate(data.size.Y) * MapScale);
            cell.Transform.LocalPosition = data.pos;
            switch (data.cellType)
            {
                case GridCellType.CorridorPadding:
                    cell.Color = corridorPaddingColor.ToColor();
                    break;
                case GridCellType.Corridor:
                    cell.Color = corridorColor.ToColor();
                    break;
                case GridCellType.Room:
                    cell.Color = roomColor.ToColor();
                    break;
            }
            activeCellList.Add(cell);
            checkMapImgList.Add(cell);
        }
    }

    public void CreateChestImg()
    {
        chestPos = finder?.chestPos ?? [];
        for (int i = 0; i < chestPos.Count; i++)
        {
            var chest = Take(deactiveChestList, chestImgTemplate);
            chest.GameObject.SetActive(true);
            activeChestList.Add(chest);
            PutUnderNearestCell(chest.Transform, ToMapPoint(chestPos[i]));
            StaticFunction.SetEvent(chest.OnClick, this, nameof(OnChestBtn), i);
        }
    }

    public void CreatePortalImg()
    {
        portalPos = finder?.endRoomPos ?? Vector3.Zero;
        PutUnderNearestCell(portalImg, ToMapPoint(portalPos));
        portalImg.GameObject.GetComponent<Button>()?.OnClick.Set(OnPortalBtn);
    }

    public void CreateShopImg()
    {
        shopPos = finder?.shopPos ?? Vector3.Zero;
        PutUnderNearestCell(shopImg.Transform, ToMapPoint(shopPos));
        shopImg.GetComponent<Button>()?.OnClick.Set(OnShopBtn);
    }

    /// <summary>One icon per mind stone in order; stones beyond the layout's icons get none, said once.</summary>
    public void CreateMindStone()
    {
        mindStonePos = finder?.mindStonePos ?? [];
        foreach (var icon in mindStoneImgs) icon.GameObject.SetActive(false);
        if (mindStonePos.Count > mindStoneImgs.Count)
            Debug.LogWarning(TooFewStoneIconsWarning + mindStonePos.Count.ToString(CultureInfo.InvariantCulture) + " > " + mindStoneImgs.Count.ToString(CultureInfo.InvariantCulture));
        int shown = Math.Min(mindStonePos.Count, mindStoneImgs.Count);
        for (int i = 0; i < shown; i++)
        {
            var icon = mindStoneImgs[i];
            icon.GameObject.SetActive(true);
            icon.Transform.LocalScale = Vector3.One;
            PutUnderNearestCell(icon.Transform, ToMapPoint(mindStonePos[i]));
            StaticFunction.SetEvent(icon.OnClick, this, nameof(OnMindStoneImg), i);
        }
    }

    /// <summary>Doors sit where they are, not in the middle of their cell.</summary>
    public void CreateDoor()
    {
        if (finder == null) return;
        foreach (var door in finder.doorPos)
        {
            GameObject icon;
            if (deactiveDoorList.Count > 0)
            {
                icon = deactiveDoorList[0];
                deactiveDoorList.RemoveAt(0);
                icon.Transform.SetParent(imgRoot.Transform, false);
            }
            else
            {
                icon = UiTools.AddChild(imgRoot, doorImgTemplate);
            }
            icon.SetActive(true);
            icon.Transform.LocalPosition = ToMapPoint(door);
            activeDoorList.Add(icon);
            if (NearestCellImg(ToMapPoint(door)) is { } cell) icon.Transform.SetParent(cell.Transform, true);
        }
    }

    /// <summary>
    /// The unrevealed cell image nearest the map point: walked in cell order from the first image at distance 100,
    /// only a strictly nearer one replaces the best, so ties go to the earlier cell and nothing near gives the first.
    /// </summary>
    public Sprite? NearestCellImg(Vector3 inMapPoint)
    {
        if (checkMapImgList.Count == 0) return null;
        var best = checkMapImgList[0];
        float bestDistance = NearestCellStartDistance;
        var point = new Vector2(inMapPoint.X, inMapPoint.Y);
        foreach (var cell in checkMapImgList)
        {
            var at = cell.Transform.LocalPosition;
            float distance = Vector2.Distance(new Vector2(at.X, at.Y), point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
        }
        return best;
    }

    /// <summary>
    /// An icon shows with its cell: it becomes the cell's child, in its middle. With no cells there is nothing to
    /// show it with, so it is hidden; the fixed icons show again on the next layout that has cells.
    /// </summary>
    private void PutUnderNearestCell(Transform inIcon, Vector3 inMapPoint)
    {
        var cell = NearestCellImg(inMapPoint);
        inIcon.GameObject.SetActive(cell != null);
        if (cell == null) return;
        inIcon.SetParent(cell.Transform, false);
        inIcon.LocalPosition = Vector3.Zero;
    }

    /// <summary>The first idle image or icon, back under the content, or a new copy of the template there.</summary>
    private T Take<T>(List<T> inIdle, GameObject inTemplate) where T : Component
    {
        if (inIdle.Count == 0)
        {
            return UiTools.AddChild(imgRoot, inTemplate).GetComponent<T>()
                ?? throw new InvalidOperationException($"The minimap template {inTemplate.Name} has no {typeof(T).Name}.");
        }
        var item = inIdle[0];
        inIdle.RemoveAt(0);
        item.Transform.SetParent(imgRoot.Transform, false);
        return item;
    }

    /// <summary>Switches between the small view and the big one, which shows the note and sounds.</summary>
    public void OnChangeMapType()
    {
        isSmallType = !isSmallType;
        if (isSmallType)
        {
            root.Transform.LocalPosition = smallPos;
            root.Transform.LocalScale = new Vector3(smallScale);
            imgRoot.Transform.LocalScale = new Vector3(smallImgSize);
            currentMapMoveValue = SmallMoveValue;
            checkDistance = SmallCheckDistance;
            scrollView.Transform.LocalPosition = Vector3.Zero;
            if (scrollView.GameObject.GetComponent<Panel>() is { } panel) panel.ClipOffset = Vector2.Zero;
            informMark.SetActive(false);
        }
        else
        {
            root.Transform.LocalPosition = bigPos;
            root.Transform.LocalScale = new Vector3(bigScale);
            imgRoot.Transform.LocalScale = new Vector3(bigImgSize);
            currentMapMoveValue = BigMoveValue;
            checkDistance = BigCheckDistance;
            informMark.SetActive(true);
            SoundManager.Instance.PlaySound(BigViewSound, 1f);
        }
    }

    /// <summary>Keeps the hero's map point on the marker: the content moves against the hero.</summary>
    public IEnumerator Cor_DrawActorPos()
    {
        while (targetTr != null)
        {
            var at = targetTr.Position;
            imgRoot.Transform.LocalPosition = -new Vector3(at.X, at.Z, 0f) * currentMapMoveValue;
            yield return null;
        }
    }

    /// <summary>Everything in reach shows once the map has settled; then one more cell a tick as the hero walks.</summary>
    public IEnumerator Cor_CheckCellImg()
    {
        var tick = new WaitForSeconds(RevealTick);
        yield return tick;
        for (int i = checkMapImgList.Count - 1; i >= 0; i--)
        {
            if (!InReach(checkMapImgList[i])) continue;
            checkMapImgList[i].GameObject.SetActive(true);
            checkMapImgList.RemoveAt(i);
        }
        while (true)
        {
            yield return tick;
            for (int i = 0; i < checkMapImgList.Count; i++)
            {
                if (!InReach(checkMapImgList[i])) continue;
                checkMapImgList[i].GameObject.SetActive(true);
                checkMapImgList.RemoveAt(i);
                break;
            }
        }
    }

    private bool InReach(Sprite inCell) => actorPoint.InverseTransformPoint(inCell.Transform.Position).Length() < checkDistance;

    public void OnChestBtn(int inIndex) => RequestTeleport(GameDefine.Teleport.Chest, ChestQuestion, inIndex);

    public void OnMindStoneImg(int inIndex) => RequestTeleport(GameDefine.Teleport.MindStone, MindStoneQuestion, inIndex);

    public void OnPortalBtn() => RequestTeleport(GameDefine.Teleport.Portal, PortalQuestion, null);

    public void OnShopBtn() => RequestTeleport(GameDefine.Teleport.Shop, ShopQuestion, null);

    /// <summary>No teleport in a random dungeon while its boss lives; otherwise the question, used chests and stones included.</summary>
    private void RequestTeleport(GameDefine.Teleport inType, int inQuestion, int? inIndex)
    {
        if (IsRiftBossAlive())
        {
            UIDialog.Instance.ShowSlideMessage(BossAliveText);
            return;
        }
        teleportType = inType;
        if (inIndex is int index) currentMindStoneIndex = index;
        UIDialog.Instance.ShowOkCancelMessage(inQuestion, ConfirmMoveTeleportPos, null);
    }

    private static bool IsRiftBossAlive()
    {
        if (GameSceneManager.Instance.stageTable?.stageType != GameDefine.StageType.RandomDungeon || !StageBuilder.IsInit) return false;
        foreach (var enemy in StageBuilder.Instance.activeEnemyActors.Values)
        {
            if (enemy.actorType == GameDefine.EActorType.Boss && !enemy.IsDie) return true;
        }
        return false;
    }

    public void ConfirmMoveTeleportPos()
    {
        var target = teleportType switch
        {
            GameDefine.Teleport.Portal => portalPos,
            GameDefine.Teleport.Shop => shopPos,
            GameDefine.Teleport.Chest => chestPos[currentMindStoneIndex],
            _ => mindStonePos[currentMindStoneIndex],
        };
        GameSceneManager.Instance.OnMoveHero(target);
        Invoke(TeleportEffect, TeleportEffectDelay);
    }

    public void TeleportEffect()
    {
        if (GameSceneManager.Instance.heroActor is not { } hero) return;
        if (EffectManager.Instance.CreateEffectOnChild(TeleportEffectName, hero.Transform, TeleportEffectScale) is { } effect)
            effect.Transform.LocalEulerAngles = TeleportEffectEuler;
    }

    /// <summary>Stops the routines and returns every image; kept for a caller that wants the map gone mid-stage.</summary>
    public void DeactiveMapHud()
    {
        StopAllCoroutines();
        DeactiveAllMapImg();
    }

    private sealed class CellColors
    {
        public Color32 room;
        public Color32 corridor;
        public Color32 corridorPadding;
    }
}
