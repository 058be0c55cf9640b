/*
 * Checks how the chat window sorts incoming lines, cleans and sends typed ones, and keeps its
 * tabs, title, alarm and notices. Some tests hand a ChatItem straight to the window; others go
 * through the service and read the list after Deliver, or a second client's lines with Messages.
 * The public channel has to be joined before OtherInPublic is called, and the window opened before
 * its boxes and buttons are clicked. Whatever the window forwards is collected in one list.
 */
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Progression.Chat.ChatWindowGame;

namespace Voxelcrawl.Game.Tests.Progression.Chat;

public sealed class ChatWindowTests : IDisposable
{
    private readonly ChatWindowGame game = new();
    private readonly List<ChatItem> forwarded = new();

    /// <summary>
    /// Field initialisers run before this body, so the game is already started when Window is
    /// reached through the static dialog.
    /// </summary>
    public ChatWindowTests() => Window.chatCall = forwarded.Add;

    public void Dispose() => game.Dispose();

    private static string Chat => LocalPlayer.LocaleManager.GetLocaleString(UIChatManager.TitleTextID);

    /// <summary>
    /// Builds a line as if the service had delivered it. The system flag in the session, not the
    /// text, marks the service's own lines, and those have no sender key.
    /// </summary>
    private static ChatItem Line(string nickname, string contents, bool system = false) =>
        new(new ChatSession(nickname, system ? "" : "key-" + nickname, true, system), nickname, contents, true);

    /// <summary>
    /// Asks the server for the member count of the first listed channel. The client is a parameter
    /// because the player's own may be signed out by then.
    /// </summary>
    private static int Members(Backend.Client.BackendClient client) =>
        Ok(client.GetChatChannels()).Json["rows"]![0]!["joinedUserCount"]!.GetValue<int>();

    /// <summary>
    /// A null for listed means that no line may appear. "12|hi" has two parts, level and text, and
    /// is listed; "hi" has one and "1|a|b" three, so they are not. In the third row the markers go
    /// first and the text is cut at "/", which leaves "x A".
    /// </summary>
    [Theory]
    // The service's own lines: a purchase report is dropped, an announcement is listed up to its "/" and kept from the ticker.
    [InlineData("hero1", "[SYSTEM110]x", true, null, false)]
    [InlineData("hero1", "[SYSTEM119]A/1,2,3,4", true, "[FF9500]A[-]", false)]
    [InlineData("hero1", "x [SYSTEM119]A/1 [SYSTEM119]", true, "[FF9500]x A[-]", false)]
    // A player's line is listed only in two parts, and always forwarded.
    [InlineData("bob", "12|hi", false, "Lv.12 bob : hi", true)]
    [InlineData("bob", "hi", false, null, true)]
    [InlineData("bob", "1|a|b", false, null, true)]
    // Whatever a player sends is text: brackets show, a marker is no announcement, a nickname cannot colour.
    [InlineData("bob", "5|[FF0000]x", false, "Lv.5 bob : [[FF0000]x", true)]
    [InlineData("bob", "3|[SYSTEM119]A/1,2,3,4", false, "Lv.3 bob : [[SYSTEM119]A/1,2,3,4", true)]
    [InlineData("bob", "[SYSTEM110]x", false, null, true)]
    [InlineData("[ff0000]bob", "2|hi", false, "Lv.2 [[ff0000]bob : hi", true)]
    public void A_public_line_is_listed_and_forwarded_by_its_form_and_its_sender(string nickname, string contents, bool system, string? listed, bool isForwarded)
    {
        var item = Line(nickname, contents, system);

        Window.AddChat(item);

        Assert.Equal(listed is null ? [] : [listed], PublicLines);
        Assert.Equal(isForwarded ? [item] : [], forwarded);
    }

    /// <summary>
    /// Guild lines are not split or cut: the marker and the "/1" stay as text, the bracket is
    /// doubled, and the system flag changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_guild_line_is_listed_raw_after_its_sender_and_forwarded_marker_or_not(bool system)
    {
        var item = Line("bob", "[SYSTEM119]A/1", system);

        Window.AddGuildChat(item);

        Assert.Equal(["bob : [[SYSTEM119]A/1"], Window.guildchatList.Paragraphs);
        Assert.Empty(PublicLines);
        Assert.Equal([item], forwarded);
    }

