/*
 * Checks how hero levels and gold turn into passive levels through the HUD, on a fixture with
 * generated passive tables. The state sits in the run data: tests write hero level, gold or
 * passive levels there, and the tree shows them when it is opened, updated or picked from.
 * Remaining points are derived, so a test that sets levels by hand recomputes them before it
 * relies on the count. Entries of Max in the offer stand for no card, and a pending offer stays
 * until it is used or emptied. xUnit builds a new instance for each case, so every case starts
 * with its own fixture and run.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The run's passive tree on the HUD: the offer of three cards after a level-up, picks and their refusals, the tree
/// window's slots, locks and panel, and the two resets. Every passive has three levels of one point each at 100
/// gold a level, except attack power's second level, which asks for two points held.
/// </summary>
public sealed class PassiveTreeWindowTests : IDisposable
{
    private const int Price = 100;
    private static readonly PassiveType[] FirstLine = [PassiveType.AttackPower, PassiveType.Armor, PassiveType.Hp];

    /// <summary>
    /// The callback adds its tables while the fixture is being built, so the tree finds a row for
    /// each passive when the HUD is set up.
    /// </summary>
    private readonly HudFixture fixture = new(moreTables: t =>
    {
        // Max is the end marker of the enum and not a passive, so it gets no row.
        var types = Enum.GetValues<PassiveType>().Where(p => p != PassiveType.Max).ToArray();
        // Each row carries Max and 0 as its opening condition, so the locks checked below cannot
        // come from these two columns. Name and description keys count up with the index, which
        // keeps the text of each passive distinct.
        t.Rows("Passive", "#passiveType,#passiveImg,#passiveName,#passiveDesc,#openPassiveType,#openLevel",
            [.. types.Select((p, i) => $"{i + 1},{p},Passive_{p},{17400000 + i},{17500000 + i},Max,0")]);
        // Row ids stay unique because levels stop at 3: index 0 gives 1 to 3, index 1 gives 11 to
        // 13. The cost is the price times the level reached, so level 1 takes 100 and level 2
        // takes 200.
        t.Rows("PassiveLevelUp", "#passiveType,#level,#needPoint,#needCube,#value",
            [.. types.SelectMany((p, i) => Enumerable.Range(1, 3).Select(level =>
                $"{i * 10 + level},{p},{level},{(p == PassiveType.AttackPower && level == 2 ? 2 : 1)},{Price * level},{0.05f * level}"))]);
        // The level-up sound needs a clip in the table directory, so that the pick test can find
        // its name among the played clips.
        SoundContent.WriteWav(t.Directory, SoundManager.SoundFolder + UIHeroPassiveManager.LevelUpSound, 0.2f);
    });

    public void Dispose() => fixture.Dispose();

    private UIHeroPassiveManager Tree => fixture.Hud.allyHud.heroInform.passiveManager;

    private DungeonData Run => fixture.Run;

    private UIPassiveSlot Slot(PassiveType type) => Tree.GetPassiveSlot(type)!;

    /// <summary>
    /// Copies the run's array, so an offer kept in a local can be compared with the later one even
    /// if the run overwrites its array in place.
    /// </summary>
    private PassiveType[] Offer => [.. Run.randomPassive];

    private IReadOnlyList<string> Slides => fixture.Dialog.slideMessages;

    /// <summary>A level-up as the hero panel takes it: the points recomputed, then a draw and the offer shown.</summary>
    private void LevelUp(int times = 1)
    {
        // The order matters: the point count follows from the hero level, and the panel update
        // that draws and shows the offer comes last, with the new count in place. From level 1,
        // two passes give level 3 and two points.
        for (int i = 0; i < times; i++)
        {
            Run.heroLevel++;
            Run.UpdateSkillPoint();
            fixture.Hud.allyHud.heroInform.OnUpdateExp(10, isLevelUp: true);
        }
    }

    /// <summary>
    /// Goes through the card's button, so the wiring from button to pick is tested along with the
    /// pick itself.
    /// </summary>
    private void Pick(int card) => Tree.randomPassiveSlot[card].slotButton.OnClick.Invoke();

    [Fact]
    public void No_offer_shows_at_level_one_and_the_first_level_up_offers_the_first_line_with_next_level_and_price()
    {
        Assert.False(Tree.randomPassiveRoot.ActiveSelf);

        LevelUp();

        Assert.True(Tree.randomPassiveRoot.ActiveSelf);
        // Both sides are sorted because the draw order is random. The set itself is certain: with
        // no passive levelled, only the three of the first line are open, and there are three
        // cards.
        Assert.Equal(FirstLine.Order(), Offer.Order());
        foreach (var card in Tree.randomPassiveSlot)
        {
            Assert.True(card.GameObject.ActiveSelf);
            var row = Run.passiveData[(int)card.passiveType];
            Assert.Equal((UIDialog.Localize(row.passiveName), "LV.1", "100", "Passive_" + card.passiveType),
                (card.passiveName.Text, card.levelLabel.Text, card.needGold.Text, card.passiveImg.SpriteName));
        }
        Assert.Equal("P1", Tree.remainPassivePointLabel.Text);
    }

    [Fact]
    public void A_pick_spends_its_price_and_point_slides_its_card_to_the_middle_and_offers_again_while_points_remain()
    {
        // Enough for two first levels. After one pick, 100 gold and one of the two points must be
        // left.
        Run.goldCount = Price * 2;
        LevelUp(2);
        // Read before the pick, since the pick draws a new offer and card 2 may then hold another
        // passive.
        var picked = Tree.randomPassiveSlot[2].passiveType;

        Pick(2);

        Assert.Equal((1, Price, 1), (Run.heroPassive[(int)picked], Run.goldCount, Run.remainPassivePoint));
        Assert.Contains("allyHud.UpdateHeroInform", fixture.HudCalls);
        Assert.Contains(((NullAudioBackend)fixture.Host.Audio).Played, p => p.ClipName == UIHeroPassiveManager.LevelUpSound);
        // Card 2 lies one pitch to the right of the middle card, so the picked image starts there
        // and slides to zero.
        Assert.Equal(new Vector3(UIHeroPassiveManager.CardPitch, 0f, 0f), Tree.selectPassiveRoot.Transform.LocalPosition);
        Assert.Equal("Passive_" + picked, Tree.selectPassiveImg.SpriteName);
        Assert.True(Tree.selectPassiveRoot.ActiveSelf);
        // A point is left, so a new offer is drawn and shown at once.
        Assert.NotEqual(PassiveType.Max, Run.randomPassive[0]);
        Assert.True(Tree.randomPassiveRoot.ActiveSelf);

        // Stops 0.05 seconds before the slide ends, when the image must be near the middle but
        // still moving. The next 0.1 seconds carry it 0.05 past the end, where it must be hidden.
        fixture.Host.RunFor(UIHeroPassiveManager.SlideSeconds - 0.05f);
        Assert.True(Tree.selectPassiveRoot.Transform.LocalPosition.X is > 0f and < 20f);
        fixture.Host.RunFor(0.1f);
        Assert.False(Tree.selectPassiveRoot.ActiveSelf);
        Assert.True(Tree.selectPassiveRoot.Transform.LocalPosition.X < 0.5f);
    }

    [Fact]
    public void The_last_point_spent_leaves_no_offer_and_the_exact_gold_leaves_none()
    {
        // Gold equal to the price is the boundary of the gold check: 100 must buy a level at 100,
        // while the refusal cases below show that 99 does not.
        Run.goldCount = Price;
        LevelUp();

        Pick(0);

        Assert.Equal((0, 0), (Run.goldCount, Run.remainPassivePoint));
        // With no points left the pick must clear each entry to Max; stale types here would count
        // as a pending offer at the next level-up.
        Assert.All(Run.randomPassive, p => Assert.Equal(PassiveType.Max, p));
        Assert.False(Tree.randomPassiveRoot.ActiveSelf);
        Assert.Equal("P0", Tree.remainPassivePointLabel.Text);
    }

    /// <summary>
    /// Three level-ups in all give three points, but only the first draws cards. A redraw on the
    /// later ones would let a player change an unwanted offer by levelling.
    /// </summary>
    [Fact]
    public void Level_ups_while_an_offer_is_pending_keep_its_cards()
    {
        LevelUp();
        var pending = Offer;
        var names = Tree.randomPassiveSlot.Select(c => c.passiveName.Text).ToArray();

        LevelUp(2);

        Assert.Equal(pending, Offer);
        Assert.Equal(names, Tree.randomPassiveSlot.Select(c => c.passiveName.Text));
        Assert.Equal("P3", Tree.remainPassivePointLabel.Text);
    }

    /// <summary>
    /// Each case breaks one condition and leaves the others met. In the last, hero level 3 has
    /// earned two points and level 1 of attack power has used one, so one is left where two are
    /// asked, with gold to spare.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Refusals => new()
    {
        // case, attack power's level, gold, hero level, the slide message
        { "at its top level", 3, 10 * Price, 10, UIHeroPassiveManager.MaxLevelMessage },
        { "a gold short of the price", 0, Price - 1, 2, UIHeroPassiveManager.NoGoldMessage },
        { "with one point of the two the second level asks", 1, 10 * Price, 3, UIHeroPassiveManager.NoPointMessage },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_pick_slides_its_reason_and_changes_nothing(string _, int level, int gold, int heroLevel, int message)
    {
        Run.heroLevel = heroLevel;
        Run.goldCount = gold;
        // The level is written straight into the run, so the points must be recomputed after it;
        // the draw then works from the final levels.
        Run.heroPassive[(int)PassiveType.AttackPower] = level;
        Run.UpdateSkillPoint();
        Run.SetRandomPassiveType();
        Tree.ShowRandomPassive();
        var offer = Offer;
        int points = Run.remainPassivePoint;

        // Calls the handler with the type instead of clicking a card, because the drawn offer need
        // not hold attack power, for instance when it is at its top level.
        Tree.OnSelectRandomSlot(PassiveType.AttackPower);

        Assert.Equal(UIDialog.Localize(message), Slides[^1]);
        Assert.Equal((level, gold, points), (Run.heroPassive[(int)PassiveType.AttackPower], Run.goldCount, Run.remainPassivePoint));
        Assert.Equal(offer, Offer);
        Assert.Equal(offer[0] != PassiveType.Max, Tree.randomPassiveRoot.ActiveSelf);
        Assert.False(Tree.selectPassiveRoot.ActiveSelf);
    }

    /// <summary>
    /// Slots are found by type, then checked by parent and by name. The name is the index within
    /// the line, from 0, so a slot placed under the right line but in the wrong position still
    /// fails.
    /// </summary>
    [Fact]
    public void Set_up_moves_every_slot_under_its_line_in_the_runs_order()
    {
        (List<PassiveType> Types, Engine.Ui.Grid Grid)[] lines =
            [(Run.firstLine, Tree.firstLine), (Run.secondLine, Tree.secondLine), (Run.thirdLine, Tree.thirdLine), (Run.lastLine, Tree.lastLine)];
        foreach (var (types, grid) in lines)
        {
            Assert.Equal(types.Count, grid.Transform.ChildCount);
            for (int i = 0; i < types.Count; i++)
            {
                var slot = Slot(types[i]);
                Assert.Same(grid.Transform, slot.Transform.Parent);
                Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.Transform.Name);
            }
        }
        Assert.All(Run.firstLine, t => Assert.False(Slot(t).lineRoot.ActiveSelf));
        Assert.All(Run.secondLine.Concat(Run.thirdLine).Concat(Run.lastLine), t => Assert.True(Slot(t).lineRoot.ActiveSelf));
    }

    [Fact]
    public void A_second_line_passive_stays_locked_unoffered_and_names_its_parent_until_the_parent_reaches_three()
    {
        var child = Run.secondLine[0];
        // Hero level 20 and 10000 gold rule out points and price as reasons, which leaves the
        // parent's level 2, one short of three, as the only thing that holds the child back.
        Run.heroLevel = 20;
        Run.goldCount = 100 * Price;
        Run.heroPassive[(int)PassiveType.AttackPower] = 2;
        Run.UpdateSkillPoint();
        Tree.ShowPassive();
        Tree.OnSelectSlot(Slot(child));

        Assert.True(Slot(child).closeMark.ActiveSelf);
        // The level-up mark asks only for gold and points, not for the lock.
        Assert.True(Slot(child).enableLevelUpMark.ActiveSelf);
        var inform = Tree.passiveInform;
        Assert.True(inform.closeMark.ActiveSelf);
        Assert.Equal((UIDialog.Localize(Run.passiveData[(int)PassiveType.AttackPower].passiveName), "Lv.3"),
            (inform.closePassiveTypeLabel.Text, inform.closeLevelLabel.Text));
        // One draw could miss the child by chance, so 40 seeds are tried. The offer is emptied to
        // Max before each, because a pending offer would otherwise be kept and nothing new drawn.
        for (int seed = 0; seed < 40; seed++)
        {
            RandomValues.InitState(seed);
            Array.Fill(Run.randomPassive, PassiveType.Max);
            Run.SetRandomPassiveType();
            Assert.DoesNotContain(child, Offer);
        }

        // The panel still has the child selected, so one update must clear the lock on both the
        // slot and the panel.
        Run.heroPassive[(int)PassiveType.AttackPower] = 3;
        Tree.UpdateInform();

        Assert.False(Slot(child).closeMark.ActiveSelf);
        Assert.False(inform.closeMark.ActiveSelf);
    }

    /// <summary>
    /// The outer two of the third line are at level 3 in both cases. The last line stays locked
    /// with the middle at 2, which shows that only the middle one counts.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Both_last_line_passives_open_together_at_the_third_lines_middle_level_three(int middleLevel, bool locked)
    {
        Run.heroPassive[(int)Run.thirdLine[1]] = middleLevel;
        Run.heroPassive[(int)Run.thirdLine[0]] = 3;
        Run.heroPassive[(int)Run.thirdLine[2]] = 3;

        Tree.UpdateInform();

        Assert.All(Run.lastLine, t => Assert.Equal(locked, Slot(t).closeMark.ActiveSelf));
    }

    [Fact]
    public void The_panel_shows_plus_zero_before_a_first_level_and_no_costs_or_next_level_at_the_top()
    {
        var inform = Tree.passiveInform;
        Tree.ShowPassive();

        Assert.Equal(PassiveType.AttackPower, Tree.curSelectSlot);
        Assert.Same(Slot(PassiveType.AttackPower).Transform, Tree.selectMark.Transform.Parent);
        Assert.Equal(("Lv.0", UIPassiveInform.NoLevelValue, "Lv.1", "100", "1"),
            (inform.curlevelLabel.Text, inform.curStatLabel.Text, inform.nextLevelLabel.Text, inform.needCubeLabel.Text, inform.needPointLabel.Text));
        // The level table is indexed by level, not from zero: entry 1 is the first level and entry
        // 3 the top one used further down.
        Assert.Equal(StaticFunction.GetPassiveValueText(PassiveType.AttackPower, Run.passiveData[(int)PassiveType.AttackPower].levelUpTable[1]), inform.nextStateLabel.Text);
        Assert.False(inform.maxLevelMark.ActiveSelf);

        Run.heroPassive[(int)PassiveType.AttackPower] = 3;
        Tree.UpdateInform();

        Assert.Equal(("Lv.3", "", ""), (inform.curlevelLabel.Text, inform.needCubeLabel.Text, inform.needPointLabel.Text));
        Assert.Equal(StaticFunction.GetPassiveValueText(PassiveType.AttackPower, Run.passiveData[(int)PassiveType.AttackPower].levelUpTable[3]), inform.curStatLabel.Text);
        Assert.False(inform.nextLevelLabel.GameObject.ActiveSelf);
        Assert.True(inform.maxLevelMark.ActiveSelf);
        Assert.True(Slot(PassiveType.AttackPower).maxLevelMark.ActiveSelf);
        Assert.False(Slot(PassiveType.AttackPower).enableLevelUpMark.ActiveSelf);
    }

    /// <summary>
    /// The run has gold for several levels, so levels left at zero and unchanged gold show that a
    /// tap only selects. Closing must also take the tree off the back key's popup list, or a later
    /// key press would still reach it.
    /// </summary>
    [Fact]
    public void Tapping_a_slot_selects_it_and_never_buys_and_the_back_key_closes_the_window_unless_held_off()
    {
        Run.heroLevel = 5;
        Run.goldCount = 10 * Price;
        Tree.ShowPassive();
        Assert.True(Tree.skillTreeRoot.ActiveSelf);

        Slot(PassiveType.Hp).selectButton.OnClick.Invoke();

        Assert.Equal(PassiveType.Hp, Tree.curSelectSlot);
        Assert.Equal(PassiveType.Hp, Tree.passiveInform.passiveType);
        Assert.Same(Slot(PassiveType.Hp).Transform, Tree.selectMark.Transform.Parent);
        Assert.All(Run.heroPassive, l => Assert.Equal(0, l));
        Assert.Equal(10 * Price, Run.goldCount);

        fixture.Scene.disableBackKey = true;
        BackKeyManager.Instance.BackKeyResponse();
        Assert.True(Tree.skillTreeRoot.ActiveSelf);

        fixture.Scene.disableBackKey = false;
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Tree.skillTreeRoot.ActiveSelf);
        Assert.DoesNotContain(Tree, BackKeyManager.Instance.popups);
    }

    [Fact]
    public void Two_resets_return_every_point_but_no_gold_and_a_third_is_refused_without_the_question()
    {
        // Three points and 300 gold cover the dearest pair of picks: attack power twice costs 1 +
        // 2 points and 100 + 200 gold. Card 0 is random, so the gold left is 100 or 0 and is read
        // afterwards instead of being fixed.
        Run.goldCount = 3 * Price;
        LevelUp(3);
        Pick(0);
        Pick(0);
        int gold = Run.goldCount;
        var okCancel = UIDialog.Instance.okCancel;

        // The second pass resets a tree that is already empty and still uses up a reset. Both
        // passes must give back the hero level minus one, here 3 points, and draw a fresh
        // first-line offer.
        foreach (int left in new[] { 1, 0 })
        {
            Tree.OnResetBtn();
            Assert.True(okCancel.IsOpen);
            Assert.Equal(UIDialog.Localize(UIHeroPassiveManager.ResetQuestion), okCancel.descLabel.Text);
            okCancel.OnOkBtn();

            Assert.All(Run.heroPassive, l => Assert.Equal(0, l));
            Assert.Equal((Run.heroLevel - 1, gold, left), (Run.remainPassivePoint, Run.goldCount, Run.resetCount));
            Assert.Equal($"(리셋가능 : {left} )", Tree.resetCountLabel.Text);
            Assert.Equal(UIHeroPassiveManager.ResetDoneMessage, Slides[^1]);
            Assert.Equal(FirstLine.Order(), Offer.Order());
        }

        Tree.OnResetBtn();

        Assert.False(okCancel.IsOpen);
        Assert.Equal(UIDialog.Localize(UIHeroPassiveManager.NoResetMessage), Slides[^1]);
    }
}
