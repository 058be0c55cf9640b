/*
 * Drives the costume collection popup through its real lobby screens and checks its three jobs:
 * listing entries, trying costumes on the hero, and paying out collection rewards. The constructor
 * empties the costume state of the profile, so each test owns only what it adds with AddAcc before
 * opening the popup. AddAcc puts a collection key in accCollectionData, where it waits; a claim
 * moves it to accCollectionGetData. Tests then compare the profile, the hero's model, the labels
 * and the recorded saves, sounds and dialogs with values read beforehand.
 */
using System.Globalization;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The costume collection over the costume tab of a signed-in lobby. Shipped rows used: 1001 the leather cap (Head,
/// attack +2 at Normal), 1003 the wizard hat (Head), 3001 the traveller's cape (Body, HP +20 at Normal).
/// </summary>
public sealed class AccCollectionTests : IDisposable
{
    private const int LeatherCap = 1001;
    private const int WizardHat = 1003;
    private const int TravelerCape = 3001;

    private readonly LobbyGame lobby = new();

    public AccCollectionTests()
    {
        // The lobby field is initialised before this body runs, so the profile it signs in with is
        // already there to be emptied.
        Array.Clear(Account.equipAcc);
        Array.Clear(Account.isHideAcc);
        Account.accCollections.Clear();
        Account.accCollectionData.Clear();
        Account.accCollectionGetData.Clear();
        Account.theater[(int)Theater.AccCombine] = true;
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldAccManager Tab => lobby.Router.equipManager.accManager;

    private UIWorldAccCollection Popup => Tab.accCollection;

    private AHeroActor Hero => lobby.Router.target;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Counts over the whole life of the lobby, so tests read it before an action and compare the
    /// difference.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private static IEnumerable<string> Confirms => CallLog.Of(UIDialog.Instance.confirm).Calls.Where(c => c.Member == "ShowConfirm").Select(c => (string)c.Args[0]!);

    private int ClaimSounds => ((NullAudioBackend)lobby.Host.Audio).Played.Count(p => p.ClipName == UIWorldAccCollection.ClaimSound);

    /// <summary>
    /// One place for each costume type, indexed by AccType, with null where the hero's model shows
    /// nothing.
    /// </summary>
    private string?[] Dressed => Hero.defaultModel!.accObject.Select(o => o?.Name).ToArray();

    /// <summary>
    /// These three marks light together when a reward of any type waits; Popup.rewardMarks holds
    /// the separate mark of each type.
    /// </summary>
    private GameObject[] Dots => [Popup.rewardMark, Popup.rewardMark2, Popup.rewardMark3];

    /// <summary>
    /// Walks the same path as a player: entrance, equipment screen, costume tab. A frame is stepped
    /// after each button so that the screen it opens has had an update before the next one is
    /// pressed.
    /// </summary>
    private void EnterLobby()
    {
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnAccBtn();
        lobby.Host.Step();
    }

    private void Open()
    {
        EnterLobby();
        lobby.Ui.Click(Tab.collectionButton.GameObject);
    }

    /// <summary>
    /// Searches only the entries now listed, so the costume's type must be selected first; Single
    /// throws if the entry is missing or listed twice.
    /// </summary>
    private UIWorldAccCollectionSlot Entry(int inID, Grade inGrade) =>
        Popup.accList.activeList.Single(s => s.accCollectionTable.id == inID && s.grade == inGrade);

    [Fact]
    public void Opening_strips_the_hero_and_lists_every_head_row_in_every_grade_lower_grades_first()
    {
        long cap = Account.AddAcc(LeatherCap, Grade.Normal);
        long cape = Account.AddAcc(TravelerCape, Grade.Magic);
        Account.equipAcc[(int)AccType.Head] = cap;
        Account.equipAcc[(int)AccType.Body] = cape;
        EnterLobby();
        Assert.Equal(new[] { "Acc/Head_LeatherCap", null, "Acc/Body_TravelerCape", null, null }, Dressed);
        // Read after the lobby has been entered, so that saves made on the way in do not count
        // against the popup.
        int saves = Saves;

        lobby.Ui.Click(Tab.collectionButton.GameObject);

        Assert.True(Popup.root.ActiveSelf);
        Assert.False(Tab.accRoot.ActiveSelf);
        Assert.All(Dressed, Assert.Null);
        Assert.Equal(AccType.Head, Popup.currentType);
        var heads = LocalPlayer.TableManager.accCollection.GetAllTable().Where(r => r.accType == AccType.Head).Select(r => r.id).ToList();
        // The grade is the outer loop: all head rows at Normal come first, then all at Magic, up
        // to Genesis as grade 5.
        var expected = Enumerable.Range(0, 6).SelectMany(g => heads.Select(id => (id, (Grade)g)));
        // Read from the grid's children because the layout order is what is being checked.
        var shown = Popup.accList.grid.GetChildList().Select(t => t.GetComponent<UIWorldAccCollectionSlot>()!);
        Assert.Equal(expected, shown.Select(s => (s.accCollectionTable.id, s.grade)));
        // A collection key is ten times the costume id plus the grade, so the cap at Hero (2)
        // gives 10012.
        Assert.Equal(10 * LeatherCap + 2, Entry(LeatherCap, Grade.Hero).accCollectionKey);
        Assert.Equal(7d, Entry(LeatherCap, Grade.Hero).value);

        Popup.OnSelectTypeBtn(AccType.Body);
        Assert.All(Popup.accList.activeList, s => Assert.Equal(AccType.Body, s.accCollectionTable.accType));
        Assert.Equal(Popup.accTypeButton[(int)AccType.Body].Transform.LocalPosition, Popup.selectMark.Transform.LocalPosition);

        // The back key closes the popup and dresses the hero from the profile again. Looking
        // around must not cause a save.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Popup.root.ActiveSelf);
        Assert.True(Tab.accRoot.ActiveSelf);
        Assert.Equal(new[] { "Acc/Head_LeatherCap", null, "Acc/Body_TravelerCape", null, null }, Dressed);
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void A_try_on_takes_a_costume_uid_but_never_reaches_the_profile_and_closing_puts_the_profile_dress_back()
    {
        long cap = Account.AddAcc(LeatherCap, Grade.Normal);
        Account.equipAcc[(int)AccType.Head] = cap;
        // The hidden body type and the hand UID 777, which belongs to no owned costume, are two
        // cases in which the hero must end up showing nothing.
        Account.isHideAcc[(int)AccType.Body] = true;
        Account.equipAcc[(int)AccType.Hand] = 777;
        Open();
        long nextUID = Account.curAccUID;
        var owned = Account.accCollections.Keys.ToList();
        var waiting = Account.accCollectionData.ToList();

        lobby.Ui.Click(Entry(WizardHat, Grade.Normal).GameObject);
        Assert.Equal("Acc/Head_WizardHat", Dressed[(int)AccType.Head]);
        var tryOn = Popup.accDatas[(int)AccType.Head]!;
        Assert.Equal((WizardHat, Grade.Normal, nextUID), (tryOn.id, tryOn.grade, tryOn.UID));
        // Choosing the same costume again reuses its try-on data, so the UID counter has moved by
        // one and not by two.
        Popup.OnClickSlot(WizardHat);
        Assert.Equal(nextUID + 1, Account.curAccUID);

        // Sixty presses go past the limit: the offset stops at MaxOffset, and the model stands at
        // 4.9.
        for (int i = 0; i < 60; i++) Popup.OnMovePos(UIWorldAccManager.EMovePos.Z_up);
        Assert.Equal(UIWorldAccManager.MaxOffset, tryOn.posZ);
        Assert.Equal(4.9f, Hero.defaultModel!.accObject[(int)AccType.Head]!.Transform.LocalPosition.Z, 4);
        lobby.Ui.Click(Popup.resetButton.GameObject);
        Assert.Equal(0, tryOn.posZ);
        Assert.Equal(0f, Hero.defaultModel!.accObject[(int)AccType.Head]!.Transform.LocalPosition.Z, 4);

        Popup.OnMovePos(UIWorldAccManager.EMovePos.X_up);
        // Release takes the hat off the model but keeps its try-on data. Choosing it again brings
        // back the 0.1 shift and uses no new UID.
        lobby.Ui.Click(Popup.releaseButton.GameObject);
        Assert.Null(Dressed[(int)AccType.Head]);
        Popup.OnClickSlot(WizardHat);
        Assert.Equal("Acc/Head_WizardHat", Dressed[(int)AccType.Head]);
        Assert.Equal(0.1f, Hero.defaultModel!.accObject[(int)AccType.Head]!.Transform.LocalPosition.X, 4);
        Assert.Equal(nextUID + 1, Account.curAccUID);

        Popup.OnSelectTypeBtn(AccType.Body);
        // The body type is hidden in the profile, and a try-on respects that, so the cape does not
        // appear.
        Popup.OnClickSlot(TravelerCape);
        Assert.Null(Dressed[(int)AccType.Body]);
        Popup.OnSelectTypeBtn(AccType.Hand);
        Popup.OnClickSlot(4001);
        Assert.Equal("Acc/Hand_WoodenShield", Dressed[(int)AccType.Hand]);
        Popup.OnSelectTypeBtn(AccType.Effect);
        // No effect costume has been tried on, so move, reset and release all meet an empty place
        // and must leave it null.
        Popup.OnMovePos(UIWorldAccManager.EMovePos.X_up);
        Popup.OnResetBtn();
        Popup.OnReleaseBtn();
        Assert.Null(Popup.accDatas[(int)AccType.Effect]);

        Popup.DeactiveCollection();
        // Neither the owned costumes nor the waiting rewards have changed, although the try-ons
        // took UIDs from the account's counter.
        Assert.Equal(owned, Account.accCollections.Keys);
        Assert.Equal(waiting, Account.accCollectionData);
        // The cap comes back from the profile. The shield goes, since 777 finds no owned costume,
        // and the tried cape leaves nothing behind.
        Assert.Equal(new[] { "Acc/Head_LeatherCap", null, null, null, null }, Dressed);
    }

    [Fact]
    public void A_stone_entry_gives_its_whole_stones_once_in_the_received_list_and_then_answers_not_waiting()
    {
        var row = LocalPlayer.TableManager.accCollection[TravelerCape]!;
        // The cape's row is turned into a stone reward before the popup opens, so the entry is
        // built from it. The value 50.7 has a fraction to show that only the 50 whole stones are
        // paid.
        row.type = AccAbility.Stone;
        row.normalValue = 50.7;
        Account.AddAcc(TravelerCape, Grade.Normal);
        Open();
        Popup.OnSelectTypeBtn(AccType.Body);
        var entry = Entry(TravelerCape, Grade.Normal);
        Assert.True(entry.getButton.GameObject.ActiveSelf);
        (long stones, int saves) = (Account.stoneCount, Saves);

        lobby.Ui.Click(entry.getButton.GameObject);

        Assert.Equal(stones + 50, Account.stoneCount);
        var line = Assert.Single(UIDialog.Instance.recieveManager.recieveList);
        Assert.Equal((ItemType.Stone, 50), (line.itemType, line.itemCount));
        Assert.Equal(saves + 1, Saves);
        Assert.False(entry.getButton.GameObject.ActiveSelf);
        Assert.Equal([StaticFunction.GetAccCollectionKey(TravelerCape, Grade.Normal)], Account.accCollectionGetData);
        // The wallet label is written with thousands separators, so parsing must allow them; it
        // has to show the new total without another refresh from the test.
        Assert.Equal(stones + 50, long.Parse(lobby.Router.wallet.stoneLabel.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));

        // A second claim of the same key and a claim of a grade that was never earned get the same
        // answer, and neither pays nor saves.
        Popup.OnClickReward(entry.accCollectionKey);
        Popup.OnClickReward(StaticFunction.GetAccCollectionKey(TravelerCape, Grade.Genesis));
        Assert.Equal([UIDialog.Localize(UIWorldAccCollection.NotWaitingText), UIDialog.Localize(UIWorldAccCollection.NotWaitingText)], Slides.TakeLast(2));
        Assert.Equal((stones + 50, saves + 1), (Account.stoneCount, Saves));
    }

    [Fact]
    public void A_bonus_claim_raises_its_sum_confirms_it_and_brightens_its_entry_and_a_duplicate_earns_nothing()
    {
        Account.AddAcc(LeatherCap, Grade.Normal);
        // The second cap of the same grade adds no second key, so one reward waits for the pair.
        Account.AddAcc(LeatherCap, Grade.Normal);
        int key = StaticFunction.GetAccCollectionKey(LeatherCap, Grade.Normal);
        Assert.Equal([key], Account.accCollectionData);
        Open();
        var entry = Entry(LeatherCap, Grade.Normal);
        Assert.StartsWith(UIWorldAccCollectionSlot.OpenColor, entry.accTypeLabel.Text);
        Assert.Equal(UIWorldAccCollectionSlot.OpenAlpha, entry.backImg.Color.A);
        // Read before the claim, since the bonus is added to the running sum of its ability: the
        // cap at Normal raises it by 2.
        double before = LocalPlayer.GamePlayInfo.accCollectionStat[(int)AccAbility.AttackPower];
        long attack = Hero.unitStat.totalAttackPower;
        long stones = Account.stoneCount;
        int sounds = ClaimSounds;

        entry.OnRewardBtn();

        Assert.Equal(sounds + 1, ClaimSounds);

        Assert.Equal(before + 2, LocalPlayer.GamePlayInfo.accCollectionStat[(int)AccAbility.AttackPower]);
        string ability = StaticFunction.GetAccAbilityDesc(AccAbility.AttackPower);
        Assert.Equal(UIDialog.Localize(UIWorldAccCollection.BonusClaimedText) + "\n\n\n[FCFF00]" + ability + " +2", Confirms.Last());
        // A bonus entry pays through the ability sum alone, so the stones must stay as they were.
        Assert.Equal(stones, Account.stoneCount);
        Assert.Equal(UIWorldAccCollectionSlot.ClaimedTypeColor + ability, entry.accTypeLabel.Text);
        Assert.Equal(UIWorldAccCollectionSlot.ClaimedValueColor + "+2", entry.accAbilLabel.Text);
        Assert.Equal(1f, entry.backImg.Color.A);
        // The summary panel has one line for each ability, so the label is found through the
        // position of AttackPower in its list.
        int line = Popup.collectionStat.abilType.IndexOf(AccAbility.AttackPower);
        Assert.Equal("+" + (before + 2).ToString(CultureInfo.InvariantCulture), Popup.collectionStat.abilDescLabel[line].Text);
        // The hero's totals are worked out again here, so that the raised sum reaches the attack
        // power compared with the earlier one.
        Hero.UpdateStat();
        Assert.True(Hero.unitStat.totalAttackPower > attack);

        // The key is already among the claimed ones, so another cap of that grade puts nothing
        // back in the waiting list.
        Account.AddAcc(LeatherCap, Grade.Normal);
        Assert.Empty(Account.accCollectionData);
    }

    [Fact]
    public void A_type_dot_shows_only_while_one_of_its_rows_waits()
    {
        EnterLobby();
        Assert.All(Dots.Concat(Popup.rewardMarks), d => Assert.False(d.ActiveSelf));

        Account.AddAcc(TravelerCape, Grade.Hero);
        Account.AddAcc(TravelerCape, Grade.Legend);
        // AddAcc only changes the profile, so the marks have to be refreshed by hand here.
        Popup.SetRewardMark();
        Assert.All(Dots, d => Assert.True(d.ActiveSelf));
        Assert.Equal([false, false, true, false, false], Popup.rewardMarks.Select(d => d.ActiveSelf));

        Popup.ShowCollection();
        // Two grades of the cape wait. Claiming Hero leaves Legend waiting, so the body mark stays
        // lit until the second claim.
        Popup.OnClickReward(StaticFunction.GetAccCollectionKey(TravelerCape, Grade.Hero));
        Assert.True(Popup.rewardMarks[(int)AccType.Body].ActiveSelf);
        Popup.OnClickReward(StaticFunction.GetAccCollectionKey(TravelerCape, Grade.Legend));
        Assert.All(Dots.Concat(Popup.rewardMarks), d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void A_costume_draw_lights_the_dots_of_the_types_it_earned_when_its_reveal_closes()
    {
        EnterLobby();
        var draw = lobby.Router.worldShop.accDirection;

        // Both ids are hand costumes, so only the mark at index 3 may light among the types. The
        // test refreshes nothing itself; closing the reveal has to do it.
        draw.GetDirect(Grade.Magic, [4001, 4002]);
        draw.CloseGetDirection();

        Assert.All(Dots, d => Assert.True(d.ActiveSelf));
        Assert.Equal([false, false, false, true, false], Popup.rewardMarks.Select(d => d.ActiveSelf));
    }

    [Fact]
    public void The_grade_table_reads_each_grade_and_the_worn_bonus_of_each_type()
    {
        EnterLobby();

        var legend = Popup.bodyLabels[(int)Grade.Legend];
        // HPPer is the bonus shown for worn body costumes, so the Legend label must join the
        // grade's name and this value in the grade's colour.
        double value = StaticFunction.GetAccAbilityValue(AccAbility.HPPer, Grade.Legend);
        Assert.Equal(StaticFunction.GetGradeName(Grade.Legend) + " " + StaticFunction.GetAccAbilityValueString(AccAbility.HPPer, value), legend.Text);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Legend).ToColor(), legend.Color);
        Label[][] rows = [Popup.head1Labels, Popup.head2Labels, Popup.bodyLabels, Popup.handLabels, Popup.effectLabels];
        Assert.All(rows.SelectMany(r => r), l => Assert.False(string.IsNullOrEmpty(l.Text)));
    }
}
