/*
 * Opens the lobby's hero stat panel and checks what it shows against the account and the hero's
 * computed stats. Tests change the account first and then call OnShowHeroInformBtn, because the
 * panel takes its contents from the account as it opens. Equip fills the rune sockets, and Shown
 * turns a row of cards into flags that can be compared in one assertion.
 */
using System.Globalization;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Lobby;

/// <summary>The lobby's hero stat panel over the shipped game's new profile, opened from the lobby bar's button.</summary>
public sealed class HeroStatPanelTests : IDisposable
{
    private readonly LobbyGame lobby = new();

    public HeroStatPanelTests() => lobby.Enter();

    public void Dispose() => lobby.Dispose();

    private UIWorldLobbyManager Bar => lobby.Router.lobbyManager;

    private UIWorldHeroInform Panel => Bar.heroInform;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// The position in the list is both the socket and the rune's slot. A UID of 0 empties that
    /// socket and creates no rune, and sockets beyond the end of the list are left as they were.
    /// </summary>
    private static void Equip(params (long UID, RuneSet Set)[] inRunes)
    {
        for (int i = 0; i < inRunes.Length; i++)
        {
            var (uid, set) = inRunes[i];
            if (uid != 0) Account.runeDatas[uid] = new RuneData { UID = uid, runeSet = set, slot = (RuneSlot)i, grade = Grade.Magic };
            Account.equipRunes[i] = uid;
        }
    }

    private static bool[] Shown(IEnumerable<Engine.Scenes.Behaviour> cards) => [.. cards.Select(c => c.GameObject.ActiveSelf)];

    [Fact]
    public void Opening_recomputes_the_heros_stats_before_the_sheet_shows_them()
    {
        var hero = lobby.Lobby.heroActor!;
        long before = hero.unitStat.Hp;
        // Written straight into the account, so the hero's stats stay stale until the panel opens;
        // the higher Hp below therefore comes from the opening itself.
        Account.cubeGrowthLevel[(int)GrowthType.Hp] = 5;

        Bar.OnShowHeroInformBtn();

        Assert.True(Bar.heroInformRoot.ActiveSelf);
        Assert.True(hero.unitStat.Hp > before);
        Assert.Equal(hero.unitStat.Hp.ToString(CultureInfo.InvariantCulture), Panel.actorInform.hpLabel!.Text);
        Assert.Equal(hero.unitStat.AttackPower.ToString(CultureInfo.InvariantCulture), Panel.actorInform.attackLabel!.Text);
    }

    [Fact]
    public void The_panel_shows_the_equipped_weapon_the_filled_skill_slots_and_the_runes_of_filled_sockets()
    {
        // Empties the middle of the three skill slots, to show that the third card keeps its place
        // instead of moving up.
        Account.equipSkills[1] = 0;
        Equip((901, RuneSet.Cri), (0, RuneSet.Cri), (903, RuneSet.AttackSpeed), (0, RuneSet.Cri));

        Bar.OnShowHeroInformBtn();

        Assert.True(Panel.weaponInform.GameObject.ActiveSelf);
        Assert.Equal(Account.weaponDatas[Account.equipWeaponUID].id, Panel.weaponInform.weaponTable!.id);
        Assert.Equal([true, false, true], Shown(Panel.skillInforms));
        Assert.Equal(Account.equipSkills[2], Panel.skillInforms[2].skillTable!.id);
        Assert.Equal([true, false, true, false], Shown(Panel.runeInforms));
        Assert.False(Panel.runeSetMark.ActiveSelf);

        Account.equipWeaponUID = 0;
        // Opening again refills the panel, so the weapon card from the first opening must now
        // disappear.
        Bar.OnShowHeroInformBtn();
        Assert.False(Panel.weaponInform.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(RuneSet.Cri, true)]
    [InlineData(RuneSet.AttackSpeed, false)]
    public void The_set_mark_shows_exactly_when_all_four_runes_share_one_set(RuneSet fourth, bool marked)
    {
        // Three runes match in both rows, and only the fourth decides whether the set is complete.
        Equip((901, RuneSet.Cri), (902, RuneSet.Cri), (903, RuneSet.Cri), (904, fourth));

        Bar.OnShowHeroInformBtn();

        Assert.Equal(marked, Panel.runeSetMark.ActiveSelf);
        Assert.All(Panel.runeInforms, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Holding_a_rune_socket_shows_its_card_until_released_and_an_empty_socket_shows_nothing()
    {
        Equip((0, RuneSet.Cri), (902, RuneSet.Cri));
        Bar.OnShowHeroInformBtn();
        var card = UIDialog.Instance.runeInform;

        // The press event is raised directly. Socket 0 is empty, so the shared card in UIDialog
        // has to stay hidden.
        Panel.runeButtons[0].onStartPressEvent!();
        Assert.False(card.GameObject.ActiveSelf);
        Panel.runeButtons[1].onStartPressEvent!();
        Assert.True(card.GameObject.ActiveSelf);
        Panel.runeButtons[1].onEndPressEvent!();
        Assert.False(card.GameObject.ActiveSelf);
    }
}
