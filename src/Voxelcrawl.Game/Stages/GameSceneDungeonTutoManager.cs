using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The first story dungeons: a procedural dungeon whose goddess teaches the controls while the hero fights. The
/// lessons are fixed steps started by play (the stage start, a spawn, a pick-up, a level-up); stage 1000 and
/// stage 1001 each have their own, any other stage none. Nothing of them is saved, so every entry starts them again.
/// </summary>
public class GameSceneDungeonTutoManager : GameSceneDungeonManager
{
    public enum TutoStep
    {
        Move = 0,
        Skill = 1,
        SkillUp = 2,
        Chain = 3,
        Inven = 4,
        Passive = 5,
        TutoEnd = 6,
        Max = 7,
    }

    public enum TutoStep2
    {
        Start = 0,
        HitLevel = 1,
        Avoid = 2,
        Map = 3,
        Max = 4,
    }

    public const int TutoStageID = 1000, TutoStageID2 = 1001;
    public const int NormalAttackLimit = 5;
    public const int NormalAttackMessage = 40006;
    public const int ChargeSuccessText = 90001321, ChainSuccessText = 90001322;
    public const string StepSound = "UI/Select_1";
    public const string SuccessSound = "Get_6";

    /// <summary>Each stage-1000 step's speech: the wait before the first line, then every line with the wait after it.</summary>
    private static readonly (float Lead, (int Text, float After)[] Lines)[] Script =
    [
        (2f, [(90001301, 2f), (90001302, 2f), (90001303, 2f), (90001304, 2f), (90001305, 2f)]),
        (1f, [(90001306, 3f), (90001307, 3f), (90001308, 0f)]),
        (1f, [(90001309, 3f), (90001310, 3f), (90001311, 10f)]),
        (1f, [(90001312, 3f), (90001313, 3f), (90001314, 30f)]),
        (1f, [(90001315, 2.5f), (90001316, 2.5f), (90001317, 0f)]),
        (1f, [(90001318, 2.5f), (90001319, 2.5f), (90001320, 0f)]),
        (0f, []),
    ];

    private static readonly (float Lead, (int Text, float After)[] Lines)[] Script2 =
    [
        (2f, [(90001401, 2f), (90001402, 2f), (90001403, 0f)]),
        (2f, [(90001404, 3f), (90001405, 3f), (90001406, 3f), (90001407, 0f)]),
        (1f, [(90001408, 3f), (90001409, 3f), (90001410, 0f)]),
        (3f, [(90001411, 3f), (90001412, 3f), (90001413, 0f)]),
    ];

    private static readonly TutoStep[] SpawnSteps = [TutoStep.Skill, TutoStep.SkillUp, TutoStep.Chain, TutoStep.TutoEnd];
    private static readonly TutoStep2[] SpawnSteps2 = [TutoStep2.HitLevel, TutoStep2.Avoid, TutoStep2.Map];

    public UIInGameDungeonTutoManager uiTutoManager = null!;
    public bool[] isClear = new bool[(int)TutoStep.Max];
    public bool[] isClear2 = new bool[(int)TutoStep2.Max];
    public bool isShow;
    public TutoStep curStep = TutoStep.Max;
    public int count;

    /// <summary>
    /// Set when the hero steps into the portal: from then on triggers and reactions start and stop nothing, so that
    /// a late drop, level-up, charged skill or chain cannot stop the pending stage change.
    /// </summary>
    public bool isTravel;

    private int StageID => stageTable?.id ?? 0;

    public override void LevelUp()
    {
        if (isTravel || isShow || isClear[(int)TutoStep.Passive]) return;
        StartStep(TutoStep.Passive);
    }

