using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The rune tab's upgrade panel: up to five unworn, unlocked runes fed to one as material; a level recomputes the
/// rune's main line from the next level's row and leaves its other lines as they are.
/// </summary>
public class UIWorldRuneUpgrade : UIWorldMaterialUpgrade
{
    public const int BarFullText = 40139;
    public const int TopLevelText = 40140;
    public const int UpgradedText = 40141;
    public const int LevelUpQuestion = 60055;

    public UIRuneInform selectRuneInform = null!;
    public UISlotPool<UIWorldRuneSlot> runeList = null!;
    public Label curTypeLabel = null!;
    public Label nextTypeLabel = null!;
    public Label curValueLabel = null!;
    public Label nextValueLabel = null!;
    public UIRuneInform[] selectRuneInforms = [];
    public Button[] selectRuneButtons = [];

    public RuneData? selectRuneData;
    public UIWorldRuneManager eventsender = null!;

    protected override IReadOnlyList<Component> MaterialCards => selectRuneInforms;

    protected override bool IsTopLevel => selectRuneData!.level >= GameDefine.MaxRuneLevel;

    protected override int TopLevelButtonText => TopLevelText;

    protected override int LevelUpQuestionText => LevelUpQuestion;

    public void SetInit(UIWorldRuneManager inEventsender)
    {
        eventsender = inEventsender;
        runeList.template.SetActive(false);
        SetUpFrame(selectRuneButtons, OnMaterialRuneBtn);
    }

    public void ShowWeaponUpgrade(RuneData inData)
    {
        OpenFrame();
        selectRuneData = inData;
        CreateList();
        UpdateInform();
    }

    /// <summary>The runes no stronger than the one upgraded: no higher level, no higher grade, weakest first.</summary>
    public override void CreateList()
    {
        runeList.Recycle();
        var target = selectRuneData!;
        var candidates = UIWorldRuneManager.GetCandidateRunes()
            .Where(r => r.UID != target.UID && r.level <= target.level && r.grade <= target.grade)
            .ToList();
        candidates.Sort(SortSlot);
        foreach (var rune in candidates) runeList.Add().SetInit(OnSelectEvent, rune);
        runeList.Finish();
        noneListMark.SetActive(runeList.activeList.Count == 0);
    }

    /// <summary>
    /// At the top level the panel closes before any row is read: the upgrade table's top row has no need, and the
    /// rune table none for the level after it.
    /// </summary>
    public override void UpdateInform()
    {
        HideEnchantEffects();
        var rune = selectRuneData!;
        selectRuneInform.SetRuneInform(rune);
        if (IsTopLevel)
        {
            CloseAtTopLevel(MaxLevelText);
            return;
        }

        var tables = LocalPlayer.TableManager;
        curLevel = rune.level;
        nextLevel = rune.level + 1;
        maxExp = tables.runeUpgrade[curLevel]?.GetMaxExp(rune.grade) ?? 0;
        curCount = selectCount = rune.upgrade;
        totalNeedGold = 0;
        materialCount = 0;

        foreach (var slot in runeList.activeList)
        {
            bool chosen = materialList.Contains(slot.runeUID);
            slot.SetSelectMark(chosen);
            if (!chosen || tables.runeUpgrade[slot.runeData.level] is not { } row) continue;
            totalNeedGold += row.GetMaterialGold(slot.runeData.grade);
            materialCount += row.GetMaterial(slot.runeData.grade);
        }
        var runes = LocalPlayer.Account.runeDatas;
        for (int i = 0; i < selectRuneInforms.Length; i++)
        {
            var card = selectRuneInforms[i];
            bool shown = i < materialList.Count && runes.ContainsKey(materialList[i]);
            card.GameObject.SetActive(shown);
            if (shown) card.SetRuneInform(runes[materialList[i]]);
        }
        ShowProgress();

        // A rune without lines (a damaged save) shows no main stat rather than failing the panel.
        var main = rune.stats.Count > 0 ? rune.stats[0] : null;
        curTypeLabel.Text = nextTypeLabel.Text = main is null ? "" : StaticFunction.GetRuneStatTypeName(main.type);
        curValueLabel.Text = main is null ? "" : StaticFunction.GetRuneStatValue(main.type, main.stat);
        float next = main is null ? 0f : tables.rune[nextLevel]?.GetMainRuneGradeStat(main.type, rune.grade) ?? 0f;
        nextValueLabel.Text = main is null ? "" : StaticFunction.GetRuneStatValue(main.type, next);
    }

    /// <summary>An entry's callback: a chosen rune is taken out again, another one is added while there is room.</summary>
    public void OnSelectEvent(long inUID)
    {
        if (isUpgrade) return;
        OfferMaterial(inUID, BarFullText);
    }

    public void OnMaterialRuneBtn(int index) => RemoveMaterialAt(index);

    public override void OnAutoSelectBtn() =>
        AutoSelect(selectRuneData!.upgrade, runeList.activeList.Select(s => s.runeUID), OnSelectEvent);

    /// <summary>Counted as an upgrade even when the bar does not fill; the excess of a full one is lost.</summary>
    public override void OnConfirmUpgrade()
    {
        var account = LocalPlayer.Account;
        var rune = selectRuneData;
        if (rune is null || !AnswerStands(account.runeDatas.ContainsKey)) return;

        rune.upgrade += materialCount;
        UIDialog.Instance.ShowSlideMessage(UpgradedText);
        if (rune.upgrade >= maxExp)
        {
            rune.level++;
            rune.upgrade = 0;
            rune.UpdateRuneStat();
        }
        foreach (long uid in materialList) account.runeDatas.Remove(uid);
        materialList.Clear();
        account.goldCubeCount -= totalNeedGold;
        account.runeLevelUpCount++;
        LocalPlayer.LocalData?.SaveAccountData();
        StartCoroutine(nameof(Cor_Material));
    }

    public static int SortSlot(RuneData a, RuneData b) => ByLevelThenGrade(a.level, a.grade, b.level, b.grade);

    protected override void OnPanelClosed() => eventsender.OnClosePanel();
}
