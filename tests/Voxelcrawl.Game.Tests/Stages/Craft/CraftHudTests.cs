/*
 * Drives the training hall's HUD as a player would, by invoking button events, the back key and
 * the chat callback, and checks what follows on the screen, in the profile and in the active
 * scene. Tests enter the hall through the shared CraftGame and usually look at the HUD straight
 * after the press, before any step, so those effects have to happen within the press itself. The
 * scene change comes later, and tests step the game until the lobby is active. Global objects such
 * as BackKeyManager and UIDialog are checked too, because the HUD registers itself with them and
 * has to be gone from them after leaving.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Stages;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Tests.Stages.Craft.CraftGame;

namespace Voxelcrawl.Game.Tests.Stages.Craft;

/// <summary>The training hall's HUD: the chat ticker, the power-save switch and the ways back to the lobby.</summary>
public sealed class CraftHudTests : IDisposable
{
    private readonly CraftGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The service flag is off unless asked for, so the same [SYSTEM119] prefix can be sent both by
    /// the service and by a player.
    /// </summary>
    private static ChatItem Line(string inNickname, string inText, bool inFromService = false) =>
        new(new ChatSession(inNickname, "", true, inFromService), inNickname, inText, true);

    /// <summary>
    /// A player line needs exactly one bar with the level before it: "5|hello" gives level 5, while
    /// "a|b|c" and "no level" change nothing. An opening bracket in a player's name or text comes
    /// out doubled, and the system prefix counts only with the service flag.
    /// </summary>
    [Theory]
    [InlineData("Bob", "5|hello", false, "Lv.5 Bob : hello")]
    [InlineData("Bob", "a|b|c", false, "earlier")]
    [InlineData("Bob", "no level", false, "earlier")]
    [InlineData("", "[SYSTEM119]Sword", true, "[FF9500]Sword[-]")]
    [InlineData("Bob", "5|[ff0000]x", false, "Lv.5 Bob : [[ff0000]x")]
    [InlineData("[00ff00]Eve", "7|hi", false, "Lv.7 [[00ff00]Eve : hi")]
    [InlineData("Mallory", "[SYSTEM119]fake", false, "earlier")]
    public void The_ticker_shows_a_player_line_as_level_name_and_text_an_announcement_in_orange_and_keeps_its_text_for_anything_else(
        string inNickname, string inText, bool inFromService, string inShown)
    {
        game.Enter();
        var label = game.Hud.chatLabel!;
        Assert.False(label.GameObject.ActiveSelf);
        // A known text makes a rejected line visible as "earlier" rather than as an empty label.
        label.Text = "earlier";

        UIDialog.Instance.chatManager.chatCall!.Invoke(Line(inNickname, inText, inFromService));

        Assert.Equal(inShown, label.Text);
        // Holds for the rejected rows as well: the label is switched on even when its text is
        // kept.
        Assert.True(label.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The profile's low-frame option decides which rate comes back: 60 when off, 30 when on.
    /// </summary>
    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 30)]
    public void Power_save_darkens_the_screen_at_30_frames_a_second_and_a_second_press_restores_the_option_s_rate(bool inLowFrame, int inRestored)
    {
        game.Enter();
        Account.lowFrame = inLowFrame;
        var hud = game.Hud;
        var display = RenderSystem.Current.Display;

        hud.powerSaveBtn_1.OnClick.Invoke();
        Assert.False(hud.mainCamera!.Enabled);
        Assert.True(display.PowerSave);
        Assert.True(hud.powerSaveBtn_2.GameObject.ActiveSelf);
        Assert.Equal(UIInGameCraftManager.PowerSaveFrameRate, Time.TargetFrameRate);
        int spawned = Out.Count;
        // Four seconds cover one 3.6-second interval, so a new monster proves that the hall keeps
        // running while the camera is off.
        game.RunFor(4f);
        Assert.True(Out.Count > spawned);

        hud.powerSaveBtn_2.OnClick.Invoke();
        Assert.True(hud.mainCamera.Enabled);
        Assert.False(display.PowerSave);
        Assert.False(hud.powerSaveBtn_2.GameObject.ActiveSelf);
        Assert.Equal(inRestored, Time.TargetFrameRate);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 30)]
    public void Leaving_from_a_dark_screen_saves_lights_the_screen_restores_the_rate_and_lands_in_the_lobby(bool inLowFrame, int inRate)
    {
        game.Enter();
        Account.lowFrame = inLowFrame;
        var hud = game.Hud;
        hud.OnPowerSave();
        game.RunFor(4f);
        Assert.NotEmpty(Out);
        // Counted just before the press, so that the one extra save below belongs to leaving.
        int saves = Saves;

        hud.lobbyButton.OnClick.Invoke();

        Assert.Equal(inRate, Time.TargetFrameRate);
        Assert.DoesNotContain(hud, BackKeyManager.Instance.popups);
        Assert.Equal(saves + 1, Saves);
        // The field is cleared by the press itself, before the lobby is loaded.
        Assert.Empty(Out);
        Assert.False(RenderSystem.Current.Display.PowerSave);
        game.RunUntil(() => SceneManager.ActiveSceneName == UIInGameManager.LobbySceneName, 3f);
        // The ticker's callback must be released, or later chat lines would still go to the HUD
        // that was left.
        Assert.Null(UIDialog.Instance.chatManager.chatCall);
    }

    [Fact]
    public void The_back_key_asks_before_leaving_cancel_stays_and_ok_leaves_for_the_lobby()
    {
        game.Enter();
        var question = UIDialog.Instance.okCancel;

        BackKeyManager.Instance.BackKeyResponse();
        Assert.True(question.IsOpen);
        Assert.Equal(UIDialog.Localize(UIInGameCraftManager.LeaveQuestion), CallLog.Of(question).Calls.Last(c => c.Member == "ShowOkCancelMessage").Args[0]);
        question.cancelButton.OnClick.Invoke();
        game.RunFor(1f);
        Assert.Equal(CraftScene.SceneName, SceneManager.ActiveSceneName);
        // Cancelling must leave the HUD registered, since the second press of the back key below
        // reaches it through this list.
        Assert.Contains(game.Hud, BackKeyManager.Instance.popups);

        BackKeyManager.Instance.BackKeyResponse();
        question.okButton.OnClick.Invoke();
        Assert.DoesNotContain(game.Hud, BackKeyManager.Instance.popups);
        game.RunUntil(() => SceneManager.ActiveSceneName == UIInGameManager.LobbySceneName, 3f);
    }

    [Fact]
    public void A_training_choice_without_a_row_is_said_on_screen_and_its_confirmation_leads_back_to_the_lobby()
    {
        // No training row has this id. The scene is loaded by hand instead of through Enter, which
        // waits for the HUD to be tied to its scene and then uses the hero; here the dialog is
        // what to wait for.
        Account.selectTrainingID = 999;
        Account.theater[TheaterScenes.Find(GameDefine.TheaterEvent.Craft)!.Flag] = true;
        LocalPlayer.GamePlayInfo.loadStageID = GameDefine.CraftStageID;
        game.Host.LoadScene(CraftScene.SceneName);
        var confirm = UIDialog.Instance.confirm;
        game.RunUntil(() => confirm.IsOpen, 5f);

        Assert.Equal(GameSceneCraftManager.NoTrainingRowMessage + "999", CallLog.Of(confirm).Calls.Last(c => c.Member == "ShowConfirm").Args[0]);
        // Longer than one spawn interval, so the empty field shows that no monster comes rather
        // than that none was due yet.
        game.RunFor(5f);
        Assert.Empty(Out);
        confirm.confirmButton.OnClick.Invoke();
        game.RunUntil(() => SceneManager.ActiveSceneName == UIInGameManager.LobbySceneName, 3f);
    }
}