    public override void SetInitStage()
    {
        MakeDungeon();
        SetHero();
        if (dungeon != null && LayoutFault() is { } fault)
        {
            SetUI();
            Debug.LogWarning(LayoutFaultMessage + fault);
            RejectLayout(fault);
            return;
        }
        MakeEnemyTrigger();
        MakePortal();
        MakeShop();
        MakeGodness();
        SetUI();
        SoundManager.Instance.PlayBgm(Stage.bgm, true, BgmVolume);
        if (!CheckNavigation()) return;
        uiTutoManager.SetInit(this);
        if (StageID == TutoStageID)
        {
            UIInGameManager.Instance.allyHud.skillHud.SetActiveButton(false);
            ShowTutoButtons(false);
            StartCoroutine(nameof(Cor_TutoStep), TutoStep.Move);
        }
        else
        {
            StartCoroutine(nameof(Cor_TutoStep2), TutoStep2.Start);
        }
    }

    /// <summary>Normal attacks are counted; a skill of another kind starts the count again.</summary>
    public override void StartSkill(AUnitActor inActor, SkillData inSkillData)
    {
        base.StartSkill(inActor, inSkillData);
        if (inSkillData.skillType != GameDefine.SkillType.Normal) count = 0;
        if (isTravel || curStep != TutoStep.SkillUp || inSkillData.skillUpCount < 1) return;
        SoundManager.Instance.PlaySound(SuccessSound, 1f);
        StopAllCoroutines();
        Speech(ChargeSuccessText);
        isShow = false;
        isClear[(int)TutoStep.SkillUp] = true;
    }

    /// <summary>Every fifth press of the normal-attack button in a row suggests the skills.</summary>
    public override void InputNormalAttack()
    {
        count++;
        if (count < NormalAttackLimit) return;
        count = 0;
        UIDialog.Instance.ShowInGameSlideMessage(NormalAttackMessage);
    }

