/*
 * Plays weapon enchanting from the tab to the end of its sequence and checks what it spends, saves
 * and shows. A test prepares the target, the gold and the draw, opens the panel, picks a material
 * and calls Attempt, which presses the button and answers OK. The outcome is drawn, paid and saved
 * at that moment; the marks and the badge then play it out over the frames that Host runs.
 * ScriptedRange replaces the random source, so it has to be installed before the attempt. Account,
 * message list and save log are shared, so most checks compare with values taken beforehand.
 */
using System.Numerics;
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The enchant panel over the weapon tab of a signed-in lobby on the shipped tables: a fresh profile wears 109 and 309 and owns four more Normal level-1 weapons.</summary>
public sealed class WeaponEnchantTests : IDisposable
{
    /// <summary>
    /// Turns the expected length of a sequence into frames, the unit in which the host's steps are
    /// counted.
    /// </summary>
    private const int FramesPerSecond = 60;

    private readonly LobbyGame lobby = new();

    public WeaponEnchantTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldWeaponManager Screen => lobby.Router.equipManager.weaponManager;

    private UIWorldWeaponEnchant Panel => Screen.enchant;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Looked up again on each read, so tests keep it in a local when they follow one weapon
    /// through an attempt.
    /// </summary>
    private static WeaponData Worn => Account.weaponDatas[Account.equipWeaponUID];

    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    /// <summary>
    /// Enough for the fresh profile's weapons; it throws when none has the id. With two of the same
    /// id it would take whichever comes first.
    /// </summary>
    private static WeaponData Owned(int inID) => Account.weaponDatas.Values.First(w => w.id == inID);

    /// <summary>
    /// Adds a weapon straight to the account. The UID is taken from the account's counter, which
    /// moves on so that two given weapons never share a key. The tab is not told, so callers have
    /// it refreshed before selecting.
    /// </summary>
    private static WeaponData Give(int inID, Grade inGrade, int inLevel, bool inLocked = false)
    {
        var weapon = new WeaponData();
        weapon.SetWeaponData(inID, inLevel, inGrade, true);
        weapon.UID = Account.curWeaponUID++;
        weapon.isLock = inLocked;
        Account.weaponDatas[weapon.UID] = weapon;
        return weapon;
    }

    /// <summary>The materials as the grid lays them out, first to last.</summary>
    private List<UIWorldWeaponSlot> Materials => Panel.materialList.grid.GetChildList().Select(t => t.GetComponent<UIWorldWeaponSlot>()!).ToList();

    /// <summary>
    /// The enchant button is hidden for the length of a sequence, so its absence serves as the sign
    /// that one is running.
    /// </summary>
    private bool Playing => !Panel.enchantButton.GameObject.ActiveSelf;

    private void OpenOnWorn() => lobby.Ui.Click(Screen.equipEnchantButton.GameObject);

    /// <summary>
    /// Finds the slot by UID, not by place, and throws when the panel has left the weapon out of
    /// its materials.
    /// </summary>
    private void PickMaterial(WeaponData inMaterial) => lobby.Ui.Click(Materials.First(s => s.weaponUID == inMaterial.UID).GameObject);

    /// <summary>Presses the button and answers OK.</summary>
    private void Attempt()
    {
        lobby.Ui.Click(Panel.enchantButton.GameObject);
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
    }

