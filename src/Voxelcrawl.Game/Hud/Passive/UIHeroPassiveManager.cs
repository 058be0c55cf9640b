using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Tweens;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The run's passive tree. A level-up offers three passives as cards; picking one buys its next level with run
/// gold and a point, which is the only way a passive rises. The tree window shows the whole tree with locks, costs
/// and values, and resets it a limited number of times. Picks work whether the window is open or not.
/// </summary>
public class UIHeroPassiveManager : Behaviour, IBackKeyPopUp
{
    public const string ResetCountFormat = "(리셋가능 : {0} )";
    public const string ResetDoneMessage = "패시브 스킬을 리셋하였습니다";
    public const int NoResetMessage = 40046;
    public const int MaxLevelMessage = 40047;
    public const int NoGoldMessage = 40048;
    public const int NoPointMessage = 40049;
    public const int ResetQuestion = 60006;
    public const string LevelUpSound = "LevelUp_2";
    public const float SlideSeconds = 1f;
    public const float SlideHoldSeconds = 1f;

    /// <summary>How far apart the offer's cards stand; the picked card starts its slide from its own place.</summary>
    public const float CardPitch = 125f;

    private const string SlideRoutine = nameof(Cor_ShowPassiveMoveDirection);

    public GameObject skillTreeRoot = null!;
    public UIPassiveInform passiveInform = null!;
    public Grid firstLine = null!;
    public Grid secondLine = null!;
    public Grid thirdLine = null!;
    public Grid lastLine = null!;
    public Label noramlPointCountLabel = null!;
    public Label cubeCountLabel = null!;
    public Label resetCountLabel = null!;
    public Label remainPassivePointLabel = null!;
    public Button resetSkillBtn = null!;
    public Button closeButton = null!;
    public GameObject selectMark = null!;
    public UIPassiveSlot[] passiveSlots = [];
    public GameObject selectPassiveRoot = null!;
    public Sprite selectPassiveImg = null!;
    public GameObject randomPassiveRoot = null!;
    public Grid randomPassiveGrid = null!;
    public UIHeroRandomPassiveSlot[] randomPassiveSlot = new UIHeroRandomPassiveSlot[DungeonData.OfferSize];
    public PassiveType curSelectSlot = PassiveType.AttackPower;

    private Coroutine? slide;

    private static DungeonData Run => StaticFunction.Run;

    /// <summary>
    /// Every stage: the slots follow this run's tree, the window and the offer start hidden, then the pending offer
    /// shows. A hub set up outside a run has no tree to show and leaves both hidden.
    /// </summary>
    public void SetInit()
    {
        passiveInform.SetInit(this);
        closeButton.OnClick.Set(OnCloseBtn);
        resetSkillBtn.OnClick.Set(OnResetBtn);
        skillTreeRoot.SetActive(false);
        randomPassiveRoot.SetActive(false);
        selectPassiveRoot.SetActive(false);
        if (UIInGameAllyHud.ShownRun is null) return;
        SetLine();
        foreach (var slot in passiveSlots) slot.SetInit(this);
        skillTreeRoot.Transform.LocalPosition = Vector3.Zero;
        UpdateResetCount();
        foreach (var card in randomPassiveSlot) card.SetInit(this);
        ShowRandomPassive();
    }

    /// <summary>Moves each passive's slot under its line's grid, named by its place in the run's line so the grid keeps that order.</summary>
    public void SetLine()
    {
        var run = Run;
        (List<PassiveType> Types, Grid Grid)[] lines = [(run.firstLine, firstLine), (run.secondLine, secondLine), (run.thirdLine, thirdLine), (run.lastLine, lastLine)];
        foreach (var (types, grid) in lines)
        {
            for (int i = 0; i < types.Count; i++)
            {
                var slot = GetPassiveSlot(types[i]);
                if (slot is null)
                {
                    Debug.LogError($"The passive tree has no slot for {types[i]}.");
                    continue;
                }
                slot.Transform.SetParent(grid.Transform, false);
                slot.Transform.Name = i.ToString(CultureInfo.InvariantCulture);
            }
        }
        foreach (var (_, grid) in lines) grid.Reposition();
    }

    public UIPassiveSlot? GetPassiveSlot(PassiveType inType) => Array.Find(passiveSlots, s => s.passiveType == inType);

    /// <summary>Shows the pending offer; it never hides the row, which only a pick or a stage start does.</summary>
    public void ShowRandomPassive()
    {
        var run = Run;
        if (run.randomPassive[0] != PassiveType.Max) randomPassiveRoot.SetActive(true);
        for (int i = 0; i < randomPassiveSlot.Length; i++) randomPassiveSlot[i].SetSlotInform(run.randomPassive[i]);
        randomPassiveGrid.Reposition();
        UpdateRemainSkillPoint();
    }

    public void UpdateRemainSkillPoint() => remainPassivePointLabel.Text = "P" + Run.remainPassivePoint.ToString(CultureInfo.InvariantCulture);