    public override void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState)
    {
        base.ShowActorState(inActor, inState);
        if (isTravel || inState != GameDefine.StateHudType.ChainSkill || curStep != TutoStep.Chain) return;
        StopAllCoroutines();
        SoundManager.Instance.PlaySound(SuccessSound, 1f);
        isShow = false;
        Speech(ChainSuccessText);
        isClear[(int)TutoStep.Chain] = true;
    }

    /// <summary>
    /// A spawn starts the next spawn lesson unless a blocking one plays; a group of monsters starts at most one,
    /// since the lesson blocks at once.
    /// </summary>
    public override AMonsterActor MakeEnemy(Vector3 inPos, int inMonsterID)
    {
        var monster = base.MakeEnemy(inPos, inMonsterID);
        if (isTravel || isShow) return monster;
        if (StageID == TutoStageID)
        {
            foreach (var step in SpawnSteps)
            {
                if (isClear[(int)step]) continue;
                StartStep(step);
                break;
            }
        }
        else
        {
            foreach (var step in SpawnSteps2)
            {
                if (isClear2[(int)step]) continue;
                StopAllCoroutines();
                StartCoroutine(nameof(Cor_TutoStep2), step);
                break;
            }
        }
        return monster;
    }

    /// <summary>The normal pick-up; the first item that is not gold opens the items lesson.</summary>
    public override void GetItem(DropItemObject inDropObject)
    {
        base.GetItem(inDropObject);
        if (isTravel || inDropObject.dropItemData.itemType == GameDefine.ItemType.Gold || isShow || isClear[(int)TutoStep.Inven]) return;
        StartStep(TutoStep.Inven);
    }

    /// <summary>
    /// Always to the row's next stage: no shortcut, and the back key and clicks stay free. False, logged, when the
    /// row names no stage to go to; the portal then stays open.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public override bool EnterNextStagePortal(Transform inPortalTr)
    {
        var hero = heroActor ?? throw new InvalidOperationException("The hero travels through the portal, and this scene has none.");
        var info = LocalPlayer.GamePlayInfo;
        int target = FindNextStageID(info.loadStageID, false);
        if (target == 0)
        {
            Debug.LogError(NoNextStageMessage + info.loadStageID.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        isTravel = true;
        UIInGameManager.Instance.dropItemPool.GetAllDropItem();
        var portal = inPortalTr.Position;
        hero.Transform.LookAt(new Vector3(portal.X, hero.Transform.Position.Y, portal.Z));
        hero.ChangeAiState(EnterPortalState);
        info.loadStageID = target;
        info.currentHp = hero.currentHp;
        info.currentStemina = hero.unitSkill.currentStemina;
        StopAllCoroutines();
        StartCoroutine(Cor_MoveNextStage());
        return true;
    }

    /// <summary>The goddess, at the hero's shoulder, follows it from now on.</summary>
    public void MakeGodness() => TutoGoddess.Make(this);

    /// <summary>One lesson of stage 1000; on another stage it ends at once and leaves its flag.</summary>
    public IEnumerator Cor_TutoStep(TutoStep inStep)
    {
        if (StageID != TutoStageID) yield break;
        uiTutoManager.ShowMessage(inStep);
        SoundManager.Instance.PlaySound(StepSound, 1f);
        curStep = inStep;
        var hud = UIInGameManager.Instance;
        switch (inStep)
        {
            case TutoStep.Skill:
                hud.allyHud.skillHud.SetActiveButton(true);
                isShow = true;
                break;
            case TutoStep.SkillUp or TutoStep.Chain:
                isShow = true;
                break;
            case TutoStep.Inven:
                hud.pauseButton.GameObject.SetActive(true);
                break;
            case TutoStep.TutoEnd:
                ShowTutoButtons(true);
                break;
        }
        yield return Cor_Speak(Script[(int)inStep]);
        isClear[(int)inStep] = true;
        isShow = false;
        yield return null;
    }

    /// <summary>One lesson of stage 1001; on another stage it ends at once.</summary>
    public IEnumerator Cor_TutoStep2(TutoStep2 inStep)
    {
        if (StageID != TutoStageID2) yield break;
        uiTutoManager.ShowMessage(inStep);
        SoundManager.Instance.PlaySound(StepSound, 1f);
        if (inStep != TutoStep2.Start) isShow = true;
        yield return Cor_Speak(Script2[(int)inStep]);
        isClear2[(int)inStep] = true;
        isShow = false;
        yield return null;
    }

    /// <summary>The lessons run their course only when no stage rule turns the layout down; stage 1000 has no find stone.</summary>
    protected override string? LayoutFault()
    {
        if (!roomFinder.hasStartEndRoom) return NoStartEndReason;
        if (!roomFinder.hasShopRoom) return NoShopRoomReason;
        return null;
    }

    private void StartStep(TutoStep inStep)
    {
        StopAllCoroutines();
        StartCoroutine(nameof(Cor_TutoStep), inStep);
    }

    private IEnumerator Cor_Speak((float Lead, (int Text, float After)[] Lines) inScript)
    {
        if (inScript.Lead > 0f) yield return new WaitForSeconds(inScript.Lead);
        foreach (var (text, after) in inScript.Lines)
        {
            Speech(text);
            if (after > 0f) yield return new WaitForSeconds(after);
        }
    }

    private void Speech(int inTextID) =>
        TheaterManager.Instance.SimpleConversation(Camera.Main, goddessActor, LocalPlayer.LocaleManager.GetLocaleString(inTextID));

    /// <summary>The buttons stage 1000 keeps back until their lessons: hidden at the start, the last ones back at its end.</summary>
    private static void ShowTutoButtons(bool isShown)
    {
        var hud = UIInGameManager.Instance;
        var ally = hud.allyHud;
        if (!isShown) hud.pauseButton.GameObject.SetActive(false);
        ally.changeWeaponButton.GameObject.SetActive(isShown);
        ally.potionHud.root.SetActive(isShown);
        ally.feverManager.feverButton.GameObject.SetActive(isShown);
    }
}