    /// <summary>
    /// A percent of -1 keeps the shipped chance. In the first row the chance is set to 0 and the
    /// draw is 0.5, yet 0 still becomes 1, so that step goes up whatever the table says. From 5, a
    /// draw of 0.9 fails and 0.1 succeeds; from 11, 0.05 succeeds.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.5, false, 1)]
    [InlineData(5, -1f, 0.9, false, 5)]
    [InlineData(5, -1f, 0.1, true, 6)]
    [InlineData(11, -1f, 0.05, false, 12)]
    public void An_attempt_spends_the_price_and_the_material_counts_and_saves_whatever_the_draw(int inEnchant, float inPercent, double inDraw, bool inExactGold, int inExpected)
    {
        var target = Worn;
        target.enchant = inEnchant;
        // A row describes the step into its own level, so a weapon at 5 reads price and chance
        // from row 6.
        var row = LocalPlayer.TableManager.weaponEnchant[inEnchant + 1]!;
        if (inPercent >= 0f) row.percent = inPercent;
        int price = row.GetGold(Grade.Normal);
        Account.goldCubeCount = price + (inExactGold ? 0 : 100);
        var material = Owned(409);
        int attempts = Account.weaponEnchantCount;
        int saves = Saves;
        var script = ScriptedRange.Install(inDraw);

        OpenOnWorn();
        Assert.Equal(price, Panel.needCount);
        PickMaterial(material);
        Attempt();

        // One draw is taken even for the step from 0, whose result does not hang on it.
        Assert.Equal(1, script.Draws);
        Assert.Equal(inExpected, target.enchant);
        Assert.Equal(inExactGold ? 0 : 100, Account.goldCubeCount);
        Assert.DoesNotContain(material.UID, Account.weaponDatas.Keys);
        // The profile starts with six weapons, and the material is gone on failure too.
        Assert.Equal(5, Account.weaponDatas.Count);
        Assert.Equal(attempts + 1, Account.weaponEnchantCount);
        Assert.Equal(saves + 1, Saves);
        Assert.Equal(0, Panel.selectMaterialUID);
        Assert.Equal(LocalPlayer.LocaleManager.GetLocaleCount(Account.goldCubeCount), lobby.Router.wallet.goldLabel.Text);
        // The sequence is still running here, so the checks above prove that the outcome was
        // settled before it was shown.
        Assert.True(Playing);
    }

    [Fact]
    public void A_step_that_cannot_fail_succeeds_even_on_the_highest_draw_the_source_gives()
    {
        var target = Worn;
        target.enchant = 7;
        LocalPlayer.TableManager.weaponEnchant[8]!.percent = 1f;
        Account.goldCubeCount = 1000;
        // A draw of 1.0 against a chance of 1.0 is the edge case: a bare "draw < chance" would
        // call it a failure.
        ScriptedRange.Install(1.0);

        OpenOnWorn();
        PickMaterial(Owned(209));
        Attempt();

        Assert.Equal(8, target.enchant);
        // 1.1 s is past the first effect, when the result mark is up.
        lobby.Host.RunFor(1.1f);
        Assert.True(Panel.successMark.ActiveSelf);
        Assert.False(Panel.failMark.ActiveSelf);
    }

    /// <summary>
    /// In the first row 1000 * 1.2 is 1200 and 1000 * 1.25 is 1250. In the second, 20 * 0.01 would
    /// add just 0.2, yet the panel shows 23 and 24: the bonus is lifted to the enchant number, 3
    /// and then 4.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, 0.2f, 0.25f, 0.35f, "1200", "1250(+50)", "35%")]
    [InlineData(20, 3, 0.01f, 0.01f, 0.1f, "23", "24(+1)", "10%")]
    public void The_panel_shows_the_attack_now_and_after_success_and_the_chance(int inAttack, int inEnchant, float inValue, float inNextValue, float inPercent, string inNow, string inNext, string inChance)
    {
        var tables = LocalPlayer.TableManager;
        // The worn weapon is Normal at level 1, so this cell is its base attack. The tables are
        // changed before the panel opens and reads them.
        tables.WeaponStat[1]!.normalDamage = inAttack;
        tables.weaponEnchant[inEnchant]!.value = inValue;
        tables.weaponEnchant[inEnchant + 1]!.value = inNextValue;
        tables.weaponEnchant[inEnchant + 1]!.percent = inPercent;
        Worn.enchant = inEnchant;

        OpenOnWorn();

        Assert.Equal(inNow, Panel.curAttack.Text);
        Assert.Equal(inNext, Panel.nextAttack.Text);
        Assert.Equal(inChance, Panel.percentLabel.Text);
        Assert.Equal(tables.weaponEnchant[inEnchant + 1]!.normalGold.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.enchantCountLabel.Text);
        Assert.Equal(inEnchant, Panel.weaponInform.enchant);
    }

