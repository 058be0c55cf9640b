using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The pause screen of every stage: it stops the game at time scale 0, shows the hero, skill or relic tab, and
/// resumes at exactly 1 or gives the run up for the lobby. The screen itself runs on unscaled time, as the
/// toolkit's input and tweens do.
/// </summary>
public class UIInGamePause : Behaviour, IBackKeyPopUp
{
    public enum State
    {
        HeroInform = 0,
        Weapon = 1,
        Skill = 2,
        Relic = 3,
    }

    public const int LobbyQuestion = 60012;

    public GameObject pauseRoot = null!;
    public UIInGameUnitInform unitInform = null!;
    public UIInGameSkillChange skillChange = null!;
    public UIInGameRelicItem relicItem = null!;
    public Button startButton = null!;
    public UICustomButton lobbyButton = null!;
    public Button lobbyButton2 = null!;
    public Button unitButton = null!;
    public Button weaponButton = null!;
    public Button skillButton = null!;
    public Button relicButton = null!;
    public GameObject selectMark = null!;
    public GameObject newMark = null!;
    public AHeroActor? target;
    public State pauseState = State.Weapon;

    public virtual void SetInit(AHeroActor inTarget)
    {
        target = inTarget;
        bool tutorial = IsTutorial;
        lobbyButton.GameObject.SetActive(!tutorial);
        lobbyButton2.GameObject.SetActive(!tutorial);
        unitInform.SetInit(this);
        skillChange.SetInit(this, inTarget);
        relicItem.SetInit();
        startButton.OnClick.Set(OnCloseBtn);
        lobbyButton.onClickEvent = OnLobbyBtn;
        lobbyButton2.OnClick.Set(OnLobbyBtn);
        weaponButton.OnClick.Set(OnWeaponBtn);
        skillButton.OnClick.Set(OnSkillBtn);
        relicButton.OnClick.Set(OnRelicBtn);
        unitButton.OnClick.Set(OnUnitBtn);
        pauseRoot.Transform.LocalPosition = Vector3.Zero;
        pauseRoot.SetActive(false);
    }

    public virtual void ShowPauseWIndow()
    {
        BackKeyManager.Instance.PushPopup(this);
        Time.TimeScale = 0f;
        pauseRoot.SetActive(true);
        pauseState = State.HeroInform;
        newMark.SetActive(false);
        TheaterManager.Instance.CloseSimpleConversation();
        SetPauseState();
    }

    public void BackKeyResponse()
    {
        if (GameSceneManager.Instance.disableBackKey) return;
        OnCloseBtn();
    }

    /// <summary>Resumes at exactly 1, whatever the scale was before the pause (a slow motion's included).</summary>
    public void OnCloseBtn()
    {
        BackKeyManager.Instance.RemovePopup(this);
        pauseRoot.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Every panel is hidden first; the weapon tab has no panel and leaves the marker where it was.</summary>
    public void SetPauseState()
    {
        skillChange.DeactiveUI();
        relicItem.DeactiveUI();
        unitInform.DeactiveUI();
        switch (pauseState)
        {
            case State.Relic:
                relicItem.ShowUI();
                MoveMark(relicButton);
                break;
            case State.Skill:
                skillChange.ShowUI();
                MoveMark(skillButton);
                break;
            case State.HeroInform:
                unitInform.ShowHeroInform(target ?? throw new InvalidOperationException("The pause screen shows its hero, and it was set up without one."));
                MoveMark(unitButton);
                break;
        }
    }

    public void OnUnitBtn() => ChangeState(State.HeroInform);

    public void OnWeaponBtn() => ChangeState(State.Weapon);

    public void OnSkillBtn() => ChangeState(State.Skill);

    public void OnRelicBtn() => ChangeState(State.Relic);

    public void OnLobbyBtn()
    {
        if (IsTutorial) return;
        UIDialog.Instance.ShowOkCancelMessage(LobbyQuestion, OnConfirmLobby, null);
    }

    /// <summary>
    /// Gives the run up: the pause closes first, so the failure runs at normal speed. A defense stage fails at
    /// once; elsewhere the hero dies with no revive left, so its death ends the run without the revive question.
    /// A hero already dead leaves the pause open.
    /// </summary>
    public void OnConfirmLobby()
    {
        var hero = target ?? throw new InvalidOperationException("The pause screen gives up its hero's run, and it was set up without one.");
        if (hero.isDie) return;
        OnCloseBtn();
        var scene = GameSceneManager.Instance;
        if (scene.stageTable?.stageType == GameDefine.StageType.Defense)
        {
            scene.GameFail();
            return;
        }
        StaticFunction.Run.remainReviveCount = 0;
        hero.DieActor();
    }

    private static bool IsTutorial => GameSceneManager.Instance.stageTable?.stageType == GameDefine.StageType.Tutorial;

    private void ChangeState(State inState)
    {
        if (pauseState == inState) return;
        pauseState = inState;
        SetPauseState();
    }

    private void MoveMark(Button inTab) => selectMark.Transform.LocalPosition = inTab.Transform.LocalPosition;
}
