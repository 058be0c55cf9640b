/*
 * Checks the pause screen's effect on time, the back key, the tabs and the run, on a light stage
 * fixture. One scripted input is shared by the fixture's host and the driver, so a driver click
 * travels through the same pointer handling as a touch; other tests call the handlers directly
 * where the route does not matter. Opening sets the global time scale to 0 and resuming sets it to
 * 1, so most checks come in pairs around those two steps. The scene's call log tells a failed
 * stage from a dead hero.
 */
using System.Collections;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud.Pause;

/// <summary>
/// The pause screen on a stage HUD, touched through the real pointer path: opening and resuming, the tabs, and
/// giving the run up for the lobby from a normal, a defense and a tutorial stage.
/// </summary>
public sealed class PauseScreenTests : IDisposable
{
    private const int DefenseStageID = 5, TutorialStageID = 6;

    private readonly ScriptedInput input = new();
    private readonly HudFixture fixture;
    private readonly UiDriver driver;

    public PauseScreenTests()
    {
        // The stage rows list the fixture's own stages again next to the two added here, so that
        // the ids the fixture relies on keep a type in this table.
        fixture = new HudFixture(input: input, moreTables: t => t.Rows("Stage", "#stageType",
            $"{HudFixture.NormalStageID},Normal", $"{HudFixture.DayStageID},Day", $"{HudFixture.TowerStageID},BossTower",
            $"{HudFixture.FarStageID},Normal", $"{DefenseStageID},Defense", $"{TutorialStageID},Tutorial"));
        driver = new UiDriver(fixture.Host, input);
        // Past the stage's opening, which holds the back key off.
        fixture.Host.RunFor(Game.Stages.GameSceneManager.BackKeyDelay + 0.1f);
    }

    public void Dispose() => fixture.Dispose();

    private UIInGamePause Pause => fixture.Hud.pauseWindow;

    /// <summary>
    /// Swaps the stage row first and then sets the HUD up again, since the HUD picks up the stage's
    /// type in that step. Without it the lobby buttons would keep the state of the stage before.
    /// </summary>
    private void Stage(int inStageID)
    {
        fixture.Scene.stageTable = LocalPlayer.TableManager.stageData[inStageID];
        fixture.Hud.SetInit();
    }

    private (bool Hero, bool Skill, bool Relic) Shown() =>
        (Pause.unitInform.root.ActiveSelf, Pause.skillChange.root.ActiveSelf, Pause.relicItem.root.ActiveSelf);