    [Theory]
    [InlineData(true, 2.2f)]
    [InlineData(false, 2.4f)]
    public void The_sequence_hides_the_buttons_shows_its_marks_and_gives_the_buttons_back_at_its_end(bool inSuccess, float inSeconds)
    {
        Worn.enchant = 5;
        Account.goldCubeCount = 1000;
        // 0.0 lies below the shipped chance of this step and 0.99 above it.
        ScriptedRange.Install(inSuccess ? 0.0 : 0.99);
        OpenOnWorn();
        PickMaterial(Owned(209));
        var badge = Panel.weaponInform.weaponEnchant!.Transform;
        var sounds = SoundManager.Instance.activeList;

        Attempt();
        // Starts at 1 to take in the click on OK; the steps run later are added, so the total can
        // be held against the expected length.
        int frames = 1;
        Assert.True(Playing);
        Assert.False(Panel.closeButton.GameObject.ActiveSelf);
        Assert.True(Panel.enchantEffect_1.ActiveSelf);
        Assert.Contains(UIWorldWeaponEnchant.StartSound, sounds.Keys);
        // The card keeps the old number until the mark appears, so the result is not given away
        // early.
        Assert.Equal(5, Panel.weaponInform.enchant);

        frames += lobby.Host.RunUntil(() => (inSuccess ? Panel.successMark : Panel.failMark).ActiveSelf, 600);
        // Three frames let the badge grow clearly beyond its resting size before it is measured.
        lobby.Host.Step(3);
        frames += 3;
        Assert.True(badge.LocalScale.X > 1.2f);
        Assert.Equal(inSuccess, Panel.enchantEffect_2.ActiveSelf);
        Assert.False((inSuccess ? Panel.failMark : Panel.successMark).ActiveSelf);
        Assert.Contains(inSuccess ? UIWorldWeaponEnchant.SuccessSound : UIWorldWeaponEnchant.FailSound, sounds.Keys);
        Assert.Equal(inSuccess ? 6 : 5, Panel.weaponInform.enchant);

        frames += lobby.Host.RunUntil(() => !Playing, 600);
        // 2.2 s is 132 frames and 2.4 s is 144; three frames either way are allowed.
        Assert.InRange(frames, inSeconds * FramesPerSecond - 3, inSeconds * FramesPerSecond + 3);
        Assert.True(Panel.closeButton.GameObject.ActiveSelf);
        Assert.False(Panel.enchantEffect_1.ActiveSelf || Panel.enchantEffect_2.ActiveSelf || Panel.successMark.ActiveSelf || Panel.failMark.ActiveSelf);
        Assert.Equal(Vector3.One, badge.LocalScale);
        Assert.True(Panel.root.ActiveSelf);
    }

