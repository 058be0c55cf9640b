/*
 * Drives the hero screen's look list, motion list and six model buttons by clicks, then reads the
 * outcome from the account, the running unit, the hero actor and the logs of sounds, effects,
 * questions and slide messages. A typical test prepares the account, opens the screen, calls
 * Quiet, clicks, and asserts. The order matters: unlock counts are read while the lobby is being
 * entered, so they are set before Open, and Quiet comes after Open so that earlier sounds and
 * effects are not taken for the click's own.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Core.GameDefine;
using static Voxelcrawl.Game.Tests.Lobby.Hero.HeroScreenGame;

namespace Voxelcrawl.Game.Tests.Lobby.Hero;

/// <summary>Choosing, unlocking and wearing looks, motions and player-built models on the hero screen.</summary>
public sealed class HeroLookTests : IDisposable
{
    private const string MotionTab = "WorldUI/MyHeroRoot/SkinRoot/ModelMenu/MotionTab";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from its
    /// own lobby and Dispose ends it.
    /// </summary>
    private readonly HeroScreenGame game = new();

    public void Dispose() => game.Dispose();

    private UIWorldModelManager Menu => game.Menu;

    private static string Text(int inID) => UIDialog.Localize(inID);

    [Fact]
    public void The_list_holds_one_entry_per_collection_row_in_file_order_named_by_position_with_the_unit_name()
    {
        game.Open();
        var rows = LocalPlayer.TableManager.unitCollection.GetAllTable();

        // A row's category holds the unit's ID, which is what the list entries carry as unitID;
        // comparing the sequences checks the order as well as the content.
        Assert.Equal(rows.Select(r => r.category), Menu.activeList.Select(s => s.unitID));
        // Names count from 1 and are padded to four digits: the first entry is "0001", whatever
        // its unit ID.
        Assert.Equal(Enumerable.Range(1, rows.Count).Select(i => i.ToString("0000", System.Globalization.CultureInfo.InvariantCulture)), Menu.activeList.Select(s => s.GameObject.Name));
        var first = Menu.activeList[0];
        Assert.Equal(Text(LocalPlayer.TableManager.unitData[first.unitID]!.unitName), first.unitNameLabel.Text);
    }

    /// <summary>
    /// The cases are a need of zero, a count above the need, a count equal to it, a partial count
    /// and no count at all. Progress is collected over needed, so 3 of 5 fills 0.6. An open entry
    /// expects a fill of 0, not 1, even with 7 of 5 collected.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0f)]
    [InlineData(5, 7, true, 0f)]
    [InlineData(5, 5, true, 0f)]
    [InlineData(5, 3, false, 0.6f)]
    [InlineData(5, 0, false, 0f)]
    public void An_entry_is_open_without_a_count_or_once_the_count_is_reached_and_otherwise_shows_its_progress(int inNeed, int inCollected, bool inAble, float inFill)
    {
        game.Open();
        // With nothing collected, no key is written, so that case also covers a unit the account
        // has no count for.
        if (inCollected > 0) Account.unitCollections[10] = inCollected;
        var entry = game.Entry(10);

        // Sets up an existing entry again with a handmade row, so the need comes from the test
        // case and not from the shipped table.
        entry.SetInit(Menu, new TUnitCollection { id = 3, category = 10, maxCount = inNeed });

        Assert.Equal(inAble, entry.isAble);
        Assert.Equal(inAble, entry.ableMark.ActiveSelf);
        Assert.Equal(!inAble, entry.countRoot.ActiveSelf);
        Assert.Equal(inFill, entry.countPerImg.FillAmount, 3);
        // The literal "5" holds because both cases that stay locked have a need of 5.
        if (!inAble) Assert.Equal((inCollected.ToString(System.Globalization.CultureInfo.InvariantCulture), "5"), (entry.curCountLabel.Text, entry.maxCountLable.Text));
    }

    [Fact]
    public void A_locked_entry_says_why_and_changes_nothing()
    {
        Account.unitCollections[10] = 3;
        game.Open();
        Quiet();
        string worn = game.Hero.currentModelName;

        game.ClickEntry(10);

        Assert.Equal(Text(UIWorldModelSlot.LockedMessage), Slides[^1]);
        // The look is held twice, in the saved account and in the unit being played. The tests
        // compare both, since a change that reached one alone would leave them out of step.
        Assert.Equal((1, 1), (Account.equipModelID, Unit.equipModelID));
        Assert.Equal(worn, game.Hero.currentModelName);
        Assert.Empty(Effects(UIWorldModelManager.ChangeEffectName));
        Assert.False(Sounded(UIWorldModelManager.ChangeSound));
    }

    [Fact]
    public void Locks_are_read_when_the_lobby_sets_the_screen_up_and_collecting_more_opens_the_entry_at_the_next_entry()
    {
        game.Open();
        // Written after Open, so the entry keeps the lock it was given on entering; the second
        // Enter sets the list up again and reads the 300.
        Account.unitCollections[10] = 300;

        Assert.False(game.Entry(10).isAble);

        game.Lobby.Enter();
        Assert.True(game.Entry(10).isAble);
    }

    [Fact]
    public void An_open_look_dresses_the_hero_marks_the_entry_and_plays_the_pillar_and_the_chime()
    {
        Account.unitCollections[10] = 300;
        game.Open();
        Quiet();

        game.ClickEntry(10);

        Assert.Equal((10, 10), (Account.equipModelID, Unit.equipModelID));
        Assert.Equal(LocalPlayer.TableManager.unitData[10]!.modelPath, game.Hero.currentModelName);
        Assert.Equal([10], Menu.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.unitID));
        var pillar = Assert.Single(Effects(UIWorldModelManager.ChangeEffectName));
        Assert.Same(game.Hero.Transform, pillar.Transform.Parent);
        Assert.Equal(new Vector3(UIWorldModelManager.ChangeEffectScale), pillar.Transform.LocalScale);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 is accepted. The limit of 0.999 allows about 5 degrees of difference.
        Assert.True(Quaternion.Dot(QuaternionUtil.Euler(UIWorldModelManager.ChangeEffectAngles), pillar.Transform.LocalRotation) is > 0.999f or < -0.999f);
        Assert.True(Sounded(UIWorldModelManager.ChangeSound));
    }

    /// <summary>
    /// Look and motion both start at unit 1, so clicking entry 1 picks what is already in use on
    /// either tab.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Choosing_the_worn_look_or_the_current_motion_again_does_nothing(bool inMotion)
    {
        game.Open();
        if (inMotion) game.Lobby.Ui.Click(MotionTab);
        Quiet();
        string anim = game.Hero.animController.currentAnimName;

        game.ClickEntry(1);

        Assert.Empty(Effects(UIWorldModelManager.ChangeEffectName));
        Assert.False(Sounded(UIWorldModelManager.ChangeSound));
        Assert.Equal((1, 1), (Account.equipModelID, Account.equipMotionID));
        Assert.Equal(anim, game.Hero.animController.currentAnimName);
    }

    [Fact]
    public void A_motion_takes_that_units_idle_and_run_clips_and_the_hero_idles_in_the_new_one()
    {
        game.Open();
        game.Lobby.Ui.Click(MotionTab);
        Assert.Equal(UIWorldModelManager.Type.Motion, Menu.type);
        Assert.Equal(LocalPosition(Menu.motionButton.GameObject) + UIWorldModelManager.TypeMarkOffset, LocalPosition(Menu.typeMark));
        Quiet();

        game.ClickEntry(2);

        var unit = LocalPlayer.TableManager.unitData[2]!;
        var driver = game.Hero.animController;
        // The driver's clips are compared by name with unit 2's table row, and the current
        // animation must already be the new idle without a frame being stepped after the click.
        Assert.Equal((unit.idleAnimName, unit.runAnimName), (driver.idleAnimClip!.Name, driver.runAnimClip!.Name));
        Assert.Equal(unit.idleAnimName, driver.currentAnimName);
        Assert.Equal((2, 2), (Account.equipMotionID, Unit.equipMotionID));
        // Motion and look are separate choices: taking unit 2's motion leaves the hero wearing
        // look 1, and the change effect is not shown.
        Assert.Equal((1, 1), (Account.equipModelID, Unit.equipModelID));
        Assert.Equal([2], Menu.activeList.Where(s => s.selectMark.ActiveSelf).Select(s => s.unitID));
        Assert.Empty(Effects(UIWorldModelManager.ChangeEffectName));
    }

    /// <summary>
    /// Buttons do not map to models by a fixed offset: button 3 wears model 7 but button 4 wears
    /// model 3. All six pairs are listed for that reason.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 6)]
    [InlineData(3, 7)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 8)]
    public void An_open_model_button_dresses_the_hero_in_its_model_and_marks_that_button(int inButton, int inModel)
    {
        Account.openModelCount = 6;
        game.Open();
        Quiet();

        game.ClickCustom(inButton);

        Assert.Equal((inModel, inModel), (Account.equipModelID, Unit.equipModelID));
        Assert.True(Menu.customSelectMark.ActiveSelf);
        Assert.Equal(LocalPosition(game.Lobby.Ui.Get(HeroScreenGame.MenuPath + "CustomSelectButton_" + inButton)), LocalPosition(Menu.customSelectMark));
        // A table look and a player-built model are never marked together; choosing a model clears
        // the mark in the list.
        Assert.DoesNotContain(Menu.activeList, s => s.selectMark.ActiveSelf);
        Assert.Single(Effects(UIWorldModelManager.ChangeEffectName));
        Assert.Empty(Questions);
    }

    [Fact]
    public void With_two_slots_open_button_three_asks_to_unlock_and_button_two_equips_model_six()
    {
        Account.openModelCount = 2;
        game.Open();

        game.ClickCustom(3);
        var question = Assert.Single(Questions);
        Assert.Equal((Text(UIWorldModelManager.OpenSlotQuestion), ItemType.Stone, UIWorldModelManager.OpenSlotPrice), ((string)question.Args[0]!, (ItemType)question.Args[1]!, (int)question.Args[2]!));
        Assert.Equal(1, Account.equipModelID);
        // The question is cancelled before the next click, which shows that declining leaves
        // button two usable and the look unchanged.
        UIDialog.Instance.okCancel.OnCancelBtn();

        game.ClickCustom(2);
        Assert.Equal((6, 6), (Account.equipModelID, Unit.equipModelID));
    }

    [Fact]
    public void The_worn_model_button_again_does_nothing()
    {
        game.Open();
        game.ClickCustom(1);
        Quiet();

        game.ClickCustom(1);

        Assert.Empty(Effects(UIWorldModelManager.ChangeEffectName));
        Assert.False(Sounded(UIWorldModelManager.ChangeSound));
    }

    /// <summary>
    /// Slots open in sequence. With one open, asking from button 6, 2 or 4 opens slot 2 each time,
    /// and the price is the same. The 300 stone cases have just enough, the 1000 stone case has
    /// some left over.
    /// </summary>
    [Theory]
    [InlineData(300L, 6)]
    [InlineData(300L, 2)]
    [InlineData(1000L, 4)]
    public void Confirming_an_unlock_opens_the_next_slot_whichever_locked_button_asked_and_selects_nothing(long inStones, int inButton)
    {
        Account.stoneCount = inStones;
        game.Open();
        string walletBefore = game.Lobby.Router.wallet.stoneLabel.Text;
        // Counted after Open, so that only saves made by the unlock show up in the difference.
        int saves = Saves;
        Quiet();

        game.ClickCustom(inButton);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(2, Account.openModelCount);
        Assert.Equal(inStones - UIWorldModelManager.OpenSlotPrice, Account.stoneCount);
        Assert.Equal(saves + 1, Saves);
        // A mark that is on means a locked slot. The second one goes off, although in two of the
        // cases another button was clicked.
        Assert.Equal([false, false, true, true, true, true], Menu.disableMark.Select(m => m.ActiveSelf));
        Assert.Equal((1, 1), (Account.equipModelID, Unit.equipModelID));
        Assert.False(Menu.customSelectMark.ActiveSelf);
        Assert.True(Sounded(UIWorldModelManager.OpenSlotSound));
        Assert.Equal(Text(UIWorldModelManager.SlotOpenedMessage), Slides[^1]);
        Assert.NotEqual(walletBefore, game.Lobby.Router.wallet.stoneLabel.Text);
    }

    [Fact]
    public void An_unlock_without_enough_stones_says_so_and_spends_nothing()
    {
        // One stone fewer than the smallest amount that passes in the unlock test. The refusal
        // comes after the player confirms, so the question itself is still asked.
        Account.stoneCount = 299;
        game.Open();
        int saves = Saves;

        game.ClickCustom(6);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(Text(UIWorldModelManager.NoStonesMessage), Slides[^1]);
        Assert.Equal((299L, 1), (Account.stoneCount, Account.openModelCount));
        Assert.Equal(saves, Saves);
        Assert.Equal([false, true, true, true, true, true], Menu.disableMark.Select(m => m.ActiveSelf));
    }

    /// <summary>
    /// The tab, its mark and the list follow the choice back to looks, while the motion in use
    /// stays as it was.
    /// </summary>
    [Fact]
    public void A_model_chosen_while_motions_are_listed_puts_the_list_back_on_looks()
    {
        game.Open();
        game.Lobby.Ui.Click(MotionTab);

        game.ClickCustom(1);

        Assert.Equal(UIWorldModelManager.Type.Skin, Menu.type);
        Assert.Equal(LocalPosition(Menu.modelButton.GameObject) + UIWorldModelManager.TypeMarkOffset, LocalPosition(Menu.typeMark));
        Assert.Equal(1, Account.equipMotionID);
    }

    [Fact]
    public void A_table_look_worn_before_a_player_built_model_can_be_worn_again()
    {
        game.Open();
        var body = game.Hero.parts;
        // Folds each part's voxels into one number, starting at 17, and joins the numbers. The
        // order of voxels counts, overflow wraps on purpose, and a part without a current frame
        // gives 17. It reads the parts anew at each call, so it shows what the hero wears at that
        // moment.
        string Shape() => string.Join(",", body.Select(v => (v.GetCurrentFrame()?.Voxels ?? []).Aggregate(17, (hash, voxel) => unchecked(hash * 31 + voxel.GetHashCode()))));
        game.ClickEntry(2);
        string knight = Shape();
        game.ClickCustom(1);
        // Proves that the model really changed the voxels; without this, the final comparison
        // would pass even if no click had redrawn the body.
        Assert.NotEqual(knight, Shape());

        game.ClickEntry(2);

        Assert.Equal(2, Account.equipModelID);
        Assert.Equal(knight, Shape());
        Assert.Equal(LocalPlayer.TableManager.unitData[2]!.modelPath, game.Hero.currentModelName);
    }
}
