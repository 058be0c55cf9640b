/*
 * Draws one node of the passive tree and reports taps on it to the manager, which moves the
 * selection. SetInit wires the button and draws the whole node; after that the manager calls
 * UpdateInform when the window opens and after a purchase or reset. The two static tests read only
 * the run and the table row, and the detail panel reuses the lock test.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Hud;

/// <summary>One passive of the tree window: its level, whether it can rise now, its lock and the line to its parent.</summary>
public class UIPassiveSlot : Behaviour
{
    public PassiveType passiveType;
    public Sprite passiveImg = null!;
    public Label levelLabel = null!;
    public GameObject lineRoot = null!;
    public GameObject enableLevelUpMark = null!;
    public GameObject maxLevelMark = null!;
    public GameObject closeMark = null!;
    public Button selectButton = null!;
    public TPassive? passiveTable;
    public int passiveLevel;
    public UIHeroPassiveManager? eventSender;

    public void SetInit(UIHeroPassiveManager inSender)
    {
        // Set before SetOpenLine, which finds the parent's slot through it and would log a missing
        // slot if it were still null.
        eventSender = inSender;
        selectButton.OnClick.Set(OnClickSlot);
        UpdateInform();
        SetOpenLine();
    }

    /// <summary>The level-up mark asks only for gold and points: a locked passive can show it too.</summary>
    public void UpdateInform()
    {
        var run = StaticFunction.Run;
        var row = run.passiveData[(int)passiveType];
        passiveTable = row;
        passiveLevel = run.heroPassive[(int)passiveType];
        levelLabel.Text = "Lv." + passiveLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        passiveImg.SpriteName = row.passiveImg;
        bool max = passiveLevel == row.maxLevel;
        maxLevelMark.SetActive(max);
        // Tests the next level's cost: at level 2 the entries under key 3 are compared. At the top
        // level the test is skipped.
        enableLevelUpMark.SetActive(!max && CanAfford(run, row, passiveLevel + 1));
        closeMark.SetActive(IsLocked(run, row));
    }

    public void SetOpenLine()
    {
        var row = StaticFunction.Run.passiveData[(int)passiveType];
        bool hasParent = row.openPassiveType != PassiveType.Max;
        lineRoot.SetActive(hasParent);
        if (hasParent && eventSender?.GetPassiveSlot(row.openPassiveType) is null)
            Debug.LogError($"The passive tree has no slot for {row.openPassiveType}, the parent of {passiveType}.");
    }

    /// <summary>Names the slot after its passive, as the screen's editor data does.</summary>
    public void ChangeSlot() => Transform.Name = passiveType.ToString();

    public void OnClickSlot() => eventSender?.OnSelectSlot(this);

    /// <summary>
    /// Holding exactly the cost is enough, and a level missing from either cost table counts as not
    /// affordable.
    /// </summary>
    internal static bool CanAfford(DungeonData inRun, TPassive inRow, int inLevel) =>
        inRow.levelUpNeedCube.TryGetValue(inLevel, out int gold) && inRun.goldCount >= gold
        && inRow.levelUpNeedPoint.TryGetValue(inLevel, out int points) && inRun.remainPassivePoint >= points;

    /// <summary>
    /// Max means no parent and is tested first, so it is never used to index heroPassive. With
    /// openLevel 3, a parent at level 2 keeps the passive locked and level 3 opens it.
    /// </summary>
    internal static bool IsLocked(DungeonData inRun, TPassive inRow) =>
        inRow.openPassiveType != PassiveType.Max && inRun.heroPassive[(int)inRow.openPassiveType] < inRow.openLevel;
}