    [Fact]
    public void The_step_to_twelve_closes_the_panel_once_its_sequence_is_over_and_says_the_weapon_is_full()
    {
        var target = Owned(209);
        target.enchant = 11;
        Account.goldCubeCount = 1000;
        ScriptedRange.Install(0.0);
        // This weapon is not worn, so it is opened through the tab's selection, which must be
        // cleared once it is full.
        Screen.OnSelectWeapon(target.UID);
        lobby.Ui.Click(Screen.selectEnchantButton.GameObject);
        PickMaterial(Owned(409));

        Attempt();
        Assert.Equal(12, target.enchant);
        Assert.True(Panel.root.ActiveSelf);
        // Counted after the attempt, so the single new message must come from the end of the
        // sequence.
        int slides = Slides.Count;

        // Slightly longer than the 2.2 s of a successful sequence.
        lobby.Host.RunFor(2.3f);

        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(UIDialog.Localize(UIWorldWeaponEnchant.MaxEnchantText), Assert.Single(Slides.Skip(slides)));
        Assert.DoesNotContain(Panel, BackKeyManager.Instance.popups);
        Assert.Equal(0, Screen.curSelectUID);
        Assert.False(Screen.selectWeaponInform.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_on_a_full_weapon_says_so_stays_closed_and_clears_the_tabs_selection()
    {
        var target = Owned(509);
        target.enchant = 12;
        Screen.OnSelectWeapon(target.UID);
        // A refused opening must leave the popup list as long as it was, or the back key would act
        // on a panel nobody sees.
        int below = BackKeyManager.Instance.popups.Count;

        Screen.OnSelectEnchantBtn();

        Assert.Equal(UIDialog.Localize(UIWorldWeaponEnchant.MaxEnchantText), Slides[^1]);
        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(below, BackKeyManager.Instance.popups.Count);
        Assert.Equal(0, Screen.curSelectUID);
        Assert.False(Screen.selectWeaponInform.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum Refusal
    {
        NoMaterial,
        AlreadyFull,
        TooFewGold,
        Cancelled,
    }

    /// <summary>
    /// The 0 for Cancelled is no message: that case takes the branch that checks the question
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(Refusal.NoMaterial, UIWorldWeaponEnchant.NoMaterialText)]
    [InlineData(Refusal.AlreadyFull, UIWorldWeaponEnchant.MaxEnchantText)]
    [InlineData(Refusal.TooFewGold, UIWorldWeaponEnchant.NoGoldText)]
    [InlineData(Refusal.Cancelled, 0)]
    public void A_refused_or_cancelled_attempt_spends_nothing_draws_nothing_and_saves_nothing(Refusal inCase, int inText)
    {
        var target = Worn;
        target.enchant = 4;
        int price = LocalPlayer.TableManager.weaponEnchant[5]!.normalGold;
        // The exact price is enough to reach the question, and one gold less is refused.
        Account.goldCubeCount = inCase == Refusal.TooFewGold ? price - 1 : price;
        long gold = Account.goldCubeCount;
        var script = ScriptedRange.Install();
        OpenOnWorn();
        if (inCase != Refusal.NoMaterial) PickMaterial(Owned(609));
        // Filled up after the panel is open, since a full weapon would not get this far. It makes
        // the button do its own check.
        if (inCase == Refusal.AlreadyFull) target.enchant = 12;
        int asked = Questions.Calls.Count;
        int saves = Saves;

        lobby.Ui.Click(Panel.enchantButton.GameObject);
        if (inCase == Refusal.Cancelled)
        {
            var question = Questions.Calls[^1];
            Assert.Equal(new object[] { UIDialog.Localize(UIWorldWeaponEnchant.EnchantQuestion), ItemType.GoldCube, price }, question.Args);
            lobby.Ui.Click(UIDialog.Instance.okCancel.cancelButton.GameObject);
        }
        else
        {
            Assert.Equal(UIDialog.Localize(inText), Slides[^1]);
            // A refusal is a message alone; the question must not appear.
            Assert.Equal(asked, Questions.Calls.Count);
        }

        Assert.Equal(0, script.Draws);
        Assert.Equal(gold, Account.goldCubeCount);
        Assert.Equal(6, Account.weaponDatas.Count);
        Assert.Equal(inCase == Refusal.AlreadyFull ? 12 : 4, target.enchant);
        Assert.Equal(0, Account.weaponEnchantCount);
        Assert.Equal(saves, Saves);
        Assert.False(Playing);
    }

    [Fact]
    public void Materials_are_the_unlocked_unworn_weapons_of_the_targets_grade_lower_levels_first_and_one_is_used()
    {
        // Of the weapons given here just high and low qualify. The others drop out as the target
        // itself, locked, of another grade, or worn in the second slot.
        var target = Give(305, Grade.Magic, 2);
        var high = Give(205, Grade.Magic, 5);
        Give(204, Grade.Magic, 1, inLocked: true);
        var low = Give(203, Grade.Magic, 1);
        Give(303, Grade.Hero, 1);
        var wornMagic = Give(105, Grade.Magic, 1);
        Account.equipWeaponUID_2 = wornMagic.UID;
        Account.goldCubeCount = 1000;
        ScriptedRange.Install(0.0);
        // The weapons were written past the tab, so its close handler runs before one of them is
        // selected.
        Screen.OnCloseEnchantSell();
        Screen.OnSelectWeapon(target.UID);
        lobby.Ui.Click(Screen.selectEnchantButton.GameObject);

        Assert.Equal([low.UID, high.UID], Materials.Select(s => s.weaponUID));
        // The names begin with the level in two digits, so 01 sorts ahead of 05.
        Assert.Equal(["01001", "05000"], Materials.Select(s => s.GameObject.Name));
        Assert.False(Panel.materialList.template.ActiveSelf);

        PickMaterial(high);
        // A second click on the same material keeps it selected instead of letting it go. The
        // clicks below move the mark, so one material at most is chosen.
        PickMaterial(high);
        Assert.Equal(high.UID, Panel.selectMaterialUID);
        Assert.Equal([false, true], Materials.Select(s => s.selectMark.ActiveSelf));
        PickMaterial(low);
        PickMaterial(high);
        Assert.Equal([false, true], Materials.Select(s => s.selectMark.ActiveSelf));

        Attempt();
        lobby.Host.RunFor(2.3f);

        Assert.Equal(1, target.enchant);
        Assert.DoesNotContain(high.UID, Account.weaponDatas.Keys);
        Assert.Contains(low.UID, Account.weaponDatas.Keys);
        // The list is built again after the sequence: the used weapon is gone and the other can
        // serve next.
        Assert.Equal([low.UID], Materials.Select(s => s.weaponUID));
    }

    [Fact]
    public void With_no_other_weapon_of_its_grade_the_list_is_empty_and_the_button_asks_for_a_material()
    {
        // The profile's other weapons are Normal, so a Legend target finds no material.
        var target = Give(401, Grade.Legend, 3);
        Account.goldCubeCount = 1000;
        Screen.OnCloseEnchantSell();
        Screen.OnSelectWeapon(target.UID);
        lobby.Ui.Click(Screen.selectEnchantButton.GameObject);

        Assert.Empty(Materials);
        lobby.Ui.Click(Panel.enchantButton.GameObject);

        Assert.Equal(UIDialog.Localize(UIWorldWeaponEnchant.NoMaterialText), Slides[^1]);
        Assert.Equal(1000, Account.goldCubeCount);
    }

    [Fact]
    public void The_back_key_closes_mid_sequence_with_the_outcome_already_saved_and_nothing_plays_on()
    {
        var target = Worn;
        target.enchant = 3;
        Account.goldCubeCount = 1000;
        ScriptedRange.Install(0.0);
        OpenOnWorn();
        PickMaterial(Owned(209));
        Attempt();
        // Stops after the result is shown but before the sequence ends, so the badge may still be
        // enlarged.
        lobby.Host.RunFor(1.1f);
        // Taken after the attempt has saved; closing must neither save again nor add a message.
        int saves = Saves;
        int slides = Slides.Count;

        lobby.Ui.TapKey(Key.Escape);
        lobby.Host.RunFor(3f);

        Assert.False(Panel.root.ActiveSelf);
        Assert.Equal(4, target.enchant);
        Assert.Equal(saves, Saves);
        Assert.Equal(slides, Slides.Count);
        // The badge is back at rest size although its animation was cut short, so the next opening
        // does not start with it enlarged.
        Assert.Equal(Vector3.One, Panel.weaponInform.weaponEnchant!.Transform.LocalScale);
        // The tab's card for the worn weapon is refreshed by the early close as well.
        Assert.Equal(4, Screen.equipWeaponInform.enchant);
        Assert.Equal(5, Account.weaponDatas.Count);
    }
}
