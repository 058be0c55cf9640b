using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The weapon panel's option list: every option of the option table, those the run obtained first and lit, and the
/// option positions of the weapon in use (as many as the weapon has, at most the run's three). An obtained option
/// tapped goes into the selected position of the run's list for that weapon slot.
/// </summary>
public class UIInGameEquipWeaponCube : Behaviour
{
    /// <summary>Names of options not obtained start here, after any obtained one's.</summary>
    public const int NotObtainedNumber = 1001;

    public GameObject root = null!;
    public ScrollView scrollView = null!;
    public Grid grid = null!;
    public GameObject slotTemplate = null!;
    public UICustomButton[] positionButtons = [];
    public UIWeaponCubeInform[] positionInforms = [];
    public GameObject[] positionLocks = [];
    public GameObject selectPositionMark = null!;
    public List<UIInGameWeaponCubeSlot> activeList = new();
    public List<UIInGameWeaponCubeSlot> deactiveList = new();
    public int currentPosition;
    public AHeroActor? target;

    public void SetInit(AHeroActor inTarget)
    {
        target = inTarget;
        for (int i = 0; i < positionButtons.Length; i++)
        {
            int position = i;
            positionButtons[i].onClickEvent = () => OnSelectPosition(position);
        }
        slotTemplate.SetActive(false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowUI()
    {
        root.SetActive(true);
        currentPosition = 0;
        CreateOptionSlot();
        grid.Reposition();
        scrollView.ResetPosition();
        UpdatePositions();
    }

    public void DeactiveUI() => root.SetActive(false);

    /// <summary>The run's fitted options of the weapon slot in use.</summary>
    public static int[] CurrentOptions
    {
        get
        {
            var run = StaticFunction.Run;
            return LocalPlayer.GamePlayInfo.curSelectWeaponSlot == 1 ? run.equipWeaponCube : run.equipWeaponCube2;
        }
    }

    /// <summary>The positions the weapon in use opens: its option slot count, within the run's list.</summary>
    public int OpenPositions => Math.Clamp(target?.unitData.weaponData?.slot ?? 0, 0, CurrentOptions.Length);

    public void OnSelectPosition(int inPosition)
    {
        if (inPosition == currentPosition || inPosition >= OpenPositions) return;
        currentPosition = inPosition;
        UpdatePositions();
    }

    /// <summary>
    /// An option not obtained, one already fitted to this weapon slot, or a weapon without an open position takes
    /// nothing: an option counts once per weapon.
    /// </summary>
    public void OnClickSlot(int inOptionID)
    {
        var options = CurrentOptions;
        if (!StaticFunction.Run.obtainWeaponCube.Contains(inOptionID) || options.Contains(inOptionID) || currentPosition >= OpenPositions) return;
        options[currentPosition] = inOptionID;
        target?.UpdateStat();
        foreach (var cell in activeList) cell.equipMark.SetActive(options.Contains(cell.optionID));
        UpdatePositions();
    }

    private void CreateOptionSlot()
    {
        foreach (var cell in activeList)
        {
            cell.GameObject.SetActive(false);
            deactiveList.Add(cell);
        }
        activeList.Clear();
        var run = StaticFunction.Run;
        var options = CurrentOptions;
        var rows = LocalPlayer.TableManager.weaponCube.GetAllTable();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool obtained = run.obtainWeaponCube.Contains(row.id);
            var cell = StaticFunction.SetClassPool(activeList, deactiveList, slotTemplate, grid.GameObject);
            cell.GameObject.SetActive(true);
            cell.GameObject.Name = (obtained ? i + 1 : NotObtainedNumber + i).ToString("00000", CultureInfo.InvariantCulture);
            cell.SetSlot(OnClickSlot, row, obtained, options.Contains(row.id));
        }
    }

    private void UpdatePositions()
    {
        var options = CurrentOptions;
        int open = OpenPositions;
        for (int i = 0; i < positionInforms.Length; i++)
        {
            int id = i < options.Length ? options[i] : 0;
            positionInforms[i].GameObject.SetActive(i < open && id != 0);
            if (i < open && id != 0) positionInforms[i].SetWeaponCubeInform(id);
            if (i < positionLocks.Length) positionLocks[i].SetActive(i >= open);
        }
        selectPositionMark.SetActive(open > 0);
        if (currentPosition < positionButtons.Length) selectPositionMark.Transform.LocalPosition = positionButtons[currentPosition].Transform.LocalPosition;
    }
}