    public void ShowPassive()
    {
        BackKeyManager.Instance.PushPopup(this);
        skillTreeRoot.SetActive(true);
        curSelectSlot = PassiveType.AttackPower;
        MoveSelectMark(GetPassiveSlot(curSelectSlot));
        UpdateInform();
    }

    public void DisablePassive()
    {
        BackKeyManager.Instance.RemovePopup(this);
        skillTreeRoot.SetActive(false);
    }

    public void OnCloseBtn() => DisablePassive();

    public void BackKeyResponse()
    {
        if (GameSceneManager.Instance.disableBackKey) return;
        DisablePassive();
    }

    /// <summary>Buys the next level of an offered passive: refused at its top level, without its gold, or without the points it asks.</summary>
    public void OnSelectRandomSlot(PassiveType inType)
    {
        var run = Run;
        var row = run.passiveData[(int)inType];
        int level = run.heroPassive[(int)inType];
        if (level == row.maxLevel)
        {
            UIDialog.Instance.ShowSlideMessage(MaxLevelMessage);
            return;
        }
        int next = level + 1;
        int price = row.levelUpNeedCube[next];
        if (run.goldCount < price)
        {
            UIDialog.Instance.ShowSlideMessage(NoGoldMessage);
            return;
        }
        if (run.remainPassivePoint < row.levelUpNeedPoint[next])
        {
            UIDialog.Instance.ShowSlideMessage(NoPointMessage);
            return;
        }

        run.heroPassive[(int)inType] = next;
        run.remainPassivePoint--;
        run.goldCount -= price;

        randomPassiveRoot.SetActive(false);
        int index = Array.FindIndex(randomPassiveSlot, c => c.passiveType == inType);
        selectPassiveRoot.Transform.LocalPosition = new Vector3(-CardPitch + CardPitch * Math.Max(index, 0), 0f, 0f);
        Array.Fill(run.randomPassive, PassiveType.Max);

        UpdateInform();
        RefreshHero();
        SoundManager.Instance.PlaySound(LevelUpSound, 1f);

        run.SetRandomPassiveType();
        ShowRandomPassive();

        selectPassiveImg.SpriteName = row.passiveImg;
        slide = RestartCoroutine(SlideRoutine, slide);
    }

    /// <summary>Selects a passive to read about; a tap on the tree never buys.</summary>
    public void OnSelectSlot(UIPassiveSlot inSlot)
    {
        if (inSlot.passiveType == curSelectSlot) return;
        curSelectSlot = inSlot.passiveType;
        passiveInform.UpdateInform(curSelectSlot);
        MoveSelectMark(inSlot);
    }

    public void OnResetBtn()
    {
        if (Run.resetCount == 0)
        {
            UIDialog.Instance.ShowSlideMessage(NoResetMessage);
            return;
        }
        UIDialog.Instance.ShowOkCancelMessage(ResetQuestion, OnConfirmReset, null);
    }

    /// <summary>Every level back to 0 and every point back; the gold paid stays spent.</summary>
    public void OnConfirmReset()
    {
        var run = Run;
        run.ResetSkillPoint();
        UpdateResetCount();
        UpdateInform();
        RefreshHero();
        UIDialog.Instance.ShowSlideMessage(ResetDoneMessage);
        Array.Fill(run.randomPassive, PassiveType.Max);
        run.SetRandomPassiveType();
        ShowRandomPassive();
    }

    /// <summary>The points are recomputed from the hero's level first, so every label reads the run as it stands.</summary>
    public void UpdateInform()
    {
        var run = Run;
        run.UpdateSkillPoint();
        cubeCountLabel.Text = run.goldCount.ToString(CultureInfo.InvariantCulture);
        noramlPointCountLabel.Text = run.remainPassivePoint.ToString(CultureInfo.InvariantCulture);
        foreach (var slot in passiveSlots) slot.UpdateInform();
        passiveInform.UpdateInform(curSelectSlot);
        UpdateRemainSkillPoint();
    }

    private IEnumerator Cor_ShowPassiveMoveDirection()
    {
        selectPassiveRoot.SetActive(true);
        TweenPosition.Begin(selectPassiveRoot, SlideSeconds, Vector3.Zero).Ease = Ease.EaseIn;
        yield return new WaitForSeconds(SlideHoldSeconds);
        selectPassiveRoot.SetActive(false);
    }

    private void UpdateResetCount() => resetCountLabel.Text = string.Format(CultureInfo.InvariantCulture, ResetCountFormat, Run.resetCount);

    private static void RefreshHero()
    {
        GameSceneManager.Instance.heroActor?.UpdateStat();
        UIInGameManager.Instance.UpdateHeroInform();
    }

    private void MoveSelectMark(UIPassiveSlot? inSlot)
    {
        if (inSlot is null) return;
        selectMark.Transform.SetParent(inSlot.Transform, false);
        selectMark.Transform.LocalPosition = Vector3.Zero;
    }
}
