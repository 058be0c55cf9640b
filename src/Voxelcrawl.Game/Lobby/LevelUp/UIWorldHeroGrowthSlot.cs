/*
 * Shows one growth line and turns its two buttons into level-up requests. UpdateSlot copies the
 * level, the cap and the next prices from the account and table into fields and labels; SetInit
 * calls it once and the panel calls it again after a step. A press goes through OnClickBtn, which
 * may put a question first, then to a confirm method that refreshes the slot and hands the row to
 * eventSender. The slot spends nothing itself: the panel checks the price and changes the account.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>One growth line of the panel: its level, value and the next step's two prices.</summary>
public class UIWorldHeroGrowthSlot : Behaviour
{
    public const int TopLevelText = 40092;
    public const int ResistQuestion = 60033;

    /// <summary>Below this growth level the resist lines warn before they are raised.</summary>
    public const int ResistWarningLevel = 19;

    public const string NextColor = "[FCFF00]";

    public Sprite growthImg = null!;
    public Label nameLabel = null!;
    public Button cubeButton = null!;
    public Button stoneButton = null!;
    public Sprite cubeImg = null!;
    public Label cubeLevelLabel = null!;
    public Label cubeValueLabel = null!;
    public Label cubeNeedLabel = null!;
    public Label stoneNeedLabel = null!;
    public GameObject cubeMaxMark = null!;

    public THeroGrowth growthTable = null!;
    public UIWorldHeroGrowth eventSender = null!;
    /// <summary>
    /// Equals curLevel + 1 once UpdateSlot has run, so at the cap it exceeds maxLevel, which is how
    /// OnClickBtn recognises a finished line.
    /// </summary>
    public int nextLevel;
    public int curLevel;
    public long needCubeCount;
    public long needStoneCount;
    public int maxLevel;

    public void SetInit(THeroGrowth inTable, UIWorldHeroGrowth inSender)
    {
        growthTable = inTable;
        eventSender = inSender;
        growthImg.SpriteName = inTable.imgName;
        cubeButton.OnClick.Set(OnClickBtn_Cube);
        stoneButton.OnClick.Set(OnClickBtn_Stone);
        UpdateSlot();
    }

    public void UpdateSlot()
    {
        maxLevel = growthTable.maxLevel;
        nameLabel.Text = UIDialog.Localize(growthTable.growthName);
        curLevel = LocalPlayer.Account.cubeGrowthLevel[(int)growthTable.growthType];
        nextLevel = curLevel + 1;
        // At the cap there is no next step to price, so return before the price tables are
        // indexed; the need fields keep their former values.
        if (nextLevel > maxLevel)
        {
            cubeLevelLabel.Text = "LV." + Digits(curLevel);
            cubeValueLabel.Text = ValueText(curLevel);
            cubeButton.GameObject.SetActive(false);
            stoneButton.GameObject.SetActive(false);
            cubeMaxMark.SetActive(true);
            return;
        }
        cubeLevelLabel.Text = "LV." + Digits(curLevel) + " > " + NextColor + "LV." + Digits(nextLevel);
        needCubeCount = growthTable.levelUpNeedCube[nextLevel];
        needStoneCount = growthTable.levelUpNeedStone[nextLevel];
        cubeNeedLabel.Text = LocalPlayer.LocaleManager.GetLocaleCount(needCubeCount);
        stoneNeedLabel.Text = needStoneCount.ToString(CultureInfo.InvariantCulture);
        // Level 0 shows the first step's value alone and does not look up an entry for 0.
        cubeValueLabel.Text = curLevel == 0 ? ValueText(nextLevel) : ValueText(curLevel) + " > " + NextColor + ValueText(nextLevel);
        cubeButton.GameObject.SetActive(true);
        stoneButton.GameObject.SetActive(true);
        cubeMaxMark.SetActive(false);
    }

    public void OnClickBtn_Cube() => OnClickBtn(OnConfirmLevelUp);

    public void OnClickBtn_Stone() => OnClickBtn(OnConfirmStoneLevelUp);

    public void OnConfirmLevelUp()
    {
        // Rereads the account, as time may have passed behind the question since the press.
        UpdateSlot();
        eventSender.OnLevelUpButton(growthTable);
    }

    /// <summary>The stone step's answer to the resist question.</summary>
    public void OnConfirmStoneLevelUp() => OnConfirmStoneUp();

    public void OnConfirmStoneUp()
    {
        UpdateSlot();
        eventSender.OnLevelUpStoneButton(growthTable);
    }

    private void OnClickBtn(Action inLevelUp)
    {
        if (nextLevel > maxLevel)
        {
            UIDialog.Instance.ShowSlideMessage(TopLevelText);
            return;
        }
        // The test is inclusive: at growth level 19 a resist line still asks, at 20 it goes
        // straight to the step.
        if (StaticFunction.GetHeroGrowthLevel() <= ResistWarningLevel && IsResist(growthTable.growthType))
        {
            UIDialog.Instance.ShowOkCancelMessage(ResistQuestion, inLevelUp, null);
            return;
        }
        inLevelUp();
    }

    /// <summary>
    /// AttackRating counts as a resist line here, alongside the two resist types.
    /// </summary>
    private static bool IsResist(GameDefine.GrowthType inType) =>
        inType is GameDefine.GrowthType.AttackRating or GameDefine.GrowthType.BuffResist or GameDefine.GrowthType.CriResist;

    private string ValueText(int inLevel) => StaticFunction.GetHeroGrowthValueText(growthTable.growthType, growthTable.levelUpValue[inLevel]);

    private static string Digits(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
