using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The prologue: text lines one by one, then the hero's companion talks through five conversations, each end
/// starting the next step, with camera moves, a cover that fades, a bolt of lightning and a portal that opens, and
/// last the title. From the second step on a skip button leaves for the title at once. Nothing of it is saved.
/// </summary>
public class IntroGameManager : GameSceneManager
{
    public const int StageID = 100001;
    public const int HeroUnitID = 23, DialogUnitID = 1;
    public static readonly int[] HeroAccessories = [3001, 4005, 5009];
    public const int OpeningDialog = 110000, SplitDialog = 110002, DarkDialog = 110004, PathDialog = 110006, FarewellDialog = 110008;
    public const int DoneLine = 4;
    public const string TitleScene = "Title";
    public const string LineSound = "Get_1", DoneSound = "Get_6", BoltSound = "Lightning_1", PortalSound = "Ice_4";
    public const string WinClip = "Win_Hero2", IdleClip = "Idle_hero", LeaveClip = "Intro_Hero";
    public const string Puzzled = "????";
    public const float FarewellSeconds = 2f;

    public Camera dialogCamera = null!;
    public Camera renderTexCamera = null!;
    public ADialogActor dialogActor = null!;
    public GameObject doneObject = null!;
    public List<GameObject> textObjects = [];
    public Grid textGrid = null!;
    public Button skipButton = null!;
    public Sprite fadeObject = null!;
    public Transform outSideCameraPos = null!;
    public Transform inSideCameraPos = null!;
    public GameObject endEffect_1 = null!;
    public GameObject portalObject = null!;

    public override void SetInitStage()
    {
        base.SetInitStage();
        LocalPlayer.GamePlayInfo.loadStageID = StageID;
        stageTable = LocalPlayer.TableManager.stageData[StageID];
        dialogActor.DialogActorInit();
        dialogActor.ChangeParts(DialogUnitID);
        SoundManager.Instance.StopBgm();
        MakeHero();
        skipButton.OnClick.Set(OnSkipBtn);
        skipButton.GameObject.SetActive(false);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(heroActor!.Transform, true);
        // Held before it is switched off, so that the later steps and the way out find this one.
        UIInGameManager.Instance.GameObject.SetActive(false);
        StartCoroutine(nameof(ShowDone));
    }

