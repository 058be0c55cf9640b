/*
 * Runs the pause screen inside a full dungeon game, to catch what a lone HUD cannot show: the run
 * failing, a stage change and the shipped tables. Each test enters the dungeon and waits until the
 * stage is ready before it touches the HUD, because the hero, scene and run data it uses are set
 * up by then. The tests then drive the pause through its handlers and let the host run where an
 * outcome takes time.
 */
using System.Numerics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Stages.Dungeon;

namespace Voxelcrawl.Game.Tests.Hud.Pause;

/// <summary>The pause screen over the shipped first dungeon stage, with its own controller, HUD and dialog layer.</summary>
public sealed class PauseInDungeonTests : IDisposable
{
    private readonly DungeonGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Giving_up_with_a_revive_left_fails_the_run_without_the_revive_question()
    {
        game.Enter();
        var scene = game.UntilReady();
        // With revives left, a plain death could lead to the revive question. Two are given so
        // that the closed question below means giving up skipped it.
        LocalPlayer.GamePlayInfo.dungeonData!.remainReviveCount = 2;
        var hud = UIInGameManager.Instance;
        var question = UIDialog.Instance.okCancel;

        hud.OnPauseBtn();
        hud.pauseWindow.OnLobbyBtn();
        Assert.Equal(UIDialog.Localize(UIInGamePause.LobbyQuestion), question.descLabel.Text);
        question.okButton.OnClick.Invoke();
        // The failure plays out over later frames, so the host has to run before death and game
        // over are checked.
        game.Host.RunFor(0.5f);

        Assert.True(game.Hero.isDie);
        Assert.True(scene.isGameOver);
        Assert.False(question.IsOpen);
        // The fail direction's slow motion plays: the pause let go of the time scale first.
        Assert.InRange(Engine.Scenes.Time.TimeScale, 0.1f, 1f);
    }

    [Fact]
    public void The_hero_tab_of_a_stage_shows_the_shipped_heros_sheet_weapon_and_skills()
    {
        game.Enter();
        game.UntilReady();
        var tab = UIInGameManager.Instance.pauseWindow.unitInform;

        UIInGameManager.Instance.OnPauseBtn();

        var sheet = tab.actorInform;
        Assert.Equal(game.Hero.unitStat.Hp.ToString(System.Globalization.CultureInfo.InvariantCulture), sheet.hpLabel!.Text);
        Assert.All(new[] { sheet.attackLabel, sheet.armorLabel, sheet.criLabel, sheet.moveSpeed, sheet.battlePoint }, l => Assert.NotEqual("", l!.Text));
        Assert.True(tab.weaponInform.GameObject.ActiveSelf);
        Assert.NotNull(tab.weaponInform.weaponIcon!.SpriteName);
        // A skill id of 0 marks an empty slot. The expected flags are worked out from the hero's
        // own list, so the check holds for whatever loadout the hero has.
        Assert.Equal(
            game.Hero.unitData.skillIDList.Take(3).Select(id => id != 0),
            tab.skillInforms.Select(c => c.GameObject.ActiveSelf));
        Assert.True(tab.noneBoxMark.ActiveSelf);
    }