    [Fact]
    public void Opening_stops_the_game_takes_the_back_key_hushes_every_speaker_and_starts_on_the_hero_tab()
    {
        var merchant = fixture.Actor(EActorType.Monster);
        TheaterManager.Instance.SimpleConversation(fixture.Camera, merchant, "Potions, fresh potions!");
        // Leaves the pause on another tab with its new mark lit, so that opening has something to
        // undo; from a fresh state the hero tab and the dark mark would prove little.
        Pause.OnSkillBtn();
        Pause.newMark.SetActive(true);

        fixture.Hud.pauseButton.onClickEvent!();

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Pause.pauseRoot.ActiveSelf);
        Assert.Empty(TheaterManager.Instance.conversation.activeList);
        Assert.Equal(UIInGamePause.State.HeroInform, Pause.pauseState);
        Assert.Equal((true, false, false), Shown());
        Assert.Equal(Pause.unitButton.Transform.LocalPosition, Pause.selectMark.Transform.LocalPosition);
        Assert.False(Pause.newMark.ActiveSelf);
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Pause.pauseRoot.ActiveSelf);
    }

    /// <summary>
    /// The coroutine waits 0.1 seconds of scaled time, while the host runs for 1.5 seconds in two
    /// steps with the scale at 0. It must not finish, yet the question opens and closes, so the
    /// dialog cannot depend on scaled time.
    /// </summary>
    [Fact]
    public void While_paused_a_scaled_wait_stands_still_and_the_screen_and_its_question_still_answer_touches()
    {
        bool waited = false;
        fixture.Hud.StartCoroutine(Wait());
        fixture.Hud.pauseButton.onClickEvent!();

        driver.Click("SkillButton");
        Assert.Equal((false, true, false), Shown());
        driver.Click("LobbyButton2");
        fixture.Host.RunFor(0.5f);
        Assert.True(UIDialog.Instance.okCancel.IsOpen);
        Assert.Equal(UIDialog.Localize(UIInGamePause.LobbyQuestion), UIDialog.Instance.okCancel.descLabel.Text);
        UIDialog.Instance.okCancel.cancelButton.OnClick.Invoke();
        fixture.Host.RunFor(1f);

        Assert.False(UIDialog.Instance.okCancel.IsOpen);
        Assert.True(Pause.pauseRoot.ActiveSelf);
        // The first lobby button was found by name; this is the other one, and it must open the
        // same question again after a cancel.
        driver.Click(Pause.lobbyButton.GameObject);
        Assert.True(UIDialog.Instance.okCancel.IsOpen);
        UIDialog.Instance.okCancel.cancelButton.OnClick.Invoke();
        Assert.False(waited);
        driver.Click("StartButton");
        // After resuming, 0.2 seconds is enough for the 0.1 second wait, which shows the coroutine
        // was only held and not lost.
        fixture.Host.RunFor(0.2f);
        Assert.True(waited);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.1f);
            waited = true;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resuming_by_the_button_or_the_back_key_sets_time_back_to_exactly_one_even_after_a_slow_motion(bool byBackKey)
    {
        // Starts from a slow motion of 0.2. A pause that saved and restored the old scale would
        // return to 0.2, but the rule is exactly 1.
        Time.TimeScale = 0.2f;
        Pause.ShowPauseWIndow();

        if (byBackKey) BackKeyManager.Instance.BackKeyResponse();
        else driver.Click("StartButton");

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Pause.pauseRoot.ActiveSelf);
        // The hub is topmost again: the next back key pauses.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.True(Pause.pauseRoot.ActiveSelf);
    }

    [Fact]
    public void The_back_key_leaves_the_pause_open_while_the_scene_holds_it_off()
    {
        Pause.ShowPauseWIndow();
        // The hold is set after opening, so the pause already has the back key and must still
        // ignore it. Time stays at 0, as nothing was resumed.
        fixture.Scene.disableBackKey = true;

        BackKeyManager.Instance.BackKeyResponse();

        Assert.True(Pause.pauseRoot.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Each_tab_shows_its_own_panel_and_moves_the_marker_onto_itself()
    {
        Pause.ShowPauseWIndow();

        Pause.OnSkillBtn();
        Assert.Equal((false, true, false), Shown());
        Assert.Equal(Pause.skillButton.Transform.LocalPosition, Pause.selectMark.Transform.LocalPosition);
        Pause.OnRelicBtn();
        Assert.Equal((false, false, true), Shown());
        Assert.Equal(Pause.relicButton.Transform.LocalPosition, Pause.selectMark.Transform.LocalPosition);
        Pause.OnUnitBtn();
        Assert.Equal((true, false, false), Shown());
        Assert.Equal(Pause.unitButton.Transform.LocalPosition, Pause.selectMark.Transform.LocalPosition);
    }

    /// <summary>
    /// The relic tab is chosen first so that the marker has a known place to stay on. The state
    /// does change to Weapon, which is what lets a later press on another tab rebuild it.
    /// </summary>
    [Fact]
    public void The_weapon_tab_empties_the_panel_area_and_leaves_the_marker_on_the_tab_before()
    {
        Pause.ShowPauseWIndow();
        Pause.OnRelicBtn();

        driver.Click("WeaponButton");

        Assert.Equal(UIInGamePause.State.Weapon, Pause.pauseState);
        Assert.Equal((false, false, false), Shown());
        Assert.Equal(Pause.relicButton.Transform.LocalPosition, Pause.selectMark.Transform.LocalPosition);
    }

    /// <summary>
    /// A find added while the hero tab is open shows whether the tab was filled again. Pressing the
    /// same tab leaves the list empty; going to the weapon tab and back changes the state, and the
    /// find appears.
    /// </summary>
    [Fact]
    public void Pressing_the_active_tab_again_does_not_rebuild_it()
    {
        Pause.ShowPauseWIndow();
        Assert.True(Pause.unitInform.noneBoxMark.ActiveSelf);
        fixture.Run.resultItems.Add(new DropItemData { itemType = ItemType.Rune, itemID = 1 });

        Pause.OnUnitBtn();
        Assert.Empty(Pause.unitInform.activeList);
        Pause.OnWeaponBtn();
        Pause.OnUnitBtn();

        Assert.Single(Pause.unitInform.activeList);
        Assert.False(Pause.unitInform.noneBoxMark.ActiveSelf);
    }

    [Fact]
    public void Giving_up_a_normal_stage_resumes_and_kills_the_hero_with_no_revive_left()
    {
        // One revive is left, so the count of 0 afterwards shows that giving up takes it away;
        // otherwise the death could still be answered with a revive.
        fixture.Run.remainReviveCount = 1;
        Pause.ShowPauseWIndow();

        Pause.OnLobbyBtn();
        UIDialog.Instance.okCancel.okButton.OnClick.Invoke();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Pause.pauseRoot.ActiveSelf);
        Assert.Equal(0, fixture.Run.remainReviveCount);
        Assert.True(fixture.Hero.isDie);
        // In a normal stage giving up works through the hero's death, so the scene's fail method
        // has not been called directly at this point. The defense stage below is the opposite.
        Assert.Equal(0, fixture.Scene.Log.Count(nameof(Game.Stages.GameSceneManager.GameFail)));
    }

    /// <summary>
    /// Here the stage is failed by one direct call, so neither the hero nor the revive count is
    /// touched. The count of exactly 1 also catches a second call.
    /// </summary>
    [Fact]
    public void Giving_up_a_defense_stage_fails_it_once_and_leaves_the_hero_standing()
    {
        Stage(DefenseStageID);
        fixture.Run.remainReviveCount = 1;
        Pause.ShowPauseWIndow();

        Pause.OnLobbyBtn();
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(1, fixture.Scene.Log.Count(nameof(Game.Stages.GameSceneManager.GameFail)));
        Assert.False(fixture.Hero.isDie);
        Assert.Equal(1, fixture.Run.remainReviveCount);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_hero_already_dead_leaves_the_pause_open_and_the_run_as_it_was()
    {
        fixture.Run.remainReviveCount = 1;
        fixture.Hero.isDie = true;
        Pause.ShowPauseWIndow();

        // Calls the confirm step directly, past the question. With the hero already dead it must
        // return before changing anything: the pause stays open, time stays at 0 and the revive is
        // kept.
        Pause.OnConfirmLobby();

        Assert.True(Pause.pauseRoot.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, fixture.Run.remainReviveCount);
        Assert.Equal(0, fixture.Scene.Log.Count(nameof(Game.Stages.GameSceneManager.GameFail)));
    }

    [Fact]
    public void A_tutorial_stage_has_no_way_to_the_lobby_and_the_next_stage_brings_it_back()
    {
        Stage(TutorialStageID);
        Pause.ShowPauseWIndow();

        Assert.False(Pause.lobbyButton.GameObject.ActiveSelf);
        Assert.False(Pause.lobbyButton2.GameObject.ActiveSelf);
        // The handler is called although both buttons are hidden, to show that the stage type
        // itself blocks the question and not just the missing buttons.
        Pause.OnLobbyBtn();
        Assert.False(UIDialog.Instance.okCancel.IsOpen);

        Pause.OnCloseBtn();
        // Setting up a normal stage must turn both buttons on again, as the same pause window is
        // used from stage to stage.
        Stage(HudFixture.NormalStageID);
        Assert.True(Pause.lobbyButton.GameObject.ActiveSelf);
        Assert.True(Pause.lobbyButton2.GameObject.ActiveSelf);
    }
}
