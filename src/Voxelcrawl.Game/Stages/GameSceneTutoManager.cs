using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The hand-built tutorial stage: a row of areas joined by teleport portals, walked through as a chain of lessons.
/// Each of the first four opens with a talk on the model dialog and goes on with the goddess's bubbles; the way on
/// opens when the player does what the lesson teaches, and every teleport, through whichever portal, starts the
/// next lesson. The stage neither clears nor fails: its own button asks, and goes back to the lobby. Nothing of it
/// is saved, so every entry starts it again.
/// </summary>
public class GameSceneTutoManager : GameSceneManager
{
    public const int FirstStep = 1, LastStep = 7, PortalCount = 6;
    public const int FirstDialog = 200000;
    public const int LobbyQuestion = 60002;
    public const string LobbyScene = "World";
    public const string OpenSound = "Get_6";
    public const float BgmVolume = 0.3f;

    /// <summary>Each lesson's speech, from lesson 1: the wait before the first line, then every line with the wait after it.</summary>
    private static readonly (float Lead, (int Text, float After)[] Lines)[] Script =
    [
        (1f, [(90001301, 2f), (90001302, 2f), (90001303, 0f)]),
        (0.5f, [(90001306, 2.5f), (90001307, 2.5f), (90001308, 0f)]),
        (0.5f, [(90001309, 2.5f), (90001310, 2.5f), (90001311, 0f)]),
        (0.5f, [(90001312, 2.5f), (90001313, 2.5f), (90001314, 0f)]),
        (0.5f, [(90001318, 2.5f), (90001319, 2.5f), (90001320, 0f)]),
        (0.5f, [(90001315, 2.5f), (90001316, 2.5f), (90001317, 0f)]),
    ];

    /// <summary>The lesson in progress, 1 to 7; 0 before the stage is set up.</summary>
    public int tutoStep;

    /// <summary>The teleport portals, in lesson order: portal number k is entry k − 1.</summary>
    public List<TutorialMovePortal> movePortal = [];

    public List<TutoMonsterBuilder> totuMonsters = [];

    public Button lobbyBtn = null!;

    /// <summary>
    /// Set once the player has chosen to leave: a teleport or a talk's end during the fade-out would otherwise stop
    /// the scene change with the controller's other routines and leave the screen dark.
    /// </summary>
    public bool isLeave;

    public override void SetInitStage()
    {
        lobbyBtn.OnClick.Set(OnLobbyBtn);
        foreach (var portal in movePortal) portal.GameObject.SetActive(false);
        MakeHero();
        MakeMonster();
        MakeGodness();
        tutoStep = FirstStep;
        OpenPortalEnter(1);
        SetModelDialog(FirstDialog);
        SetUI();
        var stage = stageTable ?? throw new InvalidOperationException("The tutorial stage plays its row's music, and this scene has none.");
        SoundManager.Instance.PlayBgm(stage.bgm, true, BgmVolume);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(heroActor!.Transform, true);
    }

    /// <summary>Readies the hero standing in the scene with the HP and stamina it brought.</summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public void MakeHero()
    {
        var hero = FindObjectOfType<AHeroActor>() ?? throw new InvalidOperationException("The tutorial stage holds its hero, and this one has none.");
        heroActor = hero;
        StageBuilder.Instance.CreateStageHero(hero);
        hero.UpdateStat();
        var info = LocalPlayer.GamePlayInfo;
        if (info.currentHp != 0) hero.CurrentHp = info.currentHp;
        hero.unitSkill.currentStemina = info.currentStemina;
        hero.SetPlayAI(true);
        hero.ChangeAiState(BossFight.ShowUpState);
        if (inGameCamera != null) inGameCamera.SetBaiscCamera(hero.Transform, true);
    }

    public void MakeMonster()
    {
        foreach (var builder in totuMonsters) builder.CreateMonster();
    }

    public void MakeGodness() => TutoGoddess.Make(this);

    /// <summary>Shows portal number <paramref name="inIndex"/>, 1 to 6; any other number does nothing.</summary>
    public void OpenPortalEnter(int inIndex)
    {
        if (inIndex < 1 || inIndex > PortalCount || inIndex > movePortal.Count) return;
        movePortal[inIndex - 1].GameObject.SetActive(true);
    }

    /// <summary>Whether portal number <paramref name="inIndex"/> is open.</summary>
    public bool IsPortalOpen(int inIndex) => inIndex >= 1 && inIndex <= movePortal.Count && movePortal[inIndex - 1].GameObject.ActiveSelf;

