using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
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
    public const string TitleScene = "Title";
    public const string BoltSound = "Lightning_1";
    public const string WinClip = "Win_Hero2", IdleClip = "Idle_hero", LeaveClip = "Intro_Hero";
    public const string Puzzled = "????";
    public const string PlayMusic = "Thema_2", WallSound = "Quake_1", DiveClip = "DiveInto_Hero";
    public const float PlayMusicVolume = 0.3f, WallSinkDepth = 4f, WallSinkSeconds = 1.5f;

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

    /// <summary>Where the playable middle stands; nothing in the game starts it, so it stays at <see cref="IntroStep.None"/>.</summary>
    public IntroStep step;

    public Transform monitorCameraPos = null!;
    public GameObject moveHint = null!;

    /// <summary>The spawn points of each group, in wall order: group k stands before wall k.</summary>
    public List<List<TutoMonsterBuilder>> monsterGroups = [];

    public List<GameObject> walls = [];

    /// <summary>The wall whose group is next or in play.</summary>
    public int wallIndex;

    /// <summary>The monsters of the group in play still standing.</summary>
    public int groupLeft;

    /// <summary>The steps of the playable middle, in the order they follow.</summary>
    public enum IntroStep
    {
        None,
        Walk,
        Fight,
        Portal,
        End,
    }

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
        yield return IntroStory.Cor_ShowLines(textObjects, textGrid, doneObject);
        dialogActor.PlayAnim(WinClip, WrapMode.Loop, 1f, false);
        fadeObject.GameObject.SetActive(true);
        Dialog(OpeningDialog, OnEndStep1);
        IntroStory.HideLines(textGrid);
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

    /// <summary>
    /// The playable middle: the view over the floor, the HUD and the music back and the move hint; the walls' triggers,
    /// the deaths and the end portal take it on from here. The game goes from <see cref="Step3"/> straight to the dark.
    /// </summary>
    public IEnumerator Step4()
    {
        step = IntroStep.Walk;
        wallIndex = 0;
        MoveCamera(monitorCameraPos, 1f);
        SetUI();
        SoundManager.Instance.PlayBgm(PlayMusic, true, PlayMusicVolume);
        yield return new WaitForSeconds(1f);
        moveHint.SetActive(true);
    }

    /// <summary>The hero at wall <paramref name="inIndex"/>'s trigger: its group comes, once, and only while walking up to that wall.</summary>
    public void OnEnterWall(int inIndex)
    {
        if (step != IntroStep.Walk || inIndex != wallIndex || inIndex >= monsterGroups.Count) return;
        step = IntroStep.Fight;
        moveHint.SetActive(false);
        var group = monsterGroups[inIndex];
        groupLeft = group.Count;
        foreach (var builder in group) builder.CreateMonster();
        if (groupLeft <= 0) SinkWall();
    }

    /// <summary>The last monster of the group in play brings its wall down.</summary>
    public override void OnDieActor(AActorBase inActor)
    {
        base.OnDieActor(inActor);
        if (step != IntroStep.Fight || inActor.actorType == GameDefine.EActorType.Hero) return;
        if (--groupLeft <= 0) SinkWall();
    }

    /// <summary>The hero in the end portal: it dives in and the dark follows, once, and only with every wall down.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void OnEnterEndPortal()
    {
        if (step != IntroStep.Portal) return;
        step = IntroStep.End;
        var hero = heroActor ?? throw new InvalidOperationException("The prologue's portal takes its hero, and this scene has none.");
        hero.SetPlayAI(false);
        hero.PlayAnim(DiveClip, WrapMode.Once, 1f, false);
        StartCoroutine(nameof(Cor_EndDirection));
    }

    private void SinkWall()
    {
        SoundManager.Instance.PlaySound(WallSound, 1f);
        if (wallIndex < walls.Count)
        {
            var wall = walls[wallIndex].Transform;
            wall.TweenPosition(wall.Position - new Vector3(0f, WallSinkDepth, 0f), WallSinkSeconds).SetEase(Ease.InQuad);
        }
        wallIndex++;
        step = wallIndex < monsterGroups.Count ? IntroStep.Walk : IntroStep.Portal;
        if (step == IntroStep.Walk) moveHint.SetActive(true);
    }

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
        IntroStory.OpenPortal(portalObject);
        yield return new WaitForSeconds(2f);
        MoveCamera(outSideCameraPos, 1.5f);
        yield return new WaitForSeconds(1.5f);
        dialogActor.PlayAnim(LeaveClip, WrapMode.Once, 1f, false);
        yield return new WaitForSeconds(1f);
        yield return IntroStory.Cor_Farewell(FarewellDialog, dialogCamera, dialogActor);
        while (dialogActor.IsPlayAnim()) yield return new WaitForSeconds(0.1f);
        OnSkipBtn();
    }

    /// <summary>Leaves for the title, every pooled object given back first.</summary>
    public void OnSkipBtn()
    {
        DeactiveScene();
        LoadScene(TitleScene);
    }

    private void FadeTo(float inAlpha, float inSeconds) => IntroStory.FadeTo(fadeObject, inAlpha, inSeconds);

    private void MoveCamera(Transform inMark, float inSeconds) => IntroStory.MoveCamera(dialogCamera, inMark, inSeconds);

    private static void Dialog(int inGroup, Action inEndCall) => IntroStory.Dialog(inGroup, false, inEndCall);
}
