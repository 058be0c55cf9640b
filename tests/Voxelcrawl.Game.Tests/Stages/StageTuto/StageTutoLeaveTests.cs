/*
 * Enters the shipped tutorial stage through StageTutoGame and checks leaving it, entering it
 * again, and how it copes with altered tables. Each test builds its own game, because some must
 * change the tables after Init but before the stage is entered, which the constructor's callback
 * allows. Leaving goes through the lobby button and its question, or straight through
 * OnConfirmBtn, and ends when the world scene is active.
 */
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Game.Tests.Stages.StageTuto;

/// <summary>The stage's own way out, its talks on a second entry, and the stage's own monsters.</summary>
public sealed class StageTutoLeaveTests
{
    [Fact]
    public void Cancel_on_the_lobby_question_leaves_the_stage_as_it_was_and_ok_goes_to_the_lobby()
    {
        using var game = new StageTutoGame();
        var scene = game.Scene;
        StageTutoGame.Skip();
        // Moves on to lesson 2 with its talk playing, so that there is a state for the cancel to
        // leave alone.
        game.Teleport(1);
        var question = UIDialog.Instance.okCancel;

        scene.lobbyBtn.OnClick.Invoke();
        Assert.True(question.IsOpen);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(GameSceneTutoManager.LobbyQuestion), question.descLabel.Text);
        question.cancelButton.OnClick.Invoke();
        // Gives a leave started by mistake time to show before the scene is checked.
        game.Host.RunFor(1f);
        Assert.False(question.IsOpen);
        Assert.Equal(StageTutoScene.SceneName, game.Host.Context.ActiveSceneName);
        Assert.Equal(2, scene.tutoStep);
        Assert.False(StageTutoGame.Dialog.isEnd, "lesson 2's talk still plays");
        Assert.False(scene.isLeave);

        scene.lobbyBtn.OnClick.Invoke();
        question.okButton.OnClick.Invoke();
        game.Host.RunUntil(() => game.Host.Context.ActiveSceneName == WorldScene.SceneName, 300);
        Assert.Equal(WorldScene.SceneName, game.Host.Context.ActiveSceneName);
    }

    [Fact]
    public void A_teleport_or_a_talks_end_during_the_fade_to_the_lobby_does_not_keep_the_player_in_the_stage()
    {
        using var game = new StageTutoGame();
        var scene = game.Scene;

        scene.OnConfirmBtn();
        // A short run puts the next two calls inside the fade, after the leave has begun but
        // before the scene changes.
        game.Host.RunFor(0.1f);
        game.Teleport(1);
        scene.StartTutoDialog();
        game.Host.RunUntil(() => game.Host.Context.ActiveSceneName == WorldScene.SceneName, 300);

        Assert.Equal(WorldScene.SceneName, game.Host.Context.ActiveSceneName);
    }

    [Fact]
    public void A_second_entry_plays_the_first_talk_again_from_its_first_line()
    {
        using var game = new StageTutoGame();
        // Read before the skip, while the talk still shows its first line.
        var first = StageTutoGame.Dialog.dialog_1;
        StageTutoGame.Skip();

        game.Enter();

        Assert.False(StageTutoGame.Dialog.isEnd, "the talk plays again");
        Assert.Equal(first, StageTutoGame.Dialog.dialog_1);
        // Playing a talk must leave the shared table's two rows in place, or a later entry would
        // find lines missing.
        Assert.Equal(2, LocalPlayer.TableManager.conversationList[GameSceneTutoManager.FirstDialog].Count);
    }

    [Fact]
    public void A_lesson_whose_talk_the_table_lacks_is_logged_and_still_speaks()
    {
        // Removes the talk of lesson 2; the first talk stays, so it can still be skipped below.
        using var game = new StageTutoGame(static g => LocalPlayer.TableManager.conversationList.Remove(GameSceneTutoManager.FirstDialog + 1));
        StageTutoGame.Skip();

        game.Teleport(1);

        // Still ended from the skip, as no new talk took its place.
        Assert.True(StageTutoGame.Dialog.isEnd);
        Assert.Contains(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("200001", StringComparison.Ordinal));
        Assert.Equal(new[] { 90001306, 90001307 }.Select(StageTutoGame.Text), game.Listen(3.2f));
    }

    [Fact]
    public void Its_monsters_keep_their_units_strength_whatever_the_stage_row_says()
    {
        // The row is changed before the stage is entered, so monsters that took their strength
        // from it would spawn with these numbers.
        using var game = new StageTutoGame(static g =>
        {
            var row = LocalPlayer.TableManager.stageData[StageTutoGame.StageID]!;
            row.monsterHp = 9999;
            row.monsterAttack = 999;
        });

        var monsters = StageBuilder.Instance.activeEnemyActors.Values.ToList();
        // Assert.All passes on an empty list, so this keeps the two checks below from proving
        // nothing.
        Assert.NotEmpty(monsters);
        Assert.All(monsters, m => Assert.Equal(m.unitTable!.hp, m.unitStat.characterHp));
        Assert.All(monsters, m => Assert.Equal(m.unitTable!.attackPower, m.unitStat.attackPower));
    }
}