    /// <summary>
    /// Every teleport advances the lesson by one, whichever portal was used. The lesson's routines are stopped
    /// before its talk starts, so that a talk that ends at once still leaves its speech running.
    /// </summary>
    /// <exception cref="InvalidOperationException">The scene has no hero.</exception>
    public override void OnMoveHero(Vector3 inPos)
    {
        base.OnMoveHero(inPos);
        var hero = heroActor ?? throw new InvalidOperationException("A teleport moves the scene's hero, and this scene has none.");
        hero.MoveEnforcePos(inPos);
        if (goddessActor != null) goddessActor.Transform.Position = hero.Transform.Position - 10f * hero.Transform.Forward;
        if (isLeave) return;
        switch (tutoStep)
        {
            case >= 1 and <= 3:
                tutoStep++;
                StopAllCoroutines();
                SetModelDialog(FirstDialog + tutoStep - 1);
                break;
            case 4:
                tutoStep++;
                StopAllCoroutines();
                StartCoroutine(nameof(Cor_TutoDialog), tutoStep);
                break;
            case 5 or 6:
                tutoStep++;
                StartTutoDialog();
                break;
        }
    }

    /// <summary>Starts the speech of the lesson in progress; the end of every talk of this stage calls it.</summary>
    public void StartTutoDialog()
    {
        if (isLeave) return;
        if (tutoStep == FirstStep)
        {
            StartCoroutine(nameof(Cor_TutoDialog), tutoStep);
        }
        else if (tutoStep is > FirstStep and <= LastStep)
        {
            StopAllCoroutines();
            StartCoroutine(nameof(Cor_TutoDialog), tutoStep);
        }
    }

    /// <summary>One lesson's bubbles over the goddess; lesson 7 and any other number say nothing.</summary>
    public IEnumerator Cor_TutoDialog(int inStep)
    {
        if (inStep < FirstStep || inStep > Script.Length) yield break;
        var (lead, lines) = Script[inStep - 1];
        yield return new WaitForSeconds(lead);
        foreach (var (text, after) in lines)
        {
            TheaterManager.Instance.SimpleConversation(Camera.Main, goddessActor, LocalPlayer.LocaleManager.GetLocaleString(text));
            if (after > 0f) yield return new WaitForSeconds(after);
        }
    }

    /// <summary>Lesson 2 opens its portal on the first skill start of any actor, lesson 3 on every charged one.</summary>
    public override void StartSkill(AUnitActor inActor, SkillData inSkillData)
    {
        base.StartSkill(inActor, inSkillData);
        if (tutoStep == 2 && !IsPortalOpen(2))
        {
            SoundManager.Instance.PlaySound(OpenSound, 1f);
            OpenPortalEnter(2);
        }
        else if (tutoStep == 3 && inSkillData.skillUpCount >= 1)
        {
            SoundManager.Instance.PlaySound(OpenSound, 1f);
            OpenPortalEnter(3);
        }
    }

    /// <summary>Lesson 4 opens the last three portals on every chain.</summary>
    public override void ShowActorState(AActorBase inActor, GameDefine.StateHudType inState)
    {
        base.ShowActorState(inActor, inState);
        if (inState != GameDefine.StateHudType.ChainSkill || tutoStep != 4) return;
        SoundManager.Instance.PlaySound(OpenSound, 1f);
        for (int index = 4; index <= PortalCount; index++) OpenPortalEnter(index);
    }

    public void OnLobbyBtn() => UIDialog.Instance.ShowOkCancelMessage(LobbyQuestion, OnConfirmBtn, null);

    public void OnConfirmBtn()
    {
        isLeave = true;
        LoadScene(LobbyScene);
    }

    /// <summary>
    /// A copy of the group's lines, since the dialog takes its rows off the list it plays and the stage plays its
    /// talks again on every entry; a group the table lacks is logged and plays as empty, which goes straight on.
    /// </summary>
    private void SetModelDialog(int inGroup)
    {
        List<TConversation> lines = [];
        if (LocalPlayer.TableManager.conversationList.TryGetValue(inGroup, out var group)) lines.AddRange(group);
        else Debug.LogError($"There is no conversation group {inGroup} in the conversation table; the lesson goes on without its talk.");
        TheaterManager.Instance.SetModelDialog(lines, true, StartTutoDialog);
    }
}
