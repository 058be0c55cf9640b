using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// What the weapon and rune upgrade panels share: up to five owned items fed to one as material, each worth
/// experience and gold by its own level and grade; the bar, the price and the marks they fill; and the sequence that
/// plays once everything is spent and saved. A full bar raises the item one level; any experience beyond it is lost.
/// </summary>
public abstract class UIWorldMaterialUpgrade : UIWorldEquipmentPanel
{
    public const int MaxMaterialCount = 5;
    public const string ListNameFormat = "{0:000000}";

    public const int MaxLevelText = 40135;
    public const int NoMaterialText = 40137;
    public const int NoGoldText = 40104;
    public const int ExpQuestion = 60054;
    public const int LevelUpText = 138;

    public const string StartSound = "Spell_2";
    public const string RemoveSound = "UI/Select_1";
    public const string ExpSound = "ExpBuff";
    public const string LevelUpSound = "LevelUp_1";

    public const float RemoveSeconds = 0.2f;
    public const float LabelGrowSeconds = 0.2f;
    public const float LabelShrinkSeconds = 0.5f;
    public const float LabelScale = 3f;
    public const float LevelUpSeconds = 1f;

    public GameObject root = null!;
    public GameObject noneListMark = null!;
    public Label curLevelLabel = null!;
    public Label nextLevelLabel = null!;
    public Label progressLabel = null!;
    public ProgressBar curBar = null!;
    public Sprite nextBar = null!;
    public Label needGoldLabel = null!;
    public Button upgradeButton = null!;
    public Button closeButton = null!;
    public Button autoSelectButton = null!;
    public GameObject materialMark = null!;
    public GameObject upgradeMark = null!;
    public GameObject enchantEffect_1 = null!;
    public GameObject enchantEffect_2 = null!;
    public GameObject[] removeEffect = [];

    public int curLevel;
    public int nextLevel;
    public int maxExp;
    public int curCount;
    public int materialCount;
    public int selectCount;
    public int totalNeedGold;
    public readonly List<long> materialList = new();
    public bool isUpgrade;

    protected override GameObject PanelRoot => root;

    protected bool BarFull => selectCount >= maxExp;

    /// <summary>The five material cards, in the order of <see cref="materialList"/>.</summary>
    protected abstract IReadOnlyList<Component> MaterialCards { get; }

    /// <summary>The item being upgraded stands at the top level.</summary>
    protected abstract bool IsTopLevel { get; }

    /// <summary>The message of the upgrade button pressed at the top level.</summary>
    protected abstract int TopLevelButtonText { get; }

    /// <summary>The question asked when the materials will fill the bar.</summary>
    protected abstract int LevelUpQuestionText { get; }

    public abstract void CreateList();

    public abstract void UpdateInform();

    /// <summary>The set-up's part: the buttons bound, the effects hidden, the root parked.</summary>
    protected void SetUpFrame(IReadOnlyList<Button> inMaterialButtons, Action<int> inRemoveMaterial)
    {
        upgradeButton.OnClick.Set(OnUpgradeBtn);
        closeButton.OnClick.Set(OnCloseBtn);
        autoSelectButton.OnClick.Set(OnAutoSelectBtn);
        HideRemoveEffects();
        for (int i = 0; i < inMaterialButtons.Count; i++)
        {
            int index = i;
            inMaterialButtons[i].OnClick.Set(() => inRemoveMaterial(index));
        }
        ParkPanel();
    }

    /// <summary>Stops a sequence the last opening left playing, so that it cannot end on this one.</summary>
    protected void OpenFrame()
    {
        StopCoroutine(nameof(Cor_Material));
        StopCoroutine(nameof(Cor_Upgrade));
        HideRemoveEffects();
        OpenPanel();
        isUpgrade = false;
        materialList.Clear();
        foreach (var card in MaterialCards) card.GameObject.SetActive(false);
    }

    /// <summary>A chosen item is taken out again; another is refused with the bar full, or ignored when five are chosen.</summary>
    protected void OfferMaterial(long inUID, int inBarFullText)
    {
        if (!materialList.Remove(inUID))
        {
            if (BarFull) UIDialog.Instance.ShowSlideMessage(inBarFullText);
            else if (materialList.Count < MaxMaterialCount) materialList.Add(inUID);
        }
        UpdateInform();
    }

    /// <summary>A material card's button: takes its item out.</summary>
    protected void RemoveMaterialAt(int inIndex)
    {
        if (inIndex >= materialList.Count) return;
        materialList.RemoveAt(inIndex);
        UpdateInform();
    }

    /// <summary>Offers the first entries in list order, the weakest, until the bar is full or five are chosen.</summary>
    protected void AutoSelect(int inUpgrade, IEnumerable<long> inListed, Action<long> inOffer)
    {
        if (isUpgrade) return;
        materialList.Clear();
        selectCount = inUpgrade;
        foreach (long uid in inListed.Take(MaxMaterialCount).ToList()) inOffer(uid);
    }

