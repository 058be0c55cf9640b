using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The ending: a cut-scene with no play in it. The hero in the player's look faces the last boss, which collapses;
/// the goddess comes up, lightning strikes the boss and blasts it away, the screen goes dark over the closing talks
/// and an end panel leads back to the lobby. Each talk's end starts the next step. It is a plain scene component:
/// no stage row, no hooks, no pools, and it leaves with a direct scene load. Nothing of it is saved.
/// </summary>
public class GameSceneEndingManager : Behaviour
{
    public const int BossUnitID = 1000004;
    public const int FirstDialog = 10000000;
    public const int StrikeRows = 10000007, BlastRows = 10000015, DarkRow = 10000023, LastRows = 10000024;
    public const int StrikeRowCount = 8, BlastRowCount = 8, LastRowCount = 3;
    public const string EndingBgm = "Ending", WorldBgm = "World";
    public const float EndingVolume = 0.2f, WorldVolume = 0.3f;
    public const string BossDieClip = "Die_Boss_1", BossDownClip = "Die_Boss_2";
    public const string StrikeEffect = "LightningStrikeTall", StrikeSound = "Lightning_2", BlastEffect = "MagicNovaBlue";
    public const int StrikeCount = 3;
    public const float StrikeSeconds = 0.5f, StrikeShake = 0.1f;

    /// <summary>The goddess's walk: the share of the way covered per second.</summary>
    public const float GoddessSpeed = 0.3f;

    public const string LobbyScene = "World";

    public GameObject cameraObj = null!;
    public ADialogActor heroActor = null!;
    public ADialogActor bossActor = null!;
    public ADialogActor goddessActor = null!;
    public Transform movePos2 = null!;
    public Sprite fadeObject = null!;
    public GameObject endObject = null!;
    public Button lobbyButton = null!;
    public ClipAnimation endingAnim = null!;

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        var hub = LocalPlayer.Instance;
        yield return StartCoroutine(hub.Cor_InitGame());
        var hud = UIInGameManager.IsInit ? UIInGameManager.Instance : null;
        if (hud == null && LocalPlayer.ResourceManager.LoadReource<Prefab>(GameSceneManager.HudPrefabPath) is { } template)
        {
            var made = Instantiate(template);
            made.SetActive(true);
            hud = made.GetComponent<UIInGameManager>();
        }
        // Never set up here, so it goes with the scene.
        hud?.DeactiveUI();
        lobbyButton.OnClick.Set(LobbyBtn);
        yield return new WaitForSeconds(0.5f);
        UIDialog.Instance.Fade(true);
        SoundManager.Instance.PlayBgm(EndingBgm, true, EndingVolume);

