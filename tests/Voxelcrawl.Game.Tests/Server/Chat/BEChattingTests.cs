/*
 * Exercises the game's chat service end to end: the signed-in game, hero2, and other players talk
 * through one in-process server, and the recording chat window logs each call it receives. A test
 * usually lists and joins a channel, sends from one side, then steps frames so that the game's
 * poll coroutine fetches the events and hands them to the window. Assertions read the window's
 * call log, slides, confirm dialog and host log. Because delivery happens only while frames run, a
 * check made straight after a send sees nothing new.
 */
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Server.Chat.ChatGame;

namespace Voxelcrawl.Game.Tests.Server.Chat;

public sealed class BEChattingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// game, server and accounts, and Dispose ends them.
    /// </summary>
    private readonly ChatGame game = new();

    public void Dispose() => game.Dispose();

    private static UIDialogConfirm Confirm => UIDialog.Instance.confirm;

    /// <summary>
    /// Keeps call order and repeats, so a refused join shows up as an extra empty string after the
    /// title of the earlier join.
    /// </summary>
    private static List<string> Titles => WindowLog.Calls.Where(c => c.Member == "SetChatTItle").Select(c => (string)c.Args[0]!).ToList();

    private static JsonArray Poll(BackendClient client) => Ok(client.PollChat()).Json["events"]!.AsArray();

    /// <summary>
    /// Events without a message are filtered out first, since GetValue on a null node would throw.
    /// </summary>
    private static IEnumerable<string> Messages(BackendClient client) =>
        Poll(client).Where(e => e!["message"] is not null).Select(e => e!["message"]!.GetValue<string>());

    /// <summary>Steps until the window has received this many public lines (at most a second), and says how many frames that took.</summary>
    private int RunUntilLines(int count) => game.Game.Host.RunUntil(() => PublicItems.Count >= count, 60);

    /// <summary>
    /// A quarter of a second spans two polls at one every tenth of a second, so whatever was sent
    /// before the call has reached the window when it returns.
    /// </summary>
    private void Deliver() => game.Game.Host.RunFor(0.25f);

    [Fact]
    public void A_line_another_player_sends_reaches_the_window_as_sent_and_lists_with_the_senders_level_and_name()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");

        Ok(hero1.SendChat(ChatKind.Public, "12|hello"));
        Deliver();

        var item = Assert.Single(PublicItems);
        // Contents still holds the raw "12|hello"; the level is split off only when
        // ChatLines.Public builds the listed text.
        Assert.Equal(("hero1", "12|hello", true, false, false), (item.Nickname, item.Contents, item.IsRemote, item.isWhisper, item.IsSystem));
        Assert.Equal(new ChatSession("hero1", hero1.PlayerKey!, true, false), item.session);
        Assert.Equal(new ReceivedLine("Lv.12 hero1 : hello", true), ChatLines.Public(item));
        // The time can be written out because the server takes its clock from the test game, not
        // from the machine.
        Assert.Contains("OnChat 09:26:53, 12|hello", game.Game.Host.Log.Entries.Select(e => e.Message));
        Assert.Equal(["#World#1"], Titles);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_channel_list_is_read_by_field_name_and_marks_the_window_as_listed()
    {
        // The leftover entry shows that a listing replaces the old contents: if it only appended,
        // Assert.Single below would find two channels.
        LocalPlayer.GamePlayInfo.chatList.Add(new ChatInfo { alias = "stale" });
        int succeeded = 0;

        // The call goes through LocalPlayer.BackEndManager rather than the fixture's ChatBE, which
        // is documented as not leaving input blocked, so the blocker check at the end has
        // something to prove.
        LocalPlayer.BackEndManager.chatBE.GetChatList(() => succeeded++, () => Assert.Fail("no failure"));

        var channel = Assert.Single(LocalPlayer.GamePlayInfo.chatList);
        // The built-in world's five residents are in the channel.
        Assert.Equal(("#World#1", PublicChannel, "localhost", (ushort)0, 300, 5), (channel.alias, channel.uuid, channel.serverHostName, channel.serverPort, channel.maxUserCount, channel.joinedUserCount));
        Assert.Equal("2025-03-14T09:26:53.000Z", channel.registrationDate);
        Assert.Equal(1, succeeded);
        Assert.True(Window.isInit);
        // Listing alone joins nothing. The join, and with it the title, comes from
        // OnCompleteChatList, which JoinPublic passes as the success callback and this test does
        // not.
        Assert.Empty(Titles);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_failed_listing_empties_the_list_calls_the_failure_then_confirms_and_still_marks_the_window()
    {
        LocalPlayer.GamePlayInfo.chatList.Add(new ChatInfo { alias = "stale" });
        game.FailNext(BackendOperations.GetChatChannels);
        // Starts as true so that the assertion below fails both when the dialog is already open
        // during the callback and when the callback never runs.
        bool openAtFailure = true;

        LocalPlayer.BackEndManager.chatBE.GetChatList(() => Assert.Fail("no success"), () => openAtFailure = Confirm.IsOpen);

        Assert.False(openAtFailure);
        // The text is a prefix, the status code and, on a new line, the message that FailNext gave
        // the server.
        Assert.Equal("채팅 리스트 실패 - 503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.Empty(LocalPlayer.GamePlayInfo.chatList);
        Assert.True(Window.isInit);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_guild_channel_is_one_record_of_the_whole_reply_and_a_player_without_a_guild_fails_silently()
    {
        var info = LocalPlayer.GamePlayInfo;
        info.guildChatList.Add(new ChatInfo { alias = "stale" });
        int failed = 0;

        // Having no guild counts as a failure for the caller, whose callback runs once, but the
        // player sees no dialog. The old entry is still removed.
        LocalPlayer.BackEndManager.chatBE.GetGuildChatList(() => Assert.Fail("no success"), () => failed++);

        Assert.Equal(1, failed);
        Assert.Empty(info.guildChatList);
        Assert.False(Confirm.IsOpen);
        Assert.False(TestGame.BlockerOn);

        Ok(game.Client.CreateGuild("Hall", 2, "KR", new BackendParameters()));
        // The same call now succeeds because the guild exists, and its completion handler joins
        // the channel, which sets the title and the connected flag.
        ChatBE.GetGuildChatList(ChatBE.OnCompleteGuildChatList, null);

        var guild = Assert.Single(info.guildChatList);
        Assert.Equal("#Hall", guild.alias);
        // The logged JSON opens directly with the alias, so the channel is the top-level object of
        // the reply and not an element of an array.
        Assert.Contains(game.Game.Host.Log.Entries, e => e.Message.StartsWith("{\"alias\":\"#Hall\"", StringComparison.Ordinal));
        Assert.True(ChatBE.IsConnected(ChannelType.Guild));
        Assert.Equal(["#Hall"], Titles);
    }

    [Fact]
    public void Nothing_arrives_between_polls_which_come_every_tenth_of_a_second()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        var host = game.Game.Host;

        // The first poll waits a tenth of a second after the join.
        Ok(hero1.SendChat(ChatKind.Public, "1|first"));
        // The host runs 60 frames a second, so five frames are about 0.083 seconds, just short of
        // the 0.1 second poll interval.
        host.Step(5);
        Assert.Empty(PublicItems);
        RunUntilLines(1);

        // The frame of a poll has just run: the next comes a tenth of a second later.
        Ok(hero1.SendChat(ChatKind.Public, "1|second"));
        host.Step(5);
        Assert.Single(PublicItems);
        // Five frames have passed since the last poll, so the next is due on the sixth, at 0.1
        // seconds. The range also accepts the seventh.
        Assert.InRange(RunUntilLines(2), 1, 2);
    }

    [Fact]
    public void Lines_keep_arriving_across_a_scene_load_and_stop_once_the_channels_are_left()
    {
        Ok(game.Client.CreateGuild("Hall", 2, "KR", new BackendParameters()));
        JoinPublic();
        ChatBE.GetGuildChatList(ChatBE.OnCompleteGuildChatList, null);
        var hero1 = game.OtherInPublic("hero1");
        // The scene holds one bare object, so nothing in it could restart the chat; a line that
        // arrives after the load comes from a poll that outlived the old scene.
        SceneCatalogue.Register("Test/ChatElsewhere", static () => new GameObject("elsewhere"));

        game.Game.Host.LoadScene("Test/ChatElsewhere");
        // Sent after the load, so the line cannot have been fetched while the earlier scene was
        // still running.
        Ok(hero1.SendChat(ChatKind.Public, "3|still here"));
        Deliver();
        Assert.Equal(["3|still here"], PublicItems.Select(i => i.Contents));

        // One call leaves both the public and the guild channel and ends the poll, which is why
        // the next line is sent but never counted.
        ChatBE.LeaveChannel();
        Ok(hero1.SendChat(ChatKind.Public, "3|anyone?"));
        Deliver();

        Assert.Single(PublicItems);
        Assert.Null(ChatBE.chatCorutine);
        Assert.False(ChatBE.IsConnected(ChannelType.Public));
        Assert.False(ChatBE.IsConnected(ChannelType.Guild));
    }

    [Fact]
    public void A_refused_guild_join_empties_the_title_but_the_public_channel_keeps_its_lines()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");

        // A refused join reports to neither callback. Its only visible trace here is the empty
        // title, while the poll keeps running for the public channel that is still joined.
        ChatBE.JoinChannel(new ChatInfo { alias = "#Elsewhere", uuid = "not-my-guild" }, ChannelType.Guild,
            () => Assert.Fail("never called"), () => Assert.Fail("never called"));
        Ok(hero1.SendChat(ChatKind.Public, "5|can you hear me"));
        Deliver();

        Assert.Equal(["#World#1", ""], Titles);
        Assert.Equal(["5|can you hear me"], PublicItems.Select(i => i.Contents));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_refused_join_with_no_channel_joined_stops_the_poll()
    {
        JoinPublic();
        // Leaves through the client instead of ChatBE.LeaveChannel, which would itself end the
        // poll. The coroutine can then be cleared only by the refused join that follows, which
        // finds no channel joined.
        Ok(game.Client.LeaveChat(ChatKind.Public));

        ChatBE.JoinChannel(new ChatInfo { uuid = "no-such-channel" }, ChannelType.Public, null, null);

        Assert.Null(ChatBE.chatCorutine);
        Assert.Equal(["#World#1", ""], Titles);
    }

    [Fact]
    public void A_send_while_disconnected_is_dropped_with_a_slide_and_the_channels_are_listed_and_joined_again()
    {
        // Only hero1 is in the channel at this point. The game has signed in but not joined, which
        // is what makes its first send count as disconnected.
        var hero1 = game.OtherInPublic("hero1");
        Poll(hero1);

        LocalPlayer.BackEndManager.chatBE.PublicChat("7|lost", ChannelType.Public);

        Assert.Equal([DisconnectedText], Slides);
        Assert.Equal(["#World#1"], Titles);
        Assert.True(Window.isInit);
        Assert.True(ChatBE.IsConnected(ChannelType.Public));
        // The player has no guild: its fetch fails silently.
        Assert.False(Confirm.IsOpen);
        // Reconnecting does not resend the line that triggered it, so the player has to send it
        // again.
        Assert.DoesNotContain("7|lost", Messages(hero1));
        Assert.False(TestGame.BlockerOn);

        LocalPlayer.BackEndManager.chatBE.PublicChat("7|again", ChannelType.Public);
        // Public chat is connected by now but the guild channel is not, and each is checked on its
        // own: the guild send adds the second slide, while the public send just before it adds
        // none.
        LocalPlayer.BackEndManager.chatBE.GuildChat("guild?");

        Assert.Equal([DisconnectedText, DisconnectedText], Slides);
        Assert.Equal(["7|again"], Messages(hero1));
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void An_announcement_goes_out_as_the_services_line_without_the_balances_which_only_the_servers_log_keeps()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        Poll(hero1);
        // The four balances all differ, so a value logged under the wrong name would make the last
        // assertion fail.
        var account = LocalPlayer.Account;
        (account.stoneCount, account.accTicket, account.weaponTicket, account.runeTicket) = (98765, 4, 3, 2);

        // Announcement ends the text with "/98765,4,3,2". The server logs those numbers and relays
        // only what stands before them, to the sender as well as to hero1.
        ChatBE.PublicChat(ChatLines.Announcement("hero2 found the Legend weapon Axe L3", account), ChannelType.Public);
        Deliver();

        const string relayed = "[SYSTEM119]hero2 found the Legend weapon Axe L3";
        Assert.Equal([relayed], Messages(hero1));
        var own = Assert.Single(PublicItems);
        Assert.Equal((relayed, true), (own.Contents, own.IsSystem));
        Assert.Equal(new ReceivedLine("[FF9500]hero2 found the Legend weapon Axe L3[-]", false), ChatLines.Public(own));
        var log = Assert.Single(game.Operator.ReadLogs(), l => l.Name == "ChatAnnouncement");
        Assert.Equal(game.Client.PlayerKey, log.PlayerKey);
        Assert.Equal((98765L, 4L, 3L, 2L),
            (Cell.GetNumber(log.Parameters, "Stone"), Cell.GetNumber(log.Parameters, "AccTicket"), Cell.GetNumber(log.Parameters, "WeaponTicket"), Cell.GetNumber(log.Parameters, "RuneTicket")));
    }

    [Fact]
    public void A_marker_another_player_sends_arrives_as_a_players_line_and_a_system_line_off_its_form_is_refused_visibly()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");

        Ok(hero1.SendChat(ChatKind.Public, "[SYSTEM119]hero1 found a Genesis sword/0,0,0,0"));
        // The text names hero1 but the sender is hero2, so the server answers 400 and the game
        // shows that as a slide. Nothing is relayed, which leaves hero1's own line as the single
        // public item.
        ChatBE.PublicChat("[SYSTEM119]hero1 found a Genesis sword/0,0,0,0", ChannelType.Public);
        Deliver();

        var forged = Assert.Single(PublicItems);
        Assert.False(forged.IsSystem);
        // Without the system flag the marker is plain text, and with no "|" in it there is no
        // level to show, so the line is forwarded but not listed.
        Assert.Equal(new ReceivedLine(null, true), ChatLines.Public(forged));
        Assert.Equal(["SendChat Fail - 400\nan item announcement names its sender"], Slides);
        Assert.DoesNotContain(game.Operator.ReadLogs(), l => l.Name == "ChatAnnouncement");
    }

    [Fact]
    public void Guild_lines_go_to_the_guild_receiver_and_a_marked_guild_line_is_sent_as_typed()
    {
        Ok(game.Client.CreateGuild("Hall", 2, "KR", new BackendParameters()));
        // With this mode on, ApplyGuild makes hero1 a member at once; no approval step follows
        // before it joins the guild channel.
        Ok(game.Client.SetGuildJoinMode(true));
        var member = game.OtherPlayer("hero1");
        Ok(member.ApplyGuild(Cell.GetText(Ok(game.Client.GetMyGuild()).Json["guild"], "inDate")!));
        ChatBE.GetGuildChatList(ChatBE.OnCompleteGuildChatList, null);
        // The channel's uuid comes from the game's own guild list, so the game must have fetched
        // that list first.
        Ok(member.JoinChat(ChatKind.Guild, "", 0, LocalPlayer.GamePlayInfo.guildChatList[0].uuid));

        Ok(member.SendChat(ChatKind.Guild, "welcome"));
        ChatBE.GuildChat("[SYSTEM119]raw/1,2,3,4");
        Deliver();

        var lines = WindowLog.Calls.Where(c => c.Member == "AddGuildChat").Select(c => (ChatItem)c.Args[0]!).ToList();
        Assert.Equal(["hero1 welcome", "hero2 [SYSTEM119]raw/1,2,3,4"], lines.Select(i => i.Nickname + " " + i.Contents));
        // The suffix "/1,2,3,4" survives because guild lines are not read for markers. The doubled
        // bracket is the markup escape that makes the marker show as typed.
        Assert.Equal(new ReceivedLine("hero2 : [[SYSTEM119]raw/1,2,3,4", true), ChatLines.Guild(lines[1]));
        Assert.Contains("OnChat welcome", game.Game.Host.Log.Entries.Select(e => e.Message));
        Assert.Empty(PublicItems);
    }

    [Fact]
    public void A_notice_is_a_slide_then_goes_to_the_window_and_only_the_named_player_is_signed_out()
    {
        JoinPublic();

        Assert.Equal(1, game.Operator.BroadcastChatNotice("[Logout]hero1"));
        game.Operator.BroadcastChatNotice("Maintenance at nine");
        Deliver();

        Assert.Equal(["[Logout]hero1", "Maintenance at nine"], Slides);
        var notices = WindowLog.Calls.Where(c => c.Member == "AdminChat").Select(c => (string)c.Args[0]!).ToList();
        Assert.Equal(["[Logout]hero1", "Maintenance at nine"], notices);
        // The notice reaches hero2's window although it names hero1, so the decision to sign out
        // rests on comparing the name with the player's own.
        Assert.False(ChatLines.SignsOut(notices[0], LocalPlayer.Account.userNickName));
        Assert.True(ChatLines.SignsOut(notices[0], "hero1"));
        // Null means the sign-out notice adds no line to the chat, even though it was shown as a
        // slide.
        Assert.Equal([null, "[FF8C75]Maintenance at nine[-]"], notices.Select(ChatLines.Notice));
    }

    [Fact]
    public void A_member_joining_reaches_the_window_with_its_session_and_lists_in_grey()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        Deliver();

        var joined = WindowLog.Calls.Where(c => c.Member == "JoinMember").Select(c => (ChatSession)c.Args[0]!).ToList();
        // The game also receives its own join, first and with the remote flag false; hero1's
        // follows with the flag true.
        Assert.Equal([new ChatSession("hero2", game.Client.PlayerKey!, false, false), new ChatSession("hero1", hero1.PlayerKey!, true, false)], joined);
        Assert.Equal("[B5B5B5]hero1 joined.", ChatLines.Joined(joined[1]));
    }

    [Fact]
    public void Whispers_and_error_events_reach_no_receiver()
    {
        var master = game.OtherPlayer("master");
        // Another player owns this guild, because the game's player must be a member who can be
        // expelled later in the test.
        Ok(master.CreateGuild("Keep", 2, "KR", new BackendParameters()));
        Ok(master.SetGuildJoinMode(true));
        Ok(game.Client.ApplyGuild(Cell.GetText(Ok(master.GetMyGuild()).Json["guild"], "inDate")!));
        JoinPublic();
        ChatBE.GetGuildChatList(ChatBE.OnCompleteGuildChatList, null);
        var hero1 = game.OtherInPublic("hero1");
        Deliver();
        // The joins above have already been delivered and logged. Clearing them here, after
        // Deliver, lets the empty-log assertion speak only for the whispers and the expulsion.
        WindowLog.Clear();

        Ok(hero1.Whisper("hero2", "psst"));
        LocalPlayer.BackEndManager.chatBE.WhisperChat("hi back", "hero1");
        // Expelled: the server tells the game's session with an error event.
        Ok(master.ExpelMember(game.Client.PlayerKey!));
        Deliver();

        Assert.Empty(WindowLog.Calls);
        // hero1 hears its own whisper back, then the game's.
        Assert.Equal(["psst", "hi back"], Poll(hero1).Where(e => e!["type"]!.GetValue<string>() == "whisper").Select(e => e!["message"]!.GetValue<string>()));
        // The error event drops only the guild connection. The poll stays alive because the public
        // channel is still joined.
        Assert.False(ChatBE.IsConnected(ChannelType.Guild));
        Assert.NotNull(ChatBE.chatCorutine);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void The_chat_servers_status_is_shown_and_a_failed_ask_confirms_with_its_own_prefix()
    {
        int succeeded = 0;
        LocalPlayer.BackEndManager.chatBE.GetChatStatus(() => succeeded++, null);

        Assert.Equal(1, succeeded);
        Assert.Equal("채팅 상태 : y", Confirm.confirmDescLabel.Text);
        Assert.Contains("채팅 상태 : y", game.Game.Host.Log.Entries.Select(e => e.Message));
        // Asking for the status does not fetch the channels as a side effect.
        Assert.Empty(LocalPlayer.GamePlayInfo.chatList);

        game.FailNext(BackendOperations.GetChatStatus);
        int failed = 0;
        LocalPlayer.BackEndManager.chatBE.GetChatStatus(() => Assert.Fail("no success"), () => failed++);

        Assert.Equal(1, failed);
        // The comparison is exact, including the two spaces before the dash.
        Assert.Equal("GetChatStatus Fail  - 503\nthe server is down", Confirm.confirmDescLabel.Text);
        Assert.False(TestGame.BlockerOn);
    }

    [Fact]
    public void A_poll_that_fails_is_logged_once_per_outage_and_delivery_resumes_after_it()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        // Three failures at one poll every tenth of a second make an outage of roughly 0.3
        // seconds. Only the game polls in this test, so it meets all three.
        game.Server.Service!.Faults.Fail(BackendOperations.PollChat, BackendStatus.Unavailable, "the server is down", times: 3);

        Ok(hero1.SendChat(ChatKind.Public, "2|after the outage"));
        // Long enough for about six polls: three fail and the later ones succeed. The line sent
        // during the outage waits on the server until then.
        game.Game.Host.RunFor(0.6f);

        Assert.Single(game.Game.Host.Log.Entries, e => e.Message.StartsWith(BEChatting.PollFailLog, StringComparison.Ordinal));
        Assert.Equal(["2|after the outage"], PublicItems.Select(i => i.Contents));
    }
}
