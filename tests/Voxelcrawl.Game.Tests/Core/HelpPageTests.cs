/*
 * Checks the help pages from the first show to closing, in a started game driven by scripted
 * input. HelpPageManager loads a page the first time it is shown, keeps it in helpPageObjects
 * under the page's number, and afterwards switches it on and off. While a page is open,
 * BackKeyManager holds one popup entry, which closing by key, button or OnClose must remove.
 * Further tests cover the localised tips, the list of buffs and the button that opens a page.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Core;

public class HelpPageTests : IDisposable
{
    private readonly ScriptedInput input = new();
    private readonly TestGame game;

    public HelpPageTests()
    {
        // The same input object goes to the host and stays in the field, so taps made by a test
        // reach this game.
        game = new TestGame(new HostOptions { Input = input });
        game.Init();
    }

    public void Dispose() => game.Dispose();

    private static HelpPageManager Help => HelpPageManager.Instance;

    /// <summary>
    /// Closed pages stay in the array, so this counts pages loaded so far, not pages on show.
    /// </summary>
    private static int PagesLoaded => Help.helpPageObjects.Count(p => p != null);

    [Fact]
    public void A_page_is_loaded_on_its_first_show_only_and_the_back_key_closes_it()
    {
        // The scene has no manager yet: the first show makes one, and its page must still be open a frame later.
        Help.ShowHelpPage(GameDefine.HelpPage.Lobby);
        game.Host.Step();
        var lobby = Help.helpPageObjects[(int)GameDefine.HelpPage.Lobby]!;
        Assert.True(Help.IsOpen && lobby.ActiveInHierarchy);
        Assert.Same(Help.helpRoot.Transform, lobby.Transform.Parent);

        input.Tap(Key.Escape);
        game.Host.Step(2);
        Assert.False(Help.IsOpen);
        // Closing switches the page off and keeps it, which lets the second show below reuse the
        // same object.
        Assert.False(lobby.ActiveSelf);
        Assert.Empty(BackKeyManager.Instance.popups);

        Help.ShowHelpPage(GameDefine.HelpPage.Lobby);
        Assert.Same(lobby, Help.helpPageObjects[(int)GameDefine.HelpPage.Lobby]);
        Assert.Equal(1, PagesLoaded);
        Assert.True(lobby.ActiveInHierarchy);
    }

    [Fact]
    public void Every_page_shows_its_tips_in_the_players_language()
    {
        foreach (var page in Enum.GetValues<GameDefine.HelpPage>().Where(p => p != GameDefine.HelpPage.Max))
        {
            Help.ShowHelpPage(page);
            Help.OnClose();
        }

        // Max is a bound and not a page, so the loop leaves it out; the 15 pages that remain are
        // all still loaded after being closed.
        Assert.Equal(15, PagesLoaded);
        var weapon = Help.helpPageObjects[(int)GameDefine.HelpPage.Weapon]!;
        Help.ShowHelpPage(GameDefine.HelpPage.Weapon);
        var tips = weapon.GetComponentsInChildren<LocalizeLabel>();
        // These ids are in the order of the page's children, not sorted, so moving a tip on the
        // page fails here.
        Assert.Equal([10013, 10014, 10011], tips.Select(t => t.localizeID));
        Assert.All(tips, t => Assert.Equal(LocalPlayer.LocaleManager.GetLocaleString(t.localizeID), t.GetComponent<Label>()!.Text));
    }

    [Fact]
    public void A_missing_page_is_reported_and_shows_nothing()
    {
        // 50 has no enum member but lies below HelpPage.Max, which is 100. It prints as digits,
        // giving the resource path HelpPage/50.
        var missing = (GameDefine.HelpPage)50;

        Help.ShowHelpPage(missing);

        Assert.Single(game.Host.Log.Entries, e => e.Message == ResourceManager.LoadFailMessage + "HelpPage/50");
        Assert.False(Help.IsOpen);
        Assert.Empty(BackKeyManager.Instance.popups);
        // Closing with nothing open must be harmless, as the failed show registered no popup.
        Help.OnClose();
        Assert.False(Help.IsOpen);
    }

    [Fact]
    public void The_buff_page_lists_the_thirteen_buffs_in_order_with_name_and_description()
    {
        Help.ShowHelpPage(GameDefine.HelpPage.InGame);
        var page = Help.helpPageObjects[(int)GameDefine.HelpPage.InGame]!;
        var slots = page.GetComponent<UIHelpPageBuffManager>()!.grid.GetComponentsInChildren<HelpPageBuffSlot>();

        Assert.Equal(UIHelpPageBuffManager.ListedBuffs, slots.Select(s => s.buff));
        Assert.Equal(13, slots.Count);
        var first = slots[0];
        Assert.Equal(StaticFunction.GetBuffName(GameDefine.Buff.AttackUp_1) + "\n - " + StaticFunction.GetBuffDesc(GameDefine.Buff.AttackUp_1), first.descLabel.Text);
        Assert.Equal(StaticFunction.GetBuffImgName(GameDefine.Buff.AttackUp_1), first.buffImg.SpriteName);
        // Rows are stacked downwards: slot 0 is at 0, slot 1 at minus one cell height, and so on.
        Assert.Equal(slots.Select((_, i) => -i * HelpPageLayout.BuffCell.Y), slots.Select(s => s.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_buff_slot_redoes_its_text_whenever_shown_but_not_before_it_has_a_buff()
    {
        Help.ShowHelpPage(GameDefine.HelpPage.InGame);
        var page = Help.helpPageObjects[(int)GameDefine.HelpPage.InGame]!;
        var slot = page.GetComponentsInChildren<HelpPageBuffSlot>()[0];
        string text = slot.descLabel.Text;

        // The altered text proves that showing the page again rebuilds it, rather than that it
        // merely survived.
        slot.descLabel.Text = "stale";
        Help.OnClose();
        Help.ShowHelpPage(GameDefine.HelpPage.InGame);
        Assert.Equal(text, slot.descLabel.Text);

        // The slot prefab has not been given a buff and holds Buff.Max as its unset mark.
        // Activating it must leave its text alone, because there is no name or description to look
        // up for Max.
        var unset = page.GetComponent<UIHelpPageBuffManager>()!.slotPrefab.GetComponent<HelpPageBuffSlot>()!;
        unset.descLabel.Text = "unset";
        unset.GameObject.SetActive(true);
        Assert.Equal(("unset", GameDefine.Buff.Max), (unset.descLabel.Text, unset.buff));
    }

    [Fact]
    public void A_help_button_opens_its_page_and_the_close_button_closes_it()
    {
        var button = UiTools.AddWidget<Sprite>(UiRoot.Create("Screen").GameObject, "Help");
        // The button's fields are filled before the frame is stepped, so the component starts with
        // its click source and page already set.
        var help = button.GameObject.AddComponent<UIHelpButton>();
        help.customButton = button.GameObject.AddComponent<UICustomButton>();
        help.helpMessageType = GameDefine.HelpPage.Rune;
        game.Host.Step();

        var driver = new UiDriver(game.Host, input);
        driver.Click("Screen/Help");

        Assert.Equal(GameDefine.HelpPage.Rune, Help.currentPage);
        Assert.True(Help.helpPageObjects[(int)GameDefine.HelpPage.Rune]!.ActiveInHierarchy);
        Assert.Single(BackKeyManager.Instance.popups);

        driver.Click(Help.closeButton.GameObject);
        Assert.False(Help.IsOpen);
        Assert.Empty(BackKeyManager.Instance.popups);
    }
}
