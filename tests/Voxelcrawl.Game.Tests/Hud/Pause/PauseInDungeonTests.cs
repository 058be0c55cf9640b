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
        LocalPlayer.GamePlayInfo.dungeonData!.remainReviveCount = 2;
        var hud = UIInGameManager.Instance;
        var question = UIDialog.Instance.okCancel;

        hud.OnPauseBtn();
        hud.pauseWindow.OnLobbyBtn();
        Assert.Equal(UIDialog.Localize(UIInGamePause.LobbyQuestion), question.descLabel.Text);
        question.okButton.OnClick.Invoke();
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
        Assert.Equal(
            game.Hero.unitData.skillIDList.Take(3).Select(id => id != 0),
            tab.skillInforms.Select(c => c.GameObject.ActiveSelf));
        Assert.True(tab.noneBoxMark.ActiveSelf);
    }
}
