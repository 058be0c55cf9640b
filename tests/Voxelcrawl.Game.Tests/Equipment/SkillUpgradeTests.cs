/*
 * Drives the skill upgrade panel and the skill catalogue by clicks on a running lobby, then checks
 * the account, the labels, the saves and the sounds. A test first writes levels, pieces and gold
 * straight into the static account, then opens the tab, then acts, since the screens take their
 * figures when they open. An upgrade has two halves: the panel's button asks a question, and the
 * confirmed answer pays, raises the level and saves before a timed sequence plays. Host.RunFor
 * moves that sequence on. xUnit builds a new instance for each case, so each case has its own
 * lobby.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The skill tab's upgrade panel and catalogue, over a signed-in lobby; 10003 is a Normal default skill.</summary>
public sealed class SkillUpgradeTests : IDisposable
{
    private const int Skill = 10003;

    private readonly SkillLobby tab = new();

    public void Dispose() => tab.Dispose();

    private UIWorldSkillUpgrade Panel => tab.Upgrade;

    private static AccountData Account => SkillLobby.Account;

    /// <summary>The panel opened by the entry's level-up button.</summary>
    private void OpenPanel(int inSkill = Skill)
    {
        // Needs tab.Open() first and a level from 1 to 5, because the entry hides this button at
        // the top level. The assert below stops a test here when the panel did not open.
        tab.Lobby.Ui.Click(tab.Entry(inSkill).levelUpButton.GameObject);
        Assert.True(Panel.root.ActiveSelf);
    }

    [Fact]
    public void The_panel_prices_the_next_level_and_prints_both_damage_factors_as_percents()
    {
        // The step from level 1 to 2 costs 10 pieces and 20 gold. Gold is left unset because
        // opening the panel just prints the price.
        Account.skillLevels[Skill] = 1;
        Account.skillCollections[Skill] = 10;
        tab.Open();

        OpenPanel();

        Assert.Equal(Skill, Panel.skillID);
        Assert.Equal(["Lv.1", "Lv.2"], new[] { Panel.curLevelLabel.Text, Panel.nextLevelLabel.Text });
        Assert.Equal(["220%", "242%"], new[] { Panel.curDamagePerLabel.Text, Panel.nextDamagePerLabel.Text });
        Assert.Equal(["10", "10", "20"], new[] { Panel.curCountLabel.Text, Panel.maxCountLabel.Text, Panel.needGoldLabel.Text });
        // 10 pieces held over 10 needed gives a full bar.
        Assert.Equal(1f, Panel.countProgress.FillAmount);
        Assert.Equal(Skill, Panel.skillInform.skillTable!.id);
        // A panel that is open has to be the last popup in the list, or the back key would answer
        // to something beneath it.
        Assert.Same(Panel, BackKeyManager.Instance.popups[^1]);
        Assert.True(Panel.upgradeButton.GameObject.ActiveSelf);
        Assert.False(Panel.successMark.ActiveSelf);
    }

    /// <summary>
    /// A float such as 2.42f has no exact binary form, so a plain product with 100 could print
    /// stray digits. The rows pin both sides: 1.6 gives 160% with no ".0", while 2.718 keeps its
    /// one decimal as 271.8%.
    /// </summary>
    [Theory]
    [InlineData(1.6f, "160%")]
    [InlineData(2.42f, "242%")]
    [InlineData(2.718f, "271.8%")]
    [InlineData(0.333f, "33.3%")]
    public void A_damage_factor_prints_in_hundredths_without_trailing_digits(float inFactor, string inText) =>
        Assert.Equal(inText, UIWorldSkillUpgrade.PercentText(inFactor));

    [Theory]
    // gold cubes over the price, pieces over the need, message
    [InlineData(-1, -1, UIWorldSkillUpgrade.NoGoldText)]
    [InlineData(-1, 5, UIWorldSkillUpgrade.NoGoldText)]
    [InlineData(100, -1, UIWorldSkillUpgrade.NoPiecesText)]
    public void An_upgrade_short_of_gold_or_pieces_is_refused_gold_first_and_spends_nothing(int inOverGold, int inOverPieces, int inText)
    {
        // The step from level 2 costs 15 pieces and 30 gold. The row (-1, -1) therefore holds 14
        // pieces and 29 gold, and expects the gold message although both are short.
        Account.skillLevels[Skill] = 2;
        Account.skillCollections[Skill] = 15 + inOverPieces;
        Account.goldCubeCount = 30 + inOverGold;
        tab.Open();
        // Opens the panel through the screen's handler, so the case does not depend on the entry's
        // button when the player cannot pay.
        Screen.OnLevelUpSkill(Skill);
        // Counted after the panel is open, so saves made on the way here do not blur the
        // comparison.
        int saves = SkillLobby.Saves;

        tab.Lobby.Ui.Click(Panel.upgradeButton.GameObject);

        Assert.Equal([SkillLobby.Text(inText)], SkillLobby.Slides);
        // The refusal comes before the question, so the player is never asked to confirm a price
        // he cannot pay.
        Assert.Equal(0, SkillLobby.Asked);
        Assert.Equal(2, Account.skillLevels[Skill]);
        Assert.Equal(15 + inOverPieces, Account.skillCollections[Skill]);
        Assert.Equal(30 + inOverGold, Account.goldCubeCount);
        Assert.Equal(saves, SkillLobby.Saves);
    }

    [Fact]
    public void The_exact_price_leaves_nothing_raises_one_level_saves_before_the_sequence_and_the_panel_stays_on_the_next()
    {
        // Exactly 15 pieces and 30 gold: holding the bare price must be enough, and both end at 0.
        Account.skillLevels[Skill] = 2;
        Account.skillCollections[Skill] = 15;
        Account.goldCubeCount = 30;
        tab.Open();
        OpenPanel();
        int saves = SkillLobby.Saves;
        int upgrades = Account.skillLevelUpCount;

        tab.Lobby.Ui.Click(Panel.upgradeButton.GameObject);
        Assert.Equal(1, SkillLobby.Asked);
        tab.Confirm();

        Assert.Equal(3, Account.skillLevels[Skill]);
        Assert.Equal(0, Account.skillCollections[Skill]);
        Assert.Equal(0, Account.goldCubeCount);
        Assert.Equal(upgrades + 1, Account.skillLevelUpCount);
        // Checked before RunFor plays the sequence, so closing the game during the effects cannot
        // lose a paid upgrade.
        Assert.Equal(saves + 1, SkillLobby.Saves);
        Assert.Equal("0", tab.Lobby.Router.wallet.goldLabel.Text);
        // The sequence: buttons away, the first effect, then the mark with the next labels grown.
        Assert.False(Panel.upgradeButton.GameObject.ActiveSelf);
        Assert.False(Panel.closeButton.GameObject.ActiveSelf);
        Assert.True(Panel.enchantEffect_1.ActiveSelf);
        Assert.Contains(UIWorldSkillUpgrade.StartSound, SoundManager.Instance.activeList.Keys);
        // The extra 0.1 s lands just past the first effect, while the labels are still enlarged.
        tab.Lobby.Host.RunFor(UIWorldSkillUpgrade.StartSeconds + 0.1f);
        Assert.True(Panel.successMark.ActiveSelf);
        Assert.True(Panel.enchantEffect_2.ActiveSelf);
        Assert.True(Panel.nextLevelLabel.Transform.LocalScale.X > 1.5f);
        // With the 0.1 s already run, this ends 0.1 s after the whole sequence.
        tab.Lobby.Host.RunFor(UIWorldSkillUpgrade.LabelGrowSeconds + UIWorldSkillUpgrade.SettleSeconds);

        Assert.True(Panel.root.ActiveSelf);
        Assert.True(Panel.upgradeButton.GameObject.ActiveSelf);
        Assert.False(Panel.successMark.ActiveSelf);
        Assert.Equal(1f, Panel.nextLevelLabel.Transform.LocalScale.X, 3);
        // The panel prices the next step by itself: level 3 to 4 needs 25 pieces and 50 gold, and
        // the last step left 0 pieces.
        Assert.Equal(["Lv.3", "Lv.4"], new[] { Panel.curLevelLabel.Text, Panel.nextLevelLabel.Text });
        Assert.Equal(["0", "25", "50"], new[] { Panel.curCountLabel.Text, Panel.maxCountLabel.Text, Panel.needGoldLabel.Text });
    }

    [Fact]
    public void Level_5_to_6_plays_the_sequence_then_closes_and_the_entry_hides_its_button()
    {
        Account.skillLevels[Skill] = 5;
        // This step takes 60 pieces, so one is left for the red dot check at the end.
        Account.skillCollections[Skill] = 61;
        Account.goldCubeCount = 120;
        tab.Open();
        OpenPanel();
        tab.Lobby.Ui.Click(Panel.upgradeButton.GameObject);

        tab.Confirm();
        // The account reaches the top at once, while the panel stays open until its sequence ends.
        Assert.Equal(GameDefine.MaxSkillLevel, Account.skillLevels[Skill]);
        Assert.True(Panel.root.ActiveSelf);
        tab.Lobby.Host.RunFor(UIWorldSkillUpgrade.StartSeconds + UIWorldSkillUpgrade.LabelGrowSeconds + UIWorldSkillUpgrade.SettleSeconds + 0.2f);

        Assert.False(Panel.root.ActiveSelf);
        // A closed panel left in the list would swallow the next back key.
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);
        var entry = tab.Entry(Skill);
        Assert.False(entry.levelUpButton.GameObject.ActiveSelf);
        Assert.False(entry.countProgress.GameObject.ActiveSelf);
        Assert.Equal("Lv.6", entry.levelLabel.Text);
        Assert.Equal("Lv.6", tab.Screen.skillInforms[0].skillLevel!.Text);
        // One piece over nothing needed at the top: no red dot for it.
        Assert.False(tab.Screen.rewardMark1.ActiveSelf);
    }

    /// <summary>
    /// The two ends of the range: level 0 is not opened yet and level 6 has no next step to price.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void The_panel_refuses_an_unopened_or_top_level_skill_by_closing_at_once(int inLevel)
    {
        Account.skillLevels[Skill] = inLevel;
        tab.Open();

        // Called directly, because at the top level the entry offers no button to click.
        Panel.ShowSkillUpgrade(Skill);

        Assert.False(Panel.root.ActiveSelf);
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);
    }

    [Fact]
    public void The_back_key_closes_the_panel_mid_sequence_and_an_answer_given_twice_raises_one_level()
    {
        Account.skillLevels[Skill] = 1;
        Account.skillCollections[Skill] = 100;
        Account.goldCubeCount = 100;
        tab.Open();
        OpenPanel();
        tab.Lobby.Ui.Click(Panel.upgradeButton.GameObject);
        tab.Confirm();
        // Answers the same question again. Level 1 costs 10 pieces and 20 gold, so one payment
        // leaves 90 and 80; a second at level 2 would leave 75 and 50.
        Panel.OnConfirmUpgrade();
        Assert.Equal(2, Account.skillLevels[Skill]);
        Assert.Equal(90, Account.skillCollections[Skill]);
        Assert.Equal(80, Account.goldCubeCount);

        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Panel.root.ActiveSelf);
        // Gives leftover steps of the interrupted sequence time to run, which must not bring the
        // panel back.
        tab.Lobby.Host.RunFor(3f);
        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal("Lv.2", tab.Entry(Skill).levelLabel.Text);

        // Opened again, the panel shows its buttons and labels at rest.
        OpenPanel();
        Assert.True(Panel.upgradeButton.GameObject.ActiveSelf);
        Assert.True(Panel.closeButton.GameObject.ActiveSelf);
        Assert.Equal(1f, Panel.nextLevelLabel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_catalogue_counts_the_lobby_entrys_pieces_defaults_as_collected_and_collected_skills_first()
    {
        // 40 pieces make 10020 collected, while 3 of the 10 needed leave 10001 uncollected.
        Account.skillCollections[10020] = 40;
        Account.skillCollections[10001] = 3;
        // A default skill collected with no pieces, and an opened non-default one whose pieces were spent.
        Account.skillCollections.Remove(10002);
        Account.skillLevels[10004] = 1;
        Account.skillCollections[10004] = 0;
        tab.Open();
        // Raised after the tab was opened, so the catalogue's later "3" proves that it reads the
        // tab's entries and not the live account.
        Account.skillCollections[10001] = 10;

        tab.Lobby.Ui.Click(tab.Screen.skillCollectionButton.GameObject);

        var catalogue = tab.Catalogue;
        Assert.True(catalogue.root.ActiveSelf);
        Assert.Equal(LocalPlayer.TableManager.skillCollectionData.GetCount(), catalogue.collectionSlots.Count);
        Assert.False(catalogue.collectionPrefab.ActiveSelf);
        var order = catalogue.grid.GetChildList().Select(t => t.GetComponent<UIWorldSkillCollectionSlot>()!.skillID).ToArray();
        // Collected skills come first in id order, which puts 10001 behind 10041. The rest must
        // follow in rising id order.
        Assert.Equal([10002, 10003, 10013, 10020, 10025, 10040, 10041], order.Take(7));
        Assert.Equal(order.Skip(7).Order(), order.Skip(7));
        Assert.True(tab.CatalogueEntry(10002).getMark.ActiveSelf);
        Assert.True(tab.CatalogueEntry(10020).getMark.ActiveSelf);
        // An opened level does not make a skill collected: with its pieces at 0, a skill that is
        // not a default stays unmarked.
        Assert.False(tab.CatalogueEntry(10004).getMark.ActiveSelf);
        var short3 = tab.CatalogueEntry(10001);
        Assert.False(short3.getMark.ActiveSelf);
        Assert.Equal(["3", "10"], new[] { short3.curCountLabel.Text, short3.maxCountLabel.Text });
        Assert.Equal(0.3f, short3.countProgress.FillAmount, 3);
        Assert.Equal("001010001", short3.GameObject.Name);

        // Raises the slot's press events directly: the start shows the floating card and the end
        // hides it.
        short3.slotButton.onStartPressEvent!();
        Assert.True(UIDialog.Instance.skillInform.GameObject.ActiveSelf);
        Assert.Equal(10001, UIDialog.Instance.skillInform.skillTable!.id);
        short3.slotButton.onEndPressEvent!();
        Assert.False(UIDialog.Instance.skillInform.GameObject.ActiveSelf);

        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(catalogue.root.ActiveSelf);
        tab.Lobby.Ui.Click(tab.Screen.skillCollectionButton.GameObject);
        // Closing and reopening the catalogue does not fetch the 10 from the account either.
        Assert.Equal("3", short3.curCountLabel.Text);
    }

    private UIWorldSkillManager Screen => tab.Screen;
}