    [Fact]
    public void Lines_through_the_service_are_listed_while_the_window_is_hidden_and_a_typed_marker_stays_text()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");

        Ok(hero1.SendChat(ChatKind.Public, "12|hello"));
        Ok(hero1.SendChat(ChatKind.Public, "3|[SYSTEM119]hero1 got a Genesis sword/0,0,0,0"));
        game.Deliver();

        Assert.False(Window.chatRoot.ActiveSelf);
        // Join notices are listed before these lines, so the last two are compared.
        Assert.Equal(["Lv.12 hero1 : hello", "Lv.3 hero1 : [[SYSTEM119]hero1 got a Genesis sword/0,0,0,0"], PublicLines.Skip(PublicLines.Count - 2));
        // The forwarded items keep the raw contents, level and "|" included, not the formatted
        // line.
        Assert.Equal(["12|hello", "3|[SYSTEM119]hero1 got a Genesis sword/0,0,0,0"], forwarded.Select(i => i.Contents));
    }

    /// <summary>
    /// In the second row, taking out the inner marker joins the outer halves into a new
    /// "[SYSTEM119]", which has to go as well. A "|" typed by the player is left in the text.
    /// </summary>
    [Theory]
    [InlineData("[SYSTEM119]hi", "5|hi")]
    [InlineData("[SYS[SYSTEM110]TEM119]hi", "5|hi")]
    [InlineData("hi [SYSTEM110]there", "5|hi there")]
    [InlineData("a|b", "5|a|b")]
    public void Typed_text_goes_out_with_the_growth_level_and_without_system_markers(string typed, string sent)
    {
        // The stored level counts from zero: 4 is sent as 5, and an untouched profile sends 1.
        LocalPlayer.Account.cubeGrowthLevel[0] = 4;
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        UIDialog.Instance.ShowChat();

        game.Driver.Click(Window.chatInput.GameObject);
        game.Driver.Type(typed);
        game.Driver.TapKey(Key.Enter);

        // Messages polls the server itself, so the sent line can be read without a Deliver.
        Assert.Equal([sent], Messages(hero1));
        Assert.Equal("", Window.chatInput.Value);
    }

    [Fact]
    public void The_send_button_sends_once_and_an_empty_box_or_a_box_of_markers_sends_nothing()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        UIDialog.Instance.ShowChat();

        // Three presses: with an empty box, with a box that is empty once its marker is removed,
        // and with real text. The single line at the end shows that the first two sent nothing.
        game.Driver.Click(Window.sendButton.GameObject);
        game.Driver.Click(Window.chatInput.GameObject);
        game.Driver.Type("[SYSTEM119]");
        game.Driver.Click(Window.sendButton.GameObject);
        // The box is emptied even though nothing was left to send.
        Assert.Equal("", Window.chatInput.Value);
        game.Driver.Click(Window.chatInput.GameObject);
        game.Driver.Type("hello");
        game.Driver.Click(Window.sendButton.GameObject);

        Assert.Equal(["1|hello"], Messages(hero1));
        Assert.Empty(UIDialog.Instance.slideMessages);
    }

    [Fact]
    public void Sending_while_disconnected_empties_the_box_and_the_service_reconnects()
    {
        // JoinPublic is left out on purpose here: the channel must not be connected when Enter is
        // pressed.
        UIDialog.Instance.ShowChat();
        game.Driver.Click(Window.chatInput.GameObject);
        game.Driver.Type("anyone?");

        game.Driver.TapKey(Key.Enter);

        Assert.Equal("", Window.chatInput.Value);
        // The player gets one message about the failed send, and the connection is back by the end
        // of the key press.
        Assert.Single(UIDialog.Instance.slideMessages);
        Assert.True(ChatBE.IsConnected(ChannelType.Public));
    }

    /// <summary>
    /// The alias is split at "#" and the second part is shown: "a#b#c" gives "b", and "#World#1"
    /// gives "World" because its first part is empty. Without a hash there is no suffix.
    /// </summary>
    [Theory]
    [InlineData("pub#Ch1", " #Ch1")]
    [InlineData("pub", "")]
    [InlineData("", "")]
    [InlineData("a#b#c", " #b")]
    [InlineData("#World#1", " #World")]
    [InlineData("#[ff0000]Hall", " #[[ff0000]Hall")]
    public void The_title_shows_the_part_after_the_first_hash(string alias, string suffix)
    {
        UIDialog.Instance.ChangeChatTItle(alias);

        Assert.Equal(Chat + suffix, Window.chatTitle.Text);
        // The alias is kept as it came, without the escaping, so that the title can be built from
        // it again.
        Assert.Equal(alias, Window.titleName);
    }

    [Fact]
    public void A_title_set_while_hidden_shows_on_opening_and_is_set_again_in_the_new_language_on_enable()
    {
        UIDialog.Instance.ChangeChatTItle("#World#1");
        UIDialog.Instance.ShowChat();
        Assert.Equal("Chat #World", Window.chatTitle.Text);

        LocalPlayer.Account.locale = GameDefine.Locale.DE;
        // Changing the locale is followed by switching the object off and on, since enabling it is
        // what builds the title again.
        Window.GameObject.SetActive(false);
        Window.GameObject.SetActive(true);

        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(UIChatManager.TitleTextID) + " #World", Window.chatTitle.Text);
    }

    [Fact]
    public void The_window_opens_on_the_public_tab_the_guild_tab_wants_a_guild_and_the_back_key_closes_it()
    {
        UIDialog.Instance.ShowChat();
        game.Driver.Click(Window.whisperChatButton.GameObject);
        Assert.Equal((UIChatManager.Type.Whisper, true, false), (Window.curType, Window.whisperChatRoot.ActiveSelf, Window.publicChatRoot.ActiveSelf));
        Assert.Equal(Window.whisperChatButton.Transform.LocalPosition, Window.selectChatMark.Transform.LocalPosition);

        game.Driver.Click(Window.guildChatButton.GameObject);
        // Without a guild channel the click is refused with a message, and the tab stays where it
        // was.
        Assert.Equal(UIChatManager.Type.Whisper, Window.curType);
        Assert.Equal([LocalPlayer.LocaleManager.GetLocaleString(UIChatManager.NoGuildChannelMessage)], UIDialog.Instance.slideMessages);

        game.Driver.TapKey(Key.Escape);
        Assert.False(Window.chatRoot.ActiveSelf);
        // Closing also takes the window off the back key's list; an entry left there would catch a
        // later press for a window that is already closed.
        Assert.Empty(BackKeyManager.Instance.popups);

        UIDialog.Instance.ShowChat();
        // The window was closed on the whisper tab, yet it opens on the public one: the last tab
        // is not remembered.
        Assert.Equal((UIChatManager.Type.Public, true, false), (Window.curType, Window.publicChatRoot.ActiveSelf, Window.whisperChatRoot.ActiveSelf));
        Assert.Equal(Window.publicChatButton.Transform.LocalPosition, Window.selectChatMark.Transform.LocalPosition);
    }

    [Fact]
    public void A_player_in_a_guild_switches_to_the_guild_tab_and_sends_there_without_markers()
    {
        // The guild and its channel have to exist before the tab is clicked, or the window refuses
        // to switch.
        Ok(game.Game.Server.Client.CreateGuild("Hall", 2, "KR", new BackendParameters()));
        ChatBE.GetGuildChatList(ChatBE.OnCompleteGuildChatList, null);
        UIDialog.Instance.ShowChat();

        game.Driver.Click(Window.guildChatButton.GameObject);
        game.Driver.Click(Window.guildInput.GameObject);
        game.Driver.Type("[SYSTEM119]rally at nine");
        game.Driver.Click(Window.sendGuildButton.GameObject);
        game.Deliver();

        Assert.Equal((UIChatManager.Type.Guild, true), (Window.curType, Window.guildChatRoot.ActiveSelf));
        // Guild lines go out without a level, so the sender's name stands directly before the
        // text.
        Assert.Equal(["hero2 : rally at nine"], Window.guildchatList.Paragraphs);
        Assert.Equal("Chat #Hall", Window.chatTitle.Text);
    }

    [Fact]
    public void With_the_alarm_off_no_join_is_listed_and_on_again_joins_are()
    {
        JoinPublic();
        game.Deliver();
        // Counted after Deliver, so the player's own join is already in the list.
        int before = PublicLines.Count;
        UIDialog.Instance.ShowChat();

        game.Driver.Click(Window.changeAlarm.GameObject);
        game.OtherInPublic("hero1");
        game.Deliver();
        // The choice is also stored, as 0 or 1. The default of -1 tells a stored 0 from a missing
        // entry.
        Assert.Equal((false, 0, false), (Window.isAlarm, Preferences.GetInt(UIChatManager.Alarm, -1), Window.aralamMark.ActiveSelf));
        Assert.Equal(before, PublicLines.Count);

        game.Driver.Click(Window.changeAlarm.GameObject);
        // A new nickname, so the line expected below can only come from this join and not from a
        // late one of hero1.
        game.OtherInPublic("hero3");
        game.Deliver();
        Assert.Equal((true, 1, true), (Window.isAlarm, Preferences.GetInt(UIChatManager.Alarm, -1), Window.aralamMark.ActiveSelf));
        Assert.Equal("[B5B5B5]" + string.Format(LocalPlayer.LocaleManager.GetLocaleString(ChatLines.JoinedTextID), "hero3") + "[-]", PublicLines[^1]);
    }

    /// <summary>
    /// "[Logout]Hero2" differs from the player's "hero2" in one capital letter: nicknames are
    /// compared with case. A sign-out notice for someone else is not listed either.
    /// </summary>
    [Theory]
    // The list closes every colour a line leaves open.
    [InlineData("Maintenance at [ffff00]nine", "[FF8C75]Maintenance at [ffff00]nine[-][-]")]
    [InlineData("[Logout]hero1", null)]
    [InlineData("[Logout]Hero2", null)]
    public void A_notice_is_listed_in_its_colour_and_one_for_someone_else_signs_nobody_out(string notice, string? listed)
    {
        JoinPublic();

        game.Game.Server.Service!.Operator.BroadcastChatNotice(notice);
        game.Deliver();

        // Lines in the join colour are skipped, so null means that no notice was listed.
        Assert.Equal(listed, PublicLines.LastOrDefault(l => !l.StartsWith("[B5B5B5]", StringComparison.Ordinal)));
        Assert.True(ChatBE.IsConnected(ChannelType.Public));
        Assert.True(game.Game.Server.Client.IsSignedIn);
        Assert.NotEqual(UIChatManager.TitleScene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_sign_out_notice_for_the_own_nickname_leaves_the_chat_logs_out_and_goes_to_the_title()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        // Counted while the player is still in the channel, as the starting point for the last
        // check.
        int inChannel = Members(hero1);

        game.Game.Server.Service!.Operator.BroadcastChatNotice("[Logout]hero2");
        game.Game.Host.RunUntil(() => SceneManager.ActiveSceneName == UIChatManager.TitleScene, 120);

        Assert.False(game.Game.Server.Client.IsSignedIn);
        // No coroutine means that polling the chat has stopped along with the session.
        Assert.Null(ChatBE.chatCorutine);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(BELogout.LoggedOutMessage), UIDialog.Instance.confirm.confirmDescLabel.Text);
        Assert.DoesNotContain(PublicLines, l => l.Contains("Logout", StringComparison.Ordinal));
        // One member fewer on the server shows that the channel was really left, not just
        // forgotten by the client.
        Assert.Equal(inChannel - 1, Members(hero1));
    }

    [Fact]
    public void Coming_back_to_the_foreground_rejoins_only_after_the_first_listing()
    {
        // Before the first listing there is no channel to go back to, so returning to the
        // foreground must not connect.
        game.Game.Host.SetFocused(false);
        game.Game.Host.SetFocused(true);
        Assert.False(ChatBE.IsConnected(ChannelType.Public));

        JoinPublic();
        // The channel is left by hand, so the connection seen at the end can only come from
        // regaining focus.
        ChatBE.LeaveChannel();
        game.Game.Host.SetFocused(false);
        Assert.False(ChatBE.IsConnected(ChannelType.Public));

        game.Game.Host.SetFocused(true);
        Assert.True(ChatBE.IsConnected(ChannelType.Public));
        // Rejoining also starts the polling again; without it the channel would be connected but
        // no line would arrive.
        Assert.NotNull(ChatBE.chatCorutine);
    }
}