    /// <summary>The hero of the story: unit 23 in its own gear, standing by.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void MakeHero()
    {
        var hero = FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("The prologue holds its hero, and this scene has none.");
        heroActor = hero;
        var unit = new UnitData(HeroUnitID);
        hero.Init();
        hero.Init_UnitSetting(unit);
        hero.After_UnitSetting();
        hero.UpdateStat();
        var info = LocalPlayer.GamePlayInfo;
        if (info.currentHp != 0) hero.CurrentHp = info.currentHp;
        hero.unitSkill.currentStemina = info.currentStemina;
        hero.SetPlayAI(true);
        hero.ReleaseAcc(GameDefine.AccType.Head);
        hero.ReleaseAcc(GameDefine.AccType.Head2);
        foreach (int id in HeroAccessories)
        {
            var acc = new AccData();
            acc.SetAccData(id, GameDefine.Grade.Normal);
            hero.ChangeAcc(acc);
        }
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, true);
    }

    /// <summary>The lines one by one, the mark after the fourth, then the first talk over the cover.</summary>
    public IEnumerator ShowDone()
    {
        yield return new WaitForSeconds(1f);
        var sound = SoundManager.Instance;
        for (int i = 0; i < textObjects.Count; i++)
        {
            textObjects[i].SetActive(true);
            sound.PlaySound(LineSound, 1f);
            textGrid.Reposition();
            yield return new WaitForSeconds(RandomValues.Range(0.5f, 1f));
            if (i == DoneLine - 1)
            {
                sound.PlaySound(DoneSound, 1f);
                doneObject.SetActive(true);
            }
            textGrid.Reposition();
        }
        yield return new WaitForSeconds(2f);
        doneObject.Transform.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.InQuad);
        yield return new WaitForSeconds(0.2f);
        dialogActor.PlayAnim(WinClip, WrapMode.Loop, 1f, false);
        fadeObject.GameObject.SetActive(true);
        Dialog(OpeningDialog, OnEndStep1);
        var lines = textGrid.GameObject.GetComponent<Panel>()!;
        Tween.AlphaTo(lines, () => lines.Alpha, a => lines.Alpha = a, 0f, 0.5f);
    }

    public void OnEndStep1()
    {
        FadeTo(0f, 1f);
        StartCoroutine(nameof(Step2));
    }

    public IEnumerator Step2()
    {
        skipButton.GameObject.SetActive(true);
        yield return new WaitForSeconds(1.5f);
        yield return new WaitForSeconds(2f);
        dialogActor.PlayAnim(IdleClip, WrapMode.Loop, 1f, false);
        MoveCamera(inSideCameraPos, 1.5f);
        yield return new WaitForSeconds(2f);
        StartCoroutine(nameof(Step3));
    }

    public IEnumerator Step3()
    {
        Dialog(SplitDialog, OnEndStep3);
        yield return null;
    }

    public void OnEndStep3() => StartCoroutine(nameof(Cor_EndDirection));

    /// <summary>The dark, then the companion seen close through its own cameras, puzzled, and the third talk.</summary>
    public IEnumerator Cor_EndDirection()
    {
        yield return new WaitForSeconds(0.5f);
        FadeTo(1f, 0.5f);
        SoundManager.Instance.StopBgm();
        yield return new WaitForSeconds(0.5f);
        UIInGameManager.Instance.DeactiveUI();
        FadeTo(0f, 0.5f);
        dialogCamera.Enabled = true;
        renderTexCamera.Enabled = true;
        MoveCamera(inSideCameraPos, 0.5f);
        yield return new WaitForSeconds(1f);
        TheaterManager.Instance.SimpleConversation(dialogCamera, dialogActor, Puzzled);
        yield return new WaitForSeconds(0.5f);
        Dialog(DarkDialog, OnEndEndDirection);
    }

    public void OnEndEndDirection() => StartCoroutine(nameof(Cor_WaitEndConversation));

    public IEnumerator Cor_WaitEndConversation()
    {
        SoundManager.Instance.PlaySound(BoltSound, 0.3f);
        endEffect_1.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        Dialog(PathDialog, OnEndDirection1);
    }

    public void OnEndDirection1() => StartCoroutine(nameof(Cor_EnterPortal));

    /// <summary>The portal opens, the camera draws back, the companion leaves with its farewell bubbles, then the title.</summary>
    public IEnumerator Cor_EnterPortal()
    {
        SoundManager.Instance.PlaySound(PortalSound, 1f);
        portalObject.Transform.LocalScale = Vector3.Zero;
        portalObject.SetActive(true);
        portalObject.Transform.TweenScale(Vector3.One, 2f).SetEase(Ease.OutQuad);
        yield return new WaitForSeconds(2f);
        MoveCamera(outSideCameraPos, 1.5f);
        yield return new WaitForSeconds(1.5f);
        dialogActor.PlayAnim(LeaveClip, WrapMode.Once, 1f, false);
        yield return new WaitForSeconds(1f);
        var locale = LocalPlayer.LocaleManager;
        foreach (var row in GroupRows(FarewellDialog))
        {
            if (row.conversation_2 != 0) TheaterManager.Instance.SimpleConversation(dialogCamera, dialogActor, locale.GetLocaleString(row.conversation_2));
            yield return new WaitForSeconds(FarewellSeconds);
        }
        while (dialogActor.IsPlayAnim()) yield return new WaitForSeconds(0.1f);
        OnSkipBtn();
    }

    /// <summary>Leaves for the title, every pooled object given back first.</summary>
    public void OnSkipBtn()
    {
        DeactiveScene();
        LoadScene(TitleScene);
    }

    private void FadeTo(float inAlpha, float inSeconds) => Tween.AlphaTo(fadeObject, () => fadeObject.Alpha, a => fadeObject.Alpha = a, inAlpha, inSeconds);

    /// <summary>The dialogue camera to a mark, position and turn together, easing out.</summary>
    private void MoveCamera(Transform inMark, float inSeconds)
    {
        var camera = dialogCamera.Transform;
        camera.TweenPosition(inMark.Position, inSeconds).SetEase(Ease.OutQuad);
        camera.TweenRotation(inMark.Rotation, inSeconds).SetEase(Ease.OutQuad);
    }

    private static void Dialog(int inGroup, Action inEndCall) => TheaterManager.Instance.SetModelDialog(GroupRows(inGroup), false, inEndCall);

    /// <summary>A copy of the group's rows, since the dialog takes the rows off the list it plays; a group the table lacks is logged and plays as empty.</summary>
    private static List<TConversation> GroupRows(int inGroup)
    {
        if (LocalPlayer.TableManager.conversationList.TryGetValue(inGroup, out var rows)) return [.. rows];
        Debug.LogError($"There is no conversation group {inGroup} in the conversation table; the prologue goes on without it.");
        return [];
    }
}
