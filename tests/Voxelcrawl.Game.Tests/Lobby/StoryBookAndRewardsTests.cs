/*
 * Drives the story book and the mail rewards popup as a player would, opening them through their
 * own methods and clicking through a UiDriver. The scripted input is shared: CardTables receives
 * it when the fixture is built, and the driver sends its clicks through the same object, so both
 * must hold the same instance. Both windows start closed after SetInit and open only when asked to
 * show something.
 */
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Lobby;

public sealed class StoryBookAndRewardsTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly CardTables tables;

    public StoryBookAndRewardsTests() => tables = new CardTables(input);

    public void Dispose() => tables.Dispose();

    private static MailInfo Mail(string title, GameDefine.ItemType type, int count) => new() { title = title, itemCount = count, item = new MailItem { itemtype = type } };

    [Fact]
    public void The_book_lists_every_page_by_id_none_disabled_and_a_chosen_page_shows_its_text()
    {
        var book = UIWorldStoryBookLayout.Build(tables.Screen.GameObject);
        book.SetInit();
        Assert.False(book.IsOpen);

        book.ShowStoryBook();
        tables.Tables.Host.Step();

        var slots = book.grid.GetChildList().Select(t => t.GameObject.GetComponent<UIWorldStoryBookSlot>()!).ToList();
        // The slot names are the page ids padded to four digits, which makes text order match
        // number order; unpadded, "10" would sort before "2".
        Assert.Equal(["0001", "0002", "0010"], slots.Select(s => s.GameObject.Name));
        Assert.Equal(["The gate", "The road", "The keep"], slots.Select(s => s.title.Text));
        Assert.All(slots, s => Assert.False(s.disableMark.ActiveSelf));
        // The template the slots are made from stays hidden and is not among the grid's listed
        // children.
        Assert.False(book.storySlotPrefab.ActiveSelf);

        var driver = new UiDriver(tables.Tables.Host, input);
        driver.Click(slots[2].GameObject);
        Assert.Equal("It stood empty.", book.storyLabel.Text);
        driver.Click(slots[0].GameObject);
        Assert.Equal("It opened at dusk.", book.storyLabel.Text);

        driver.Click(book.closeButton.GameObject);
        Assert.False(book.IsOpen);
    }

    [Fact]
    public void The_rewards_popup_plays_its_sound_even_for_no_mail_and_reuses_its_lines()
    {
        var popup = UIWorldItemRecieveLayout.Build(tables.Screen.GameObject);
        popup.SetInit();
        Assert.False(popup.IsOpen);

        popup.ShowResult([]);
        Assert.True(popup.IsOpen);
        Assert.Empty(popup.activeResultList);
        Assert.Equal([UIWorldItemRecieve.OpenSound], SoundManager.Instance.activeList.Keys);

        popup.ShowResult([Mail("Rank reward", GameDefine.ItemType.Stone, 300), Mail("Welcome", GameDefine.ItemType.GoldCube, 50), Mail("Sorry", GameDefine.ItemType.SilverCube, 9)]);
        // A copy is needed because the next ShowResult changes activeResultList itself. One mail
        // after three keeps the first line in use and moves the other two, in order, to the
        // inactive list.
        var made = popup.activeResultList.ToList();
        popup.ShowResult([Mail("[ff0000]Event", GameDefine.ItemType.RuneTicket, 2)]);

        Assert.Equal(made.Take(1), popup.activeResultList);
        Assert.Equal(made.Skip(1), popup.deactiveResultList);
        Assert.All(popup.deactiveResultList, l => Assert.False(l.GameObject.ActiveSelf));
        var line = Assert.Single(popup.activeResultList);
        // The bracket in the title is doubled so that the label shows the text as written instead
        // of reading it as a colour tag.
        Assert.Equal(("[[ff0000]Event", "x2", "Icon_Ticket2"), (line.titleLabel!.Text, line.itemCount!.Text, line.itemImg!.SpriteName));
        // The list holds the latest call's mail only: one entry, not the four passed in so far.
        Assert.Single(popup.recieveList);

        new UiDriver(tables.Tables.Host, input).Click(popup.closeResultButton.GameObject);
        Assert.False(popup.IsOpen);
    }
}
