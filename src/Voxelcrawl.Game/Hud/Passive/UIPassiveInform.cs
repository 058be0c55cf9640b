/*
 * Writes the run's state for one passive into the detail panel. The manager calls UpdateInform
 * when the selection changes, when the window opens and after a purchase or reset; the panel does
 * not refresh itself in between. The table row supplies texts, values and costs, the run supplies
 * the level reached, and the lock test is shared with UIPassiveSlot so that panel and tree agree.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Hud;

/// <summary>The tree window's panel on the selected passive: what it gives now, what the next level gives and costs, and its lock.</summary>
public class UIPassiveInform : Behaviour
{
    public const string NoLevelValue = "+0";

    public PassiveType passiveType;
    public Sprite passiveImg = null!;
    public Label nameLabel = null!;
    public Label descLabel = null!;
    public Label curlevelLabel = null!;
    public Label curStatLabel = null!;
    public Label nextLevelLabel = null!;
    public Label nextStateLabel = null!;
    public Label needCubeLabel = null!;
    public Label needPointLabel = null!;
    public GameObject closeMark = null!;
    public Label closeLevelLabel = null!;
    public Label closePassiveTypeLabel = null!;
    public GameObject maxLevelMark = null!;
    public TPassive? passiveTable;
    public int passiveLevel;
    public UIHeroPassiveManager? eventSender;

    public void SetInit(UIHeroPassiveManager inSender) => eventSender = inSender;

    public void UpdateInform(PassiveType inType)
    {
        var run = StaticFunction.Run;
        var row = run.passiveData[(int)inType];
        passiveType = inType;
        passiveTable = row;
        passiveLevel = run.heroPassive[(int)inType];
        passiveImg.SpriteName = row.passiveImg;
        nameLabel.Text = Localize(row.passiveName);
        descLabel.Text = Localize(row.passiveDesc);
        curlevelLabel.Text = Level(passiveLevel);
        // Level 0 short-circuits to "+0" before the value table is read, and a level missing from
        // that table shows the same text.
        curStatLabel.Text = passiveLevel > 0 && row.levelUpTable.TryGetValue(passiveLevel, out var current)
            ? StaticFunction.GetPassiveValueText(inType, current)
            : NoLevelValue;

        // The top level has no next step, so its costs are blanked. Below it, a passive at level 3
        // of 5 shows the cost and value stored under key 4.
        bool max = passiveLevel == row.maxLevel;
        maxLevelMark.SetActive(max);
        nextLevelLabel.GameObject.SetActive(!max);
        if (max)
        {
            needCubeLabel.Text = "";
            needPointLabel.Text = "";
        }
        else
        {
            int next = passiveLevel + 1;
            needCubeLabel.Text = Number(row.levelUpNeedCube, next);
            needPointLabel.Text = Number(row.levelUpNeedPoint, next);
            nextLevelLabel.Text = Level(next);
            nextStateLabel.Text = row.levelUpTable.TryGetValue(next, out var step) ? StaticFunction.GetPassiveValueText(inType, step) : "";
        }

        bool locked = UIPassiveSlot.IsLocked(run, row);
        closeMark.SetActive(locked);
        // Past this point the passive has a real parent, because IsLocked is false when
        // openPassiveType is Max, so the index below is never Max.
        if (!locked) return;
        closePassiveTypeLabel.Text = Localize(run.passiveData[(int)row.openPassiveType].passiveName);
        closeLevelLabel.Text = Level(row.openLevel);
    }

    private static string Level(int inLevel) => "Lv." + inLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks up by level key, not by position; a level with no entry gives an empty text.
    /// </summary>
    private static string Number(OrderedDictionary<int, int> inByLevel, int inLevel) =>
        inByLevel.TryGetValue(inLevel, out int value) ? value.ToString(CultureInfo.InvariantCulture) : "";

    private static string Localize(int inID) => LocalPlayer.LocaleManager.GetLocaleString(inID);
}
