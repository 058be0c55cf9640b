/*
 * Checks the weapon option panel on small option tables handed to OptionLobby.WithOptions, so that
 * weights and percentages can be worked out by hand. A test builds the lobby first, gives the
 * account a weapon, opens the panel on it, then draws or reads labels. Results are read back from
 * the weapon's optionIDS, the gold cube balance, the draw count and the log. Account and counters
 * are reached through static members of OptionLobby and LocalPlayer, so the lobby has to exist
 * before Give is called.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The option panel on option tables made for the case: the draw's odds, a weapon holding every option, the info page.</summary>
public sealed class WeaponOptionTableTests
{
    [Fact]
    public void A_thousand_seeded_draws_for_a_Legend_weapon_never_give_an_option_it_holds_and_follow_the_grade_weights()
    {
        using var test = OptionLobby.WithOptions((1, Grade.Normal), (2, Grade.Normal), (3, Grade.Magic), (4, Grade.Magic), (5, Grade.Hero), (6, Grade.Hero),
            (7, Grade.Legend), (8, Grade.Legend), (9, Grade.Mythology));
        var weapon = OptionLobby.Give(Grade.Legend, 3, 1, 3, 5);
        test.Open(weapon);
        // Seeded after the panel has opened, so random numbers used up by the opening cannot shift
        // the sequence of draws.
        RandomValues.InitState(20261228);
        var drawn = new Dictionary<int, int>();

        for (int i = 0; i < 1000; i++)
        {
            // The last pass left its result in slot 0. Putting option 1 back keeps 1, 3 and 5
            // held, and with them the total of 28, the same for the next draw.
            weapon.optionIDS = [1, 3, 5, 0, 0];
            // The exact price of one draw, since the pass before spent it. The confirm handler is
            // then called directly, which skips the question.
            OptionLobby.Account.goldCubeCount = OptionLobby.LegendPrice;
            test.Panel.OnConfirmAddOption();
            int id = weapon.optionIDS[0];
            drawn[id] = drawn.GetValueOrDefault(id) + 1;
        }

        Assert.Equal(1000, OptionLobby.Account.weaponOptionGachaCount);
        Assert.DoesNotContain(0, drawn.Keys);
        Assert.DoesNotContain(1, drawn.Keys);
        Assert.DoesNotContain(3, drawn.Keys);
        Assert.DoesNotContain(5, drawn.Keys);
        // The rows left weigh 12, 6, 4, 2, 2, 2 (28 in all).
        (int ID, int Weight)[] left = [(2, 12), (4, 6), (6, 4), (7, 2), (8, 2), (9, 2)];
        foreach (var (id, weight) in left)
        {
            // Four standard deviations either way, taking the root of the expected count: weight
            // 12 expects 428.6 and allows about 346 to 511, weight 2 expects 71.4 and allows about
            // 38 to 105. An option that never came up counts as 0 and fails.
            double expected = 1000.0 * weight / 28;
            Assert.InRange(drawn.GetValueOrDefault(id), expected - 4 * Math.Sqrt(expected), expected + 4 * Math.Sqrt(expected));
        }
    }

    [Fact]
    public void With_every_option_of_the_table_on_the_weapon_the_draw_is_refused_before_the_question_and_nothing_is_spent()
    {
        using var test = OptionLobby.WithOptions((1, Grade.Magic), (2, Grade.Hero), (3, Grade.Legend));
        var weapon = OptionLobby.Give(Grade.Legend, 3, 1, 2, 3);
        test.Open(weapon);
        OptionLobby.Account.goldCubeCount = 1000;
        int saves = OptionLobby.Saves;

        test.Draw();
        // The answer's handler has to refuse by itself as well, as it can be reached without the
        // question.
        test.Panel.OnConfirmAddOption();

        Assert.Equal(0, OptionLobby.Asked);
        Assert.Equal(1000, OptionLobby.Account.goldCubeCount);
        Assert.Equal(0, OptionLobby.Account.weaponOptionGachaCount);
        Assert.Equal([1, 2, 3, 0, 0], weapon.optionIDS);
        Assert.Equal(saves, OptionLobby.Saves);
        Assert.True(test.Panel.addOptionBtn.GameObject.ActiveSelf);
        Assert.Contains(UIWorldWeaponOptionManager.NoOptionLeftMessage + weapon.UID, test.LogLines);

        // One slot emptied leaves one row to draw, and only that one.
        weapon.optionIDS[2] = 0;
        // Row 3 is the one row not held, so the result is certain without a seed.
        test.Panel.curSelectSlot = 2;
        test.Draw();
        test.Ok();
        Assert.Equal([1, 2, 3, 0, 0], weapon.optionIDS);
        Assert.Equal(1000 - OptionLobby.LegendPrice, OptionLobby.Account.goldCubeCount);
    }

    [Fact]
    public void Without_any_option_row_the_column_reads_empty_and_the_draw_is_refused()
    {
        using var test = OptionLobby.WithOptions();
        var weapon = OptionLobby.Give(Grade.Legend, 3);
        test.Open(weapon);
        OptionLobby.Account.goldCubeCount = 1000;

        test.Draw();

        Assert.All(test.Panel.slots.Take(3), s => Assert.Equal(UIDialog.Localize(UIWeaponInform.EmptyOptionText), s.nameLabel.Text));
        Assert.Equal(0, OptionLobby.Asked);
        Assert.Equal(1000, OptionLobby.Account.goldCubeCount);
        Assert.Contains(UIWorldWeaponOptionManager.NoOptionLeftMessage + weapon.UID, test.LogLines);
        // With no rows the weights add up to 0, and the labels must still read as plain zeros.
        Assert.Equal(["0.0%", "0.0%", "0.0%", "0.0%"], new[] { test.Panel.normalRateLabel, test.Panel.magicRateLabel, test.Panel.heroRateLabel, test.Panel.legendRateLabel }.Select(l => l.Text));
    }

    [Fact]
    public void The_info_page_lists_every_option_highest_grade_first_and_shows_each_grades_chance()
    {
        using var test = OptionLobby.WithOptions((1, Grade.Normal), (2, Grade.Magic), (3, Grade.Hero), (4, Grade.Legend), (5, Grade.Genesis));
        var panel = test.Panel;
        test.Open(OptionLobby.Give(Grade.Magic, 2, 1));

        test.Lobby.Ui.Click(panel.optionInformOpenButton.GameObject);
        Assert.True(panel.informRoot.ActiveSelf);

        // The four rows weigh 12, 6, 4 and 2 of 24. The Genesis row is listed below but is left
        // out of this total, which is why the four labels add up to 100.
        Assert.Equal(["50.0%", "25.0%", "16.7%", "8.3%"], new[] { panel.normalRateLabel, panel.magicRateLabel, panel.heroRateLabel, panel.legendRateLabel }.Select(l => l.Text));
        var rows = LocalPlayer.TableManager.weaponCube;
        // Builds the expected line: the grade's colour opener, the name, the closing tag, then the
        // description. Genesis has no opener, yet its line still carries the closing tag.
        string Line(int inID, string inOpener) =>
            inOpener + LocalPlayer.LocaleManager.GetLocaleString(rows[inID]!.optionName) + "[-]         " + rows[inID]!.GetDesc();
        Assert.Equal([Line(5, ""), Line(4, "[FF9809]"), Line(3, "[FCFF00]"), Line(2, "[769DFF]"), Line(1, "[B5B5B5]")], panel.optionListLabel.Text.Split('\n'));

        test.Lobby.Ui.Click(panel.optionInformCloseButton.GameObject);
        Assert.False(panel.informRoot.ActiveSelf);
        Assert.True(panel.root.ActiveSelf);
    }
}