    /// <summary>
    /// The fill after the materials are summed: the bars as real fractions of the need, the progress, the levels, the
    /// price and which mark shows.
    /// </summary>
    protected void ShowProgress()
    {
        selectCount = curCount + materialCount;
        curBar.Value = Fraction(curCount);
        nextBar.FillAmount = Fraction(selectCount);
        progressLabel.Text = Num(selectCount) + "/" + Num(maxExp);
        curLevelLabel.Text = "Lv." + Num(curLevel);
        nextLevelLabel.Text = "Lv." + Num(nextLevel);
        needGoldLabel.Text = Num(totalNeedGold);
        upgradeMark.SetActive(BarFull);
        materialMark.SetActive(!BarFull);
    }

    protected void HideEnchantEffects()
    {
        enchantEffect_1.SetActive(false);
        enchantEffect_2.SetActive(false);
    }

    /// <summary>The top level shown and the panel closed.</summary>
    protected void CloseAtTopLevel(int inText)
    {
        UIDialog.Instance.ShowSlideMessage(inText);
        OnCloseBtn();
    }

    /// <summary>
    /// Whether the question still stands as it was asked: an answer given twice, or after the sequence began, the panel
    /// closed or a material went, spends nothing.
    /// </summary>
    protected bool AnswerStands(Func<long, bool> inOwned) =>
        !isUpgrade && root.ActiveSelf && !IsTopLevel && LocalPlayer.Account.goldCubeCount >= totalNeedGold
        && (materialList.Count > 0 || curCount >= maxExp) && materialList.All(inOwned);

    /// <summary>The refusals in their order, then the question, whose answer is <see cref="OnConfirmUpgrade"/>.</summary>
    public void OnUpgradeBtn()
    {
        if (isUpgrade) return;
        if (materialList.Count == 0 && curCount < maxExp)
        {
            UIDialog.Instance.ShowSlideMessage(NoMaterialText);
            return;
        }
        if (IsTopLevel)
        {
            CloseAtTopLevel(TopLevelButtonText);
            return;
        }
        if (LocalPlayer.Account.goldCubeCount < totalNeedGold)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldText);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(BarFull ? LevelUpQuestionText : ExpQuestion, GameDefine.ItemType.GoldCube, totalNeedGold, OnConfirmUpgrade, null);
    }

    public abstract void OnConfirmUpgrade();

    public abstract void OnAutoSelectBtn();

    public void OnCloseBtn() => ClosePanel();

    public IEnumerator Cor_Material()
    {
        isUpgrade = true;
        HideRemoveEffects();
        SoundManager.Instance.PlaySound(StartSound, 1f);
        enchantEffect_1.SetActive(true);
        var cards = MaterialCards;
        for (int i = 0; i < cards.Count; i++)
        {
            if (!cards[i].GameObject.ActiveSelf) continue;
            SoundManager.Instance.PlaySound(RemoveSound, 1f);
            cards[i].GameObject.SetActive(false);
            removeEffect[i].SetActive(true);
            yield return new WaitForSeconds(RemoveSeconds);
        }
        var label = progressLabel.Transform;
        label.TweenScale(Vector3.One * LabelScale, LabelGrowSeconds);
        yield return new WaitForSeconds(LabelGrowSeconds);
        label.TweenScale(Vector3.One, LabelShrinkSeconds).SetEase(Ease.OutQuad);
        SoundManager.Instance.PlaySound(ExpSound, 1f);
        if (BarFull) StartCoroutine(nameof(Cor_Upgrade));
        else EndDirection();
        yield return null;
    }

    public IEnumerator Cor_Upgrade()
    {
        UIDialog.Instance.ShowSlideMessage(LevelUpText);
        enchantEffect_2.SetActive(true);
        yield return new WaitForSeconds(LevelUpSeconds);
        SoundManager.Instance.PlaySound(LevelUpSound, 1f);
        EndDirection();
        yield return null;
    }

    /// <summary>A panel closed during the sequence is left closed: only the wallet still catches up.</summary>
    public void EndDirection()
    {
        isUpgrade = false;
        HideEnchantEffects();
        if (root.ActiveSelf)
        {
            CreateList();
            UpdateInform();
        }
        UIWorldManager.Instance.wallet.UpdateWallet();
    }

    /// <summary>Lower level first, then lower grade; full ties keep no particular order.</summary>
    protected static int ByLevelThenGrade(int inLevelA, GameDefine.Grade inGradeA, int inLevelB, GameDefine.Grade inGradeB)
    {
        int byLevel = inLevelA.CompareTo(inLevelB);
        return byLevel != 0 ? byLevel : inGradeA.CompareTo(inGradeB);
    }

    protected static string Num(long inValue) => inValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>As a real fraction of the need: a need of 0 (a table without the column) reads as full.</summary>
    private float Fraction(int inCount) => maxExp <= 0 ? 1f : Math.Clamp((float)inCount / maxExp, 0f, 1f);

    private void HideRemoveEffects()
    {
        foreach (var effect in removeEffect) effect.SetActive(false);
    }
}