    [Fact]
    public void A_skill_changed_in_the_pause_goes_on_to_the_next_stage_and_the_profiles_loadout_stays()
    {
        const int Found = 10041;
        game.Enter();
        var scene = game.UntilReady();
        var account = LocalPlayer.Account;
        // A copy taken before the change; comparing the account's array with itself at the end
        // would prove nothing.
        int[] worn = [.. account.equipSkills];
        // The skill is added to the run's list only, as if found there, so the panel can offer it
        // while the account does not own the change.
        LocalPlayer.GamePlayInfo.dungeonData!.skillLists.Add(Found);
        var hud = UIInGameManager.Instance;
        var panel = hud.pauseWindow.skillChange;

        hud.OnPauseBtn();
        hud.pauseWindow.OnSkillBtn();
        panel.OnSelectSlot(GameDefine.SkillSlot.Skill_2);
        panel.OnSelectSkill(Found);
        panel.OnApplySkill();
        hud.pauseWindow.OnCloseBtn();

        // Skill_2 is index 1 in the HUD and in the hero's list. The button must show the new skill
        // as soon as the pause closes, before any stage change.
        Assert.Equal(Found, hud.allyHud.skillHud.activeSkillSlotHuds[1].skillID);
        var hero = game.Hero;
        // Places the hero in the end room and steers left until the next stage is being loaded, so
        // the change of stage happens through play and not by a direct call.
        scene.OnMoveHero(scene.roomFinder.endRoomPos);
        hero.aiStateData.joystickDir = -Vector3.UnitX;
        game.Host.RunUntil(() => LocalPlayer.GamePlayInfo.loadStageID == DungeonGame.SecondStage, 600);
        hero.aiStateData.joystickDir = Vector3.Zero;
        // The stage id changes before the new scene is up, so this waits for a different scene
        // that already has its hero. Reading the hero earlier could return the old one.
        game.Host.RunUntil(() => game.Scene is { } next && next != scene && next.heroActor is not null, 600);

        var nextHero = game.Hero;
        Assert.NotSame(hero, nextHero);
        Assert.Equal([worn[0], Found, worn[2]], nextHero.unitData.skillIDList);
        Assert.NotNull(nextHero.unitSkill.FindSKillData(Found));
        Assert.Equal(worn, account.equipSkills);
    }

    [Fact]
    public void The_relic_tab_of_a_stage_lists_every_shipped_relic_dark_until_the_run_holds_one()
    {
        game.Enter();
        game.UntilReady();
        var hud = UIInGameManager.Instance;
        var relics = LocalPlayer.TableManager.relicData.GetAllTable();
        // The held flags are indexed by relic type, not by position in the table. One relic is
        // marked before the tab opens, and it must become the selected one.
        LocalPlayer.GamePlayInfo.dungeonData!.relicItems[(int)relics[5].relicType] = true;

        hud.OnPauseBtn();
        hud.pauseWindow.OnRelicBtn();

        var panel = hud.pauseWindow.relicItem;
        Assert.Equal(34, panel.activeList.Count);
        Assert.Equal(relics.Select(r => r.id), panel.activeList.Select(c => c.relicID));
        Assert.Equal(relics[5].id, panel.currentSelectID);
        // Names count from 1 with five digits, so index 5 is 00006.
        Assert.Equal("00006", panel.activeList[5].GameObject.Name);
        Assert.All(panel.activeList, c => Assert.False(string.IsNullOrEmpty(c.itemNameLabel.Text)));
        // The sprite name is passed as the failure message, so a missing picture is named in the
        // result.
        Assert.All(panel.activeList, c => Assert.True(Engine.Ui.UiSystem.Current.Atlas.Contains(c.itemImg.SpriteName!), c.itemImg.SpriteName));
    }

    /// <summary>
    /// Looks for the weapon panels twice: under the pause with inactive objects included, then in
    /// the scene after the run is given up. The option lists must still be three zeros, as nothing
    /// in this path writes them.
    /// </summary>
    [Fact]
    public void No_run_opens_the_weapon_panel_the_pause_weapon_tab_stays_empty_and_the_runs_option_lists_stay_zeros()
    {
        game.Enter();
        game.UntilReady();
        var hud = UIInGameManager.Instance;
        var run = LocalPlayer.GamePlayInfo.dungeonData!;

        hud.OnPauseBtn();
        hud.pauseWindow.OnWeaponBtn();
        var pause = hud.pauseWindow;
        Assert.Equal((false, false, false), (pause.unitInform.root.ActiveSelf, pause.skillChange.root.ActiveSelf, pause.relicItem.root.ActiveSelf));
        Assert.Empty(pause.pauseRoot.GetComponentsInChildren<UIInGameWeaponChange>(includeInactive: true));
        pause.OnLobbyBtn();
        UIDialog.Instance.okCancel.okButton.OnClick.Invoke();
        game.Host.RunFor(1f);

        Assert.True(game.Scene.isGameOver);
        Assert.Null(Engine.Scenes.EngineObject.FindObjectOfType<UIInGameWeaponChange>());
        Assert.Null(Engine.Scenes.EngineObject.FindObjectOfType<UIInGameEquipWeaponCube>());
        Assert.Equal([0, 0, 0], run.equipWeaponCube);
        Assert.Equal([0, 0, 0], run.equipWeaponCube2);
    }
}
