/*
 * Raises one skill's level for pieces and gold cubes and plays the celebration.
 * UIWorldSkillManager wires it through SetInit and shows it for a skill with ShowSkillUpgrade;
 * SetInform then reads the profile and keeps the level and its costs in fields, which the later
 * checks and the spending use. OnUpgradeBtn asks the question, OnConfirmUpgrade pays and saves,
 * and Cor_SuccessDirection calls SetInform again at its end, so the panel either offers the next
 * level or closes. Closing leads through OnPanelClosed back to the manager, which redraws its
 * list.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The skill tab's upgrade panel: one opened skill raised a level, up to the top, for pieces and gold cubes, with its
/// damage factor now and after. Everything is spent and saved before the sequence plays; the panel closes by itself
/// once the skill has reached the top level.
/// </summary>
public class UIWorldSkillUpgrade : UIWorldEquipmentPanel
{
    public const int NoGoldText = 40104;
    public const int NoPiecesText = 40143;
    public const int UpgradeQuestion = 60056;

    public const string StartSound = "Spell_2";
    public const string SuccessSound = "ExpBuff";
    public const float StartSeconds = 1f;
    public const float LabelGrowSeconds = 0.2f;
    public const float LabelShrinkSeconds = 0.5f;
    public const float LabelScale = 3f;
    public const float SettleSeconds = 1f;

    public GameObject root = null!;
    public UISkillInform skillInform = null!;
    public Label curLevelLabel = null!;
    public Label nextLevelLabel = null!;
    public Label curDamagePerLabel = null!;
    public Label nextDamagePerLabel = null!;
    public Label curCountLabel = null!;
    public Label maxCountLabel = null!;
    public Sprite countProgress = null!;
    public Label needGoldLabel = null!;
    public Button upgradeButton = null!;
    public Button closeButton = null!;
    public GameObject enchantEffect_1 = null!;
    public GameObject enchantEffect_2 = null!;
    public GameObject successMark = null!;

    public int skillID;
    /// <summary>
    /// The level last read by SetInform or ShowSkillUpgrade. It falls behind the profile between a
    /// confirmed upgrade and the end of its sequence, and OnConfirmUpgrade relies on that gap.
    /// </summary>
    public int curLevel;
    public int nextLevel;
    public TSkillCollection? collectionTable;
    /// <summary>
    /// This and needGold are the price of going from curLevel to nextLevel; they change only in
    /// SetInform.
    /// </summary>
    public int needCount;
    public int needGold;
    public UIWorldSkillManager eventsender = null!;

    protected override GameObject PanelRoot => root;

    public void SetInit(UIWorldSkillManager inEventsender)
    {
        eventsender = inEventsender;
        ParkPanel();
        upgradeButton.OnClick.Set(OnUpgradeBtn);
        closeButton.OnClick.Set(OnCloseBtn);
    }

    /// <summary>Only for an opened skill below the top level; any other closes the panel at once.</summary>
    public void ShowSkillUpgrade(int inSkillID)
    {
        OpenPanel();
        skillID = inSkillID;
        curLevel = LocalPlayer.Account.skillLevels.GetValueOrDefault(inSkillID);
        if (IsClosedLevel(curLevel))
        {
            OnCloseBtn();
            return;
        }
        upgradeButton.GameObject.SetActive(true);
        closeButton.GameObject.SetActive(true);
        enchantEffect_1.SetActive(false);
        enchantEffect_2.SetActive(false);
        successMark.SetActive(false);
        // Ends a celebration still running from an earlier upgrade, whose remaining steps would
        // otherwise grow the labels and toggle the effects over the skill now shown.
        StopAllCoroutines();
        // A sequence cut short by the back key leaves its labels grown.
        foreach (var label in (Label[])[nextLevelLabel, nextDamagePerLabel])
        {
            // The tween is killed before the scale is reset, since a live one would go on writing
            // its own scale over it.
            Tween.Kill(label.Transform, TweenKind.Scale);
            label.Transform.LocalScale = Vector3.One;
        }
        SetInform();
    }

    public void SetInform()
    {
        skillInform.SetSkillInform(skillID);
        var account = LocalPlayer.Account;
        curLevel = account.skillLevels.GetValueOrDefault(skillID);
        collectionTable = LocalPlayer.TableManager.skillCollectionData.GetTable(skillID);
        // This is also how the panel closes after the last upgrade: the sequence ends here with
        // curLevel at the top, and there is no next level to show.
        if (IsClosedLevel(curLevel) || collectionTable is null)
        {
            OnCloseBtn();
            return;
        }
        nextLevel = curLevel + 1;
        int pieces = account.skillCollections.GetValueOrDefault(skillID);
        needCount = collectionTable.GetCurMaxCount(curLevel);
        needGold = collectionTable.GetNeedGold(curLevel);
        curLevelLabel.Text = "Lv." + Num(curLevel);
        nextLevelLabel.Text = "Lv." + Num(nextLevel);
        curDamagePerLabel.Text = PercentText(collectionTable.GetDamage(curLevel));
        nextDamagePerLabel.Text = PercentText(collectionTable.GetDamage(nextLevel));
        curCountLabel.Text = Num(pieces);
        maxCountLabel.Text = Num(needCount);
        // The cast keeps the fraction: 30 pieces of 40 fill 0.75, where whole-number division
        // would give 0. Surplus pieces clamp to a full bar, and a need of zero shows an empty one.
        countProgress.FillAmount = needCount > 0 ? Math.Clamp((float)pieces / needCount, 0f, 1f) : 0f;
        needGoldLabel.Text = Num(needGold);
    }

    /// <summary>The gold is asked about before the pieces.</summary>
    public void OnUpgradeBtn()
    {
        var account = LocalPlayer.Account;
        if (account.goldCubeCount < needGold)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldText);
            return;
        }
        if (account.skillCollections.GetValueOrDefault(skillID) < needCount)
        {
            UIDialog.Instance.ShowSlideMessage(NoPiecesText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(UpgradeQuestion, GameDefine.ItemType.GoldCube, needGold, OnConfirmUpgrade, null);
    }

    /// <summary>
    /// Checks again what the question was asked on, so that an answer given twice, or after the panel has moved on,
    /// raises one level once and never overdraws.
    /// </summary>
    public void OnConfirmUpgrade()
    {
        var account = LocalPlayer.Account;
        int level = account.skillLevels.GetValueOrDefault(skillID);
        // After one answer has raised level 3 to 4, the profile says 4 while curLevel is still 3,
        // so a second answer stops here until SetInform catches up.
        if (!root.ActiveSelf || level != curLevel || IsClosedLevel(level)) return;
        if (account.goldCubeCount < needGold || account.skillCollections.GetValueOrDefault(skillID) < needCount) return;

        account.skillLevelUpCount++;
        account.goldCubeCount -= needGold;
        account.skillLevels[skillID] = level + 1;
        // The checks above keep this and the gold at zero or more. The fields and labels are left
        // alone, so the sequence enlarges the level and damage just reached.
        account.skillCollections[skillID] = account.skillCollections.GetValueOrDefault(skillID) - needCount;
        eventsender.eventSender.eventsender.wallet.UpdateWallet();
        LocalPlayer.LocalData?.SaveAccountData();
        StartCoroutine(nameof(Cor_SuccessDirection));
    }

    /// <summary>
    /// Runs about 2.2 seconds: 1 before the success, 0.2 growing, then 1 in which the labels shrink
    /// for the first half and rest for the second. It changes nothing in the profile, so stopping
    /// it midway loses only the show.
    /// </summary>
    public IEnumerator Cor_SuccessDirection()
    {
        SoundManager.Instance.PlaySound(StartSound, 1f);
        // With both buttons hidden, neither another upgrade nor a close can be pressed while the
        // displayed costs are out of date.
        upgradeButton.GameObject.SetActive(false);
        closeButton.GameObject.SetActive(false);
        enchantEffect_1.SetActive(true);
        yield return new WaitForSeconds(StartSeconds);

        nextLevelLabel.Transform.TweenScale(Vector3.One * LabelScale, LabelGrowSeconds);
        nextDamagePerLabel.Transform.TweenScale(Vector3.One * LabelScale, LabelGrowSeconds);
        SoundManager.Instance.PlaySound(SuccessSound, 1f);
        enchantEffect_2.SetActive(true);
        successMark.SetActive(true);
        yield return new WaitForSeconds(LabelGrowSeconds);

        nextLevelLabel.Transform.TweenScale(Vector3.One, LabelShrinkSeconds).SetEase(Ease.OutQuad);
        nextDamagePerLabel.Transform.TweenScale(Vector3.One, LabelShrinkSeconds).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(SettleSeconds);

        upgradeButton.GameObject.SetActive(true);
        closeButton.GameObject.SetActive(true);
        successMark.SetActive(false);
        enchantEffect_1.SetActive(false);
        enchantEffect_2.SetActive(false);
        // A panel closed during the sequence is left as it is, because refreshing it at the top
        // level would close it a second time; ShowSkillUpgrade reads everything again on the next
        // opening.
        if (root.ActiveSelf) SetInform();
    }

    public void OnCloseBtn() => ClosePanel();

    /// <summary>A damage factor as the panel prints it: hundredths, in the short general form, and "%".</summary>
    public static string PercentText(float inFactor) => (inFactor * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The confirm updates only the wallet, so the manager's cards, entries and red dots show the
    /// new level and pieces from this call on.
    /// </summary>
    protected override void OnPanelClosed() => eventsender.OnCloseSkillUp();

    /// <summary>
    /// A skill with no entry in the profile reads as level 0 and so counts as closed. Levels that
    /// pass are at least one below the top, which keeps curLevel + 1 within MaxSkillLevel when its
    /// damage is looked up.
    /// </summary>
    private static bool IsClosedLevel(int inLevel) => inLevel <= 0 || inLevel >= GameDefine.MaxSkillLevel;

    private static string Num(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
