/*
 * Tests the popups that the dialog layer hosts: confirm, question, text input, received items,
 * chat, another player's panel and the log viewer. Ready starts a game and runs the layer's first
 * frame; a test then opens a popup through TestGame.Dialog and answers it by a method call, a
 * click on screen or the back key. Opening a confirm, question, input or item popup adds an entry
 * to the back key stack and closing takes one off, so tests often end by checking that the stack
 * is empty. CallLog shows which calls and arguments reached a popup.
 */
using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public class UIDialogPopupTests
{
    private readonly ScriptedInput input = new();

    /// <summary>
    /// Looked up at each read and not kept in a field, because the manager belongs to the game that
    /// a test starts later.
    /// </summary>
    private static BackKeyManager Stack => BackKeyManager.Instance;

    /// <summary>
    /// Gives the expected text for a locale id. It needs the texts loaded by Init, so call it only
    /// after Ready.
    /// </summary>
    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    /// <summary>A started game past the layer's first frame: the popups' counts and sounds need the hub's texts and resources.</summary>
    private TestGame Ready()
    {
        var game = new TestGame(new HostOptions { Input = input });
        game.Init();
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Runs two frames after the tap, so the key has been handled when the caller goes on to assert
    /// or to tap again.
    /// </summary>
    private void BackKey(TestGame game)
    {
        input.Tap(Key.Escape);
        game.Host.Step(2);
    }

    [Fact]
    public void Every_confirm_form_reaches_the_popup_with_its_text_and_currency_line()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;

        // The four calls cover text or locale id, each with and without a currency line. An id
        // must arrive at the popup already turned into text.
        dialog.ShowConfirmMessage("plain", null);
        dialog.ShowConfirmMessage(40147, null);
        dialog.ShowConfirmMessage("priced", GameDefine.ItemType.GoldCube, 1500, null);
        dialog.ShowConfirmMessage(40148, GameDefine.ItemType.Stone, 3, null);

        // The filter drops the popup's set-up call, which is in the same log.
        var shown = CallLog.Of(dialog.confirm).Calls.Where(c => c.Member == "ShowConfirm").Select(c => c.Args.ToArray()).ToArray();
        Assert.Equal(
            [["plain"], [Text(40147)], ["priced", GameDefine.ItemType.GoldCube, 1500], [Text(40148), GameDefine.ItemType.Stone, 3]],
            shown);
        Assert.True(dialog.confirm.IsOpen);
        // One popup object was shown four times without being closed, and each showing adds its
        // own entry to the stack.
        Assert.Equal(4, Stack.popups.Count);
        // The last call wins: the popup shows the text, count and icon of the stone message.
        Assert.Equal((Text(40148), "3", "Icon_GemCube"),
            (dialog.confirm.confirmDescLabel.Text, dialog.confirm.walletCountLabel.Text, dialog.confirm.walletImg.SpriteName));
    }

    /// <summary>
    /// The popup object is reused, so a plain message has to switch off the count and icon left by
    /// the one before. Both kinds are tested because each has its own label and image.
    /// </summary>
    [Theory]
    [InlineData("confirm")]
    [InlineData("question")]
    public void A_plain_popup_after_one_with_a_currency_line_hides_the_count_again(string kind)
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        var (count, icon) = kind == "confirm"
            ? (dialog.confirm.walletCountLabel, dialog.confirm.walletImg)
            : (dialog.okCancel.walletCountLabel, dialog.okCancel.walletImg);

        if (kind == "confirm") dialog.ShowConfirmMessage("priced", GameDefine.ItemType.GoldCube, 1500, null);
        else dialog.ShowOkCancelMessage("priced", GameDefine.ItemType.GoldCube, 1500, null, null);
        Assert.True(count.GameObject.ActiveInHierarchy && icon.GameObject.ActiveInHierarchy);
        // The count is written with a thousands separator here, unlike the x1500 of a received
        // item.
        Assert.Equal(("1,500", "Icon_Gold2"), (count.Text, icon.SpriteName));

        if (kind == "confirm") dialog.ShowConfirmMessage("plain", null);
        else dialog.ShowOkCancelMessage("plain", null, null);
        Assert.False(count.GameObject.ActiveSelf);
        Assert.False(icon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_buttons_on_screen_close_their_popups_and_the_dim_layer_keeps_touches_from_the_screen_behind()
    {
        using var game = Ready();
        var driver = new UiDriver(game.Host, input);
        var dialog = TestGame.Dialog;
        // A button as large as the screen lies behind the popups, so any touch that gets past them
        // raises behindClicks.
        var behind = UiTools.AddWidget<Widget>(UiRoot.Create("Screen").GameObject, "Behind");
        behind.Size = new Vector2(1280f, 720f);
        int behindClicks = 0;
        behind.GameObject.AddComponent<Button>().OnClick.Set(() => behindClicks++);
        var ran = new List<string>();

        dialog.ShowOkCancelMessage("sell?", () => ran.Add("ok"), () => ran.Add("cancel"));
        // This point near the corner misses the popup's own buttons, so only the dim layer can
        // stop the touch.
        input.Click(new Vector2(40f, 40f));
        game.Host.Step(2);
        driver.Click(dialog.okCancel.cancelButton.GameObject);
        dialog.ShowConfirmMessage("sold", () => ran.Add("confirm"));
        driver.Click(dialog.confirm.confirmButton.GameObject);
        dialog.ShowInput("Name", t => ran.Add("input " + t));
        driver.Type("Knight");
        driver.Click(dialog.input.confirmButton.GameObject);

        // One list for all callbacks checks their order too, and the missing "ok" shows that
        // cancelling did not run the other answer.
        Assert.Equal(["cancel", "confirm", "input Knight"], ran);
        Assert.Equal(0, behindClicks);
        Assert.Empty(Stack.popups);
    }

    [Fact]
    public void The_back_key_confirms_once_and_closes()
    {
        using var game = Ready();
        int confirmed = 0;
        TestGame.Dialog.ShowConfirmMessage("sure", () => confirmed++);

        // The first press confirms and empties the stack. The second finds no popup, so the count
        // must stay at 1.
        BackKey(game);
        BackKey(game);

        Assert.Equal(1, confirmed);
        Assert.False(TestGame.Dialog.confirm.IsOpen);
        Assert.Empty(Stack.popups);
    }

    [Fact]
    public void A_confirm_shown_twice_is_on_the_stack_twice_and_the_second_close_has_no_callback()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        int first = 0, second = 0;
        dialog.ShowConfirmMessage("one", () => first++);
        // Replaces the callback of the first message, since there is one popup with room for one
        // callback, but adds a second stack entry.
        dialog.ShowConfirmMessage("two", () => second++);

        // Runs the callback of "two" and removes one entry. The entry that is left lets the back
        // key call OnConfirmBtn again, this time with no callback to run, which gives the counts 0
        // and 1.
        dialog.confirm.OnConfirmBtn();
        Assert.Single(Stack.popups);
        BackKey(game);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(2, CallLog.Of(dialog.confirm).Count("OnConfirmBtn"));
        Assert.Empty(Stack.popups);
    }

    [Fact]
    public void A_callback_that_shows_the_next_confirm_leaves_that_one_open_with_its_own_callback()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        int next = 0;
        // The callback opens the same popup again from inside its closing. Closing and clearing
        // the old callback must therefore come before the callback runs; the other way round, the
        // new message would be closed or lose its own callback.
        dialog.ShowConfirmMessage("first", () => dialog.ShowConfirmMessage("next", () => next++));

        dialog.confirm.OnConfirmBtn();
        Assert.True(dialog.confirm.IsOpen);
        Assert.Single(Stack.popups);

        // Proves that the callback of the second message survived the closing of the first.
        BackKey(game);
        Assert.Equal(1, next);
        Assert.False(dialog.confirm.IsOpen);
    }

    [Theory]
    [InlineData("back key", "cancel")]
    [InlineData("cancel", "cancel")]
    [InlineData("ok", "ok")]
    public void A_question_runs_only_the_answer_given(string answer, string expected)
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        var ran = new List<string>();
        // Uses the form with a locale id and a currency line, so the arguments checked at the end
        // cover the text lookup as well.
        dialog.ShowOkCancelMessage(40147, GameDefine.ItemType.Stone, 5, () => ran.Add("ok"), () => ran.Add("cancel"));

        if (answer == "back key") BackKey(game);
        else if (answer == "cancel") dialog.okCancel.OnCancelBtn();
        else dialog.okCancel.OnOkBtn();
        // A late second answer to a closed question must run nothing, so neither callback may be
        // kept after the first answer.
        dialog.okCancel.OnCancelBtn();

        Assert.Equal([expected], ran);
        Assert.False(dialog.okCancel.IsOpen);
        Assert.Empty(Stack.popups);
        Assert.Equal([Text(40147), GameDefine.ItemType.Stone, 5], CallLog.Of(dialog.okCancel).Calls.First(c => c.Member == "ShowOkCancelMessage").Args);
    }

    [Fact]
    public void A_question_without_a_cancel_callback_still_closes_on_the_back_key()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        // The throwing callback makes the test fail if the back key ever takes the OK path.
        dialog.ShowOkCancelMessage("leave?", () => throw new InvalidOperationException("OK must not run"), null);
        // Shown over the first question, so there are two entries on the stack and two back
        // presses are needed below.
        dialog.ShowOkCancelMessage(40148, null, null);

        BackKey(game);
        BackKey(game);

        Assert.False(dialog.okCancel.IsOpen);
        Assert.Empty(Stack.popups);
        Assert.Equal(["leave?", Text(40148)], CallLog.Of(dialog.okCancel).Calls.Where(c => c.Member == "ShowOkCancelMessage").Select(c => c.Args[0]));
    }

    [Fact]
    public void The_input_popup_hands_over_even_an_empty_text_and_the_back_key_discards_it()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        var entered = new List<string>();

        dialog.ShowInput("Name", t => entered.Add(t));
        // Gives the field a text, so the test can tell that the back key throws it away and that
        // the next opening starts with an empty field.
        dialog.input.input.Value = "typed";
        BackKey(game);
        Assert.False(dialog.input.IsOpen);
        Assert.Empty(entered);

        dialog.ShowInput("Name", t => entered.Add(t));
        Assert.Equal("", dialog.input.input.Value);
        dialog.input.OnConfirmBtn();
        // The second confirm finds no callback, so the empty text is handed over once and not
        // twice.
        dialog.input.OnConfirmBtn();

        Assert.Equal([""], entered);
        Assert.Empty(Stack.popups);
    }

    [Fact]
    public void An_input_callback_that_asks_again_keeps_the_new_popup_open()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        var entered = new List<string>();
        // The inner ShowInput reopens the popup while its first confirm is still running, so the
        // old callback must be dropped before it is called.
        dialog.ShowInput("Name", t => dialog.ShowInput("Name taken", u => entered.Add(u)));

        dialog.input.input.Value = "taken";
        dialog.input.OnConfirmBtn();
        Assert.True(dialog.input.IsOpen);
        Assert.Single(Stack.popups);

        // The second confirm must reach the inner callback. Had the outer one been kept, the popup
        // would ask again and "free" would not be recorded.
        dialog.input.input.Value = "free";
        dialog.input.OnConfirmBtn();
        Assert.Equal(["free"], entered);
        Assert.False(dialog.input.IsOpen);
    }

    [Fact]
    public void One_received_item_is_shown_as_a_list_of_one_and_the_back_key_closes_it_with_its_sound()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        var item = new ItemUIData(GameDefine.ItemType.GoldCube, 1500);

        dialog.ShowItemList(item);
        Assert.Equal([item], dialog.recieveManager.recieveList);
        Assert.True(dialog.recieveManager.IsOpen);
        var slot = Assert.Single(dialog.recieveManager.activeResultList);
        Assert.Equal(("Icon_Gold2", "x1500"), (slot.itemImg!.SpriteName, slot.itemCount!.Text));

        BackKey(game);
        Assert.False(dialog.recieveManager.IsOpen);
        Assert.Empty(Stack.popups);
        // Both sounds are in the active list, opening before closing, which shows that the back
        // key takes the same path as a normal close.
        Assert.Equal([UIRecieveItemManager.OpenSound, UIRecieveItemManager.CloseSound], SoundManager.Instance.activeList.Keys);
    }

    [Fact]
    public void An_empty_list_opens_empty_with_its_sound()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        // A filled list is shown and closed first, so that a slot or item left over from it would
        // show up in the empty one.
        dialog.ShowItemList([new ItemUIData(GameDefine.ItemType.Stone, 2)]);
        dialog.recieveManager.OnCloseResult();
        // Clears the sounds of the first opening and closing, so the check below sees only what
        // the empty list plays.
        SoundManager.Instance.DeactiveSound();

        dialog.ShowItemList(new List<ItemUIData>());

        Assert.Empty(dialog.recieveManager.recieveList);
        Assert.True(dialog.recieveManager.IsOpen);
        Assert.Empty(dialog.recieveManager.activeResultList);
        Assert.Equal([UIRecieveItemManager.OpenSound], SoundManager.Instance.activeList.Keys);
        Assert.Single(Stack.popups);
    }

    [Fact]
    public void A_shorter_list_after_a_longer_one_parks_the_spare_slots_and_makes_none()
    {
        using var game = Ready();
        var manager = TestGame.Dialog.recieveManager;
        var five = Enumerable.Range(1, 5).Select(i => new ItemUIData(GameDefine.ItemType.SilverCube, i * 100)).ToList();
        manager.ShowResult(five);
        // Inactive slots are included, so this holds all the slots made for five items, in order,
        // for comparison after the shorter list.
        var made = manager.resultGrid.GetComponentsInChildren<UIItemInform>(includeInactive: true);
        // Slots lie in one row, 136 apart.
        Assert.Equal([0f, 136f, 272f, 408f, 544f], manager.activeResultList.Select(s => s.Transform.LocalPosition.X));

        // Three items after five: the first three slots are filled again and the last two are
        // parked. The popup was not closed in between, so the stack ends with two entries.
        manager.ShowResult([new(GameDefine.ItemType.GoldCube, 7), new(GameDefine.ItemType.Stone, 8), new(GameDefine.ItemType.RuneTicket, 9)]);

        Assert.Equal(made.Take(3), manager.activeResultList);
        Assert.Equal(made.Skip(3), manager.deactiveResultList);
        // Still five slots, so the second list was served from those already made.
        Assert.Equal(5, manager.resultGrid.GetComponentsInChildren<UIItemInform>(includeInactive: true).Count);
        Assert.All(manager.deactiveResultList, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(["x7", "x8", "x9"], manager.activeResultList.Select(s => s.itemCount!.Text));
        Assert.Equal(["Icon_Gold2", "Icon_GemCube", "Icon_Ticket2"], manager.activeResultList.Select(s => s.itemImg!.SpriteName));
        Assert.False(manager.resultPrefab.ActiveSelf);
        Assert.Equal(2, Stack.popups.Count);
    }

    [Fact]
    public void Chat_and_another_players_panel_are_forwarded_and_the_panel_stays_off_the_back_key_stack()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;
        var snapshot = new UserEquipData();

        dialog.ShowChat();
        dialog.ChangeChatTItle("Channel 3");
        dialog.SetUserInfom(snapshot);
        // The panel is open at this point but has no stack entry, so the back key leaves it open
        // and only its own close button closes it.
        BackKey(game);

        Assert.Equal(["SetInit", "ShowChatting", "SetChatTItle"], CallLog.Of(dialog.chatManager).Members);
        Assert.Equal("Channel 3", CallLog.Of(dialog.chatManager).Calls[2].Args[0]);
        Assert.Same(snapshot, CallLog.Of(dialog.userInfo).Calls.Single(c => c.Member == "SetUserInfom").Args[0]);
        Assert.True(dialog.userInfo.IsOpen);
        dialog.userInfo.OnCloseBtn();
        Assert.False(dialog.userInfo.IsOpen);
    }

    [Fact]
    public void The_first_frame_sets_up_every_hosted_popup_once_and_hides_them_and_the_log_button()
    {
        using var game = Ready();
        var dialog = TestGame.Dialog;

        // A log with nothing but SetInit shows that the set-up ran once and that no popup was
        // opened or closed by the way.
        Assert.All([CallLog.Of(dialog.userInfo), CallLog.Of(dialog.input), CallLog.Of(dialog.recieveManager), CallLog.Of(dialog.confirm), CallLog.Of(dialog.okCancel)],
            calls => Assert.Equal(["SetInit"], calls.Members));
        Assert.False(dialog.confirm.IsOpen || dialog.okCancel.IsOpen || dialog.input.IsOpen || dialog.recieveManager.IsOpen || dialog.userInfo.IsOpen);
        Assert.False(dialog.Logbutton.GameObject.ActiveSelf);
        Assert.Same(dialog.Transform, dialog.report.Transform.Parent);
        Assert.False(dialog.report.IsOpen);

        // The button is hidden, so its handler is invoked directly to show that it is connected to
        // the log viewer.
        dialog.Logbutton.OnClick.Invoke();
        Assert.True(dialog.report.IsOpen);
    }

    [Fact]
    public void The_log_viewer_lists_the_log_from_the_start_and_the_key_opens_it_in_developer_builds_only()
    {
        using var game = new TestGame(new HostOptions { Input = input });
        // Logged before the layer is first asked for, so the viewer can list it only by reading
        // the entries already in the log.
        game.Host.Log.Info("before the layer");
        // The value is dropped; the read is made so that the layer is there for the frame that
        // follows.
        _ = TestGame.Dialog;
        game.Host.Step();
        var report = TestGame.Dialog.report;

        // Set by hand to try both cases, whatever value the field starts with.
        report.openByKey = false;
        input.Tap(Reporter.OpenKey);
        game.Host.Step(2);
        Assert.False(report.IsOpen);

        report.openByKey = true;
        Debug.LogWarning("after the layer");
        input.Tap(Reporter.OpenKey);
        game.Host.Step(2);
        Assert.True(report.IsOpen);
        // Matched by the end of the line, so whatever stands before the level and text plays no
        // part.
        Assert.Contains(report.logList.Paragraphs, p => p.EndsWith("Info: before the layer", StringComparison.Ordinal));
        Assert.Contains(report.logList.Paragraphs, p => p.EndsWith("Warning: after the layer", StringComparison.Ordinal));

        // The same key also closes the viewer.
        input.Tap(Reporter.OpenKey);
        game.Host.Step(2);
        Assert.False(report.IsOpen);
    }

    [Fact]
    public void A_closed_log_viewer_shows_what_was_logged_meanwhile_once_opened_up_to_its_last_entries()
    {
        using var game = new TestGame(new HostOptions { Input = input });
        _ = TestGame.Dialog;
        game.Host.Step();
        var report = TestGame.Dialog.report;
        string shownBefore = report.logList.Label!.Text;

        // Writes 20 entries more than the viewer shows, numbered from 0. The last ShownEntries of
        // them are therefore entry 20 to entry ShownEntries + 19, and the older lines must drop
        // out.
        for (int i = 0; i < Reporter.ShownEntries + 20; i++) Debug.LogWarning($"entry {i}");
        game.Host.Step(2);
        Assert.False(report.IsOpen);
        // A closed viewer does not rewrite its label, though frames have run since the entries
        // came in.
        Assert.Equal(shownBefore, report.logList.Label.Text);

        report.Show();
        Assert.True(report.IsOpen);
        Assert.Equal(Reporter.ShownEntries, report.logList.Paragraphs.Count);
        Assert.EndsWith($"Warning: entry {Reporter.ShownEntries + 19}", report.logList.Paragraphs[^1], StringComparison.Ordinal);
        Assert.EndsWith("Warning: entry 20", report.logList.Paragraphs[0], StringComparison.Ordinal);
        Assert.Contains($"entry {Reporter.ShownEntries + 19}", report.logList.Label.Text, StringComparison.Ordinal);

        // Once open, the viewer picks up a new entry on the next frame without another call to
        // Show.
        Debug.LogWarning("while open");
        game.Host.Step();
        Assert.EndsWith("Warning: while open", report.logList.Paragraphs[^1], StringComparison.Ordinal);
    }
}