        var unit = LocalPlayer.GamePlayInfo.unitData ?? throw new InvalidOperationException("The ending shows the player's hero, and there is none.");
        heroActor.DialogActorInit();
        heroActor.ChangeParts(unit.equipModelID);
        if (LocalPlayer.TableManager.unitData[unit.equipMotionID] is { } motion)
        {
            heroActor.animEventContoller.AddRunAnim(motion.runAnimName);
            heroActor.animEventContoller.AddIdleAnim(motion.idleAnimName);
        }
        bossActor.DialogActorInit();
        bossActor.ChangeParts(BossUnitID);
        if (LocalPlayer.TableManager.unitData[BossUnitID] is { } boss)
        {
            bossActor.animEventContoller.AddIdleAnim(boss.idleAnimName);
            bossActor.animEventContoller.AddRunAnim(boss.runAnimName);
        }
        goddessActor.DialogActorInit();
        MoveToBoss();
    }

    public void MoveToBoss() => StartCoroutine(nameof(Cor_Step1));

    public void EndStep1() => StartCoroutine(nameof(Cor_Step2));

    public void EndStep2() => StartCoroutine(nameof(Cor_Step3));

    public void EndStep3() => StartCoroutine(nameof(Cor_Step4));

    public void EndStep4() => StartCoroutine(nameof(Cor_Step5));

    public void LobbyBtn() => StartCoroutine(nameof(Cor_Lobby));

    /// <summary>The boss collapses; once its fall has run its length the goddess comes up to it.</summary>
    public IEnumerator Cor_Step1()
    {
        heroActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
        bossActor.PlayAnim(BossDieClip, WrapMode.Once, 1f, false);
        while (bossActor.IsPlayAnim()) yield return null;
        bossActor.PlayAnim(BossDownClip, WrapMode.Loop, 1f, false);
        var from = goddessActor.Transform.Position;
        for (float t = 0f; t <= 1f;)
        {
            t += Time.DeltaTime * GoddessSpeed;
            goddessActor.Transform.Position = Vector3.Lerp(from, movePos2.Position, Mathf.Clamp01(t));
            yield return null;
        }
        heroActor.PlayAnim(AnimEventController.IdleAnimName, WrapMode.Loop, 1f, false);
        yield return new WaitForSeconds(1f);
        Dialog(Group(FirstDialog), EndStep1);
    }

    /// <summary>Three strikes on the boss, the rig jolted by each and put back where it stood.</summary>
    public IEnumerator Cor_Step2()
    {
        var rig = cameraObj.Transform;
        var at = rig.Position;
        for (int i = 0; i < StrikeCount; i++)
        {
            EffectManager.Instance.CreateEffectOnWorldPos(StrikeEffect, bossActor.Transform.Position, 10f);
            SoundManager.Instance.PlaySound(StrikeSound, 1f);
            rig.Position = at + RandomValues.InsideUnitSphere * StrikeShake;
            yield return new WaitForSeconds(StrikeSeconds);
        }
        rig.Position = at;
        yield return new WaitForSeconds(1f);
        Dialog(Rows(StrikeRows, StrikeRowCount), EndStep2);
    }

    /// <summary>The boss is crushed flat and blasted up out of sight.</summary>
    public IEnumerator Cor_Step3()
    {
        var boss = bossActor.Transform;
        boss.TweenScale(new Vector3(0f, 5f, 0f), 0.2f);
        yield return new WaitForSeconds(0.1f);
        var nova = EffectManager.Instance.CreateEffectOnWorldPos(BlastEffect, boss.Position, 5f);
        if (nova != null) nova.Transform.Rotation = QuaternionUtil.Euler(-90f, 0f, 0f);
        boss.TweenPosition(boss.Position + new Vector3(0f, 30f, 0f), 0.1f);
        yield return new WaitForSeconds(1f);
        Dialog(Rows(BlastRows, BlastRowCount), EndStep3);
    }

    /// <summary>The closing shot, the dark, a line over the dark while the music is silent, and the last talk.</summary>
    public IEnumerator Cor_Step4()
    {
        endingAnim.Play();
        yield return new WaitForSeconds(endingAnim.Clip?.Length ?? 0f);
        fadeObject.Alpha = 0f;
        fadeObject.Transform.LocalPosition = Vector3.Zero;
        fadeObject.GameObject.SetActive(true);
        Tween.AlphaTo(fadeObject, () => fadeObject.Alpha, a => fadeObject.Alpha = a, 1f, 1f);
        SoundManager.Instance.StopBgm();
        yield return new WaitForSeconds(2f);
        Dialog(Rows(DarkRow, 1), null);
        yield return new WaitForSeconds(5f);
        SoundManager.Instance.PlayBgm(WorldBgm, true, WorldVolume);
        Dialog(Rows(LastRows, LastRowCount), EndStep4);
    }

    public IEnumerator Cor_Step5()
    {
        yield return new WaitForSeconds(2f);
        endObject.Transform.LocalPosition = Vector3.Zero;
        endObject.SetActive(true);
        UIDialog.Instance.Fade(true);
    }

    public IEnumerator Cor_Lobby()
    {
        UIDialog.Instance.Fade(false);
        yield return new WaitForSeconds(0.5f);
        LocalPlayer.ResourceManager.LoadScene(LobbyScene);
    }

    private static void Dialog(List<TConversation> inRows, Action? inEndCall) => TheaterManager.Instance.SetModelDialog(inRows, false, inEndCall);

    /// <summary>A copy of the group's rows, since the dialog takes the rows off the list it plays; a group the table lacks is logged and plays as empty.</summary>
    private static List<TConversation> Group(int inGroup)
    {
        if (LocalPlayer.TableManager.conversationList.TryGetValue(inGroup, out var rows)) return [.. rows];
        Debug.LogError($"There is no conversation group {inGroup} in the conversation table; the ending goes on without it.");
        return [];
    }

    /// <summary>The rows with consecutive ids from <paramref name="inFirst"/>; a missing row is logged by the table and left out.</summary>
    private static List<TConversation> Rows(int inFirst, int inCount)
    {
        var table = LocalPlayer.TableManager.conversationData;
        List<TConversation> rows = [];
        for (int id = inFirst; id < inFirst + inCount; id++)
        {
            if (table[id] is { } row) rows.Add(row);
        }
        return rows;
    }
}
