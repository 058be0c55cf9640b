/*
 * Compares what the chat window sends for other screens with what a second client receives and
 * what the player's own list shows. A test joins the public channel, adds a listener with
 * OtherInPublic, calls a window method and runs Deliver before it reads the own list. Messages
 * polls the server for the listener and returns the raw lines, markers included. The last test
 * leaves the service out and clicks a word in the list.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Progression.Chat.ChatWindowGame;
using Grade = Voxelcrawl.Game.Core.GameDefine.Grade;

namespace Voxelcrawl.Game.Tests.Progression.Chat;

/// <summary>The lines other screens send through the chat window, as the other players receive them.</summary>
public sealed class ChatWindowLinesTests : IDisposable
{
    /// <summary>
    /// Key under which Announce stores a find. A test that does not call Announce has no item under
    /// it.
    /// </summary>
    private const long UID = 77;

    private readonly ChatWindowGame game = new();

    public ChatWindowLinesTests()
    {
        // Four different balances above zero: if an announcement carried any of them, the exact
        // comparison of the sent line would fail.
        var account = LocalPlayer.Account;
        (account.stoneCount, account.accTicket, account.weaponTicket, account.runeTicket) = (1200, 3, 2, 1);
    }

    public void Dispose() => game.Dispose();

    public enum Find
    {
        Weapon,
        Rune,
        Costume,
    }

    private static string Text(int id) => LocalPlayer.LocaleManager.GetLocaleString(id);

    private static string Format(int id, params object[] args) => string.Format(CultureInfo.InvariantCulture, Text(id), args);

    /// <summary>Puts the find in the profile and asks the window to announce it; returns the text the announcement must carry.</summary>
    private static string Announce(Find find, Grade grade)
    {
        var account = LocalPlayer.Account;
        var window = Window;
        string gradeName = StaticFunction.GetGradeName(grade);
        // The item is stored before the window is called, because the window gets the UID alone
        // and looks the rest up. The expected text comes from the same locale table, with the
        // level written as "L7"; the costume text takes no level.
        switch (find)
        {
            case Find.Weapon:
                account.weaponDatas[UID] = new WeaponData { UID = UID, id = 201, level = 7, grade = grade };
                window.GetWeaponItem(UID);
                return Format(UIChatManager.WeaponFoundTextID, "hero2", "L7", gradeName, Text(LocalPlayer.TableManager.weaponData[201]!.weaponName));
            case Find.Rune:
                account.runeDatas[UID] = new RuneData { UID = UID, level = 3, grade = grade, runeSet = GameDefine.RuneSet.CriPower };
                window.GetRuneItem(UID);
                return Format(UIChatManager.RuneFoundTextID, "hero2", "L3", gradeName, StaticFunction.GetRuneSetTypeName(GameDefine.RuneSet.CriPower));
            default:
                account.accCollections[UID] = new AccData { UID = UID, id = 1002, grade = grade };
                window.GetAccItem(UID);
                return Format(UIChatManager.CostumeFoundTextID, "hero2", gradeName, Text(LocalPlayer.TableManager.accData[1002]!.accName));
        }
    }

    /// <summary>
    /// The rows sit on both sides of the limit: Hero is still silent, Legend is the lowest grade
    /// announced.
    /// </summary>
    [Theory]
    [InlineData(Find.Weapon, Grade.Hero, false)]
    [InlineData(Find.Weapon, Grade.Legend, true)]
    [InlineData(Find.Weapon, Grade.Genesis, true)]
    [InlineData(Find.Rune, Grade.Hero, false)]
    [InlineData(Find.Rune, Grade.Legend, true)]
    [InlineData(Find.Costume, Grade.Magic, false)]
    [InlineData(Find.Costume, Grade.Mythology, true)]
    public void A_find_of_Legend_or_better_is_announced_once_in_orange_and_the_balances_stay_hidden(Find find, Grade grade, bool announced)
    {
        // OtherInPublic takes its channel from chatList[0], so the channels have to be listed
        // first.
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        var forwarded = new List<Voxelcrawl.Game.Server.ChatItem>();
        // Records what the window passes on besides listing it, so that an announcement getting
        // through would be seen.
        Window.chatCall = forwarded.Add;

        string text = Announce(find, grade);
        game.Deliver();

        Assert.Equal(announced ? ["[SYSTEM119]" + text] : [], Messages(hero1));
        // The own list shows the text without its marker, wrapped in a colour tag. A "[" in the
        // text is doubled so that it shows as a bracket and does not start a tag. When nothing is
        // announced no line has this prefix, and LastOrDefault gives null.
        Assert.Equal(announced ? "[FF9500]" + text.Replace("[", "[[", StringComparison.Ordinal) + "[-]" : null, PublicLines.LastOrDefault(l => l.StartsWith("[FF9500]", StringComparison.Ordinal)));
        Assert.Empty(forwarded);
        Assert.Empty(UIDialog.Instance.slideMessages);
    }

    [Fact]
    public void An_item_not_in_the_profile_announces_nothing()
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");

        // Nothing is stored under UID here, so the three lookups miss and must end without a line
        // and without an exception.
        Window.GetWeaponItem(UID);
        Window.GetRuneItem(UID);
        Window.GetAccItem(UID);

        Assert.Empty(Messages(hero1));
    }

    /// <summary>
    /// The sentence is the same Korean text although the player's language is English; the item
    /// name inside it does come from the locale table.
    /// </summary>
    [Theory]
    [InlineData(true, "{0} 님이 {1} <= 구입시도")]
    [InlineData(false, "{0} 님이 {1} => 구입완료")]
    public void A_purchase_report_reaches_the_others_hidden_and_is_listed_and_forwarded_nowhere(bool start, string form)
    {
        JoinPublic();
        var hero1 = game.OtherInPublic("hero1");
        // The two joins are listed first.
        game.Deliver();
        // Counted after Deliver, so that a join still pending is not taken for a listed report.
        int listed = PublicLines.Count;
        var forwarded = new List<Voxelcrawl.Game.Server.ChatItem>();
        Window.chatCall = forwarded.Add;

        if (start) Window.InAppItemStart(102);
        else Window.InAppItemResult(102);
        game.Deliver();

        string name = Text(LocalPlayer.TableManager.worldShop[102]!.itemName);
        Assert.Equal(["[SYSTEM110]" + string.Format(CultureInfo.InvariantCulture, form, "hero2", name)], Messages(hero1));
        Assert.Equal(listed, PublicLines.Count);
        Assert.Empty(forwarded);
    }

    [Fact]
    public void Clicking_a_word_of_a_chat_line_logs_it_as_a_link()
    {
        UIDialog.Instance.ShowChat();
        Window.chatList.Add("see https://maps.example/tower now");
        var label = Window.chatList.Label!;
        // Finds a point inside the address: the caret position at "maps", moved slightly across
        // and by a third of a line so that it falls within a letter. It is then turned from label
        // to canvas to screen coordinates, which the scripted pointer expects.
        int at = label.Text.IndexOf("maps", StringComparison.Ordinal);
        var caret = label.GetCaretLocalPosition(at);
        var canvas = UiCamera.LocalToCanvas(label.Transform, new Vector3(caret.X + 4f, caret.Y + label.LineHeight / 3f, 0f));

        game.Input.Click(game.Driver.Ui.Camera.CanvasToScreen(canvas));
        game.Game.Host.Step(2);

        // The click hits the middle of the word, yet the whole address is logged, without the
        // words on either side.
        Assert.Contains("######## URL: https://maps.example/tower", game.Game.Host.Log.Entries.Select(e => e.Message));
    }
}
