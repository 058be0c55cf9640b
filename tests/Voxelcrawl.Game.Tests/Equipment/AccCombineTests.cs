/*
 * Drives the popup that turns three costumes of one type and one grade into a single costume of
 * the next grade. Each test gives costumes to an emptied profile, opens the popup through the
 * lobby, fills the three places in selectAccUID by clicks or auto pick, and confirms through the
 * shared question dialog. The random draw is scripted where its result matters. Recorded saves,
 * slide messages, questions and UID counters show whether a combine was carried out, refused or
 * abandoned, and the lists show what the player sees afterwards.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The combine popup over the costume tab of a signed-in lobby, its guide already seen, on a profile that owns only
/// the costumes a test gives. The shipped table has eight head costumes, 1001 to 1005 and 1019 to 1021.
/// </summary>
public sealed class AccCombineTests : IDisposable
{
    private const int LeatherCap = 1001;
    private const int KnightHelm = 1002;
    private const int WizardHat = 1003;
    private const int Bandana = 1021;
    private const int TravelerCape = 3001;

    private readonly LobbyGame lobby = new();

    public AccCombineTests()
    {
        // A worn costume is not offered for combining, so leftover equipment in the profile would
        // change the lists these tests expect.
        Array.Clear(Account.equipAcc);
        Array.Clear(Account.isHideAcc);
        Account.accCollections.Clear();
        Account.theater[(int)Theater.AccCombine] = true;
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldAccManager Screen => lobby.Router.equipManager.accManager;

    private UIWorldAccCombine Popup => Screen.combineAcc;

    private UIWorldAccResult Result => lobby.Router.accResult;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// The counts run over the whole life of the lobby, so a test that expects no save compares
    /// with a count read beforehand.
    /// </summary>
    private static CallLog SaveLog => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log;

    private static CallLog ChatLog => CallLog.Of(UIDialog.Instance.chatManager);

    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private static string Text(int inID) => UIDialog.Localize(inID);

    /// <summary>The entries as the grid lays them out, first to last.</summary>
    private long[] Listed => Popup.accList.grid.GetChildList().Select(t => t.GetComponent<UIWorldAccSlot>()!).Where(s => s.GameObject.ActiveSelf).Select(s => s.accUID).ToArray();

    /// <summary>
    /// The costume tab's own list in layout order, which is separate from the popup's list and is
    /// checked once the popup has closed.
    /// </summary>
    private long[] TabListed => Screen.accList.grid.GetChildList().Select(t => t.GetComponent<UIWorldAccSlot>()!).Where(s => s.GameObject.ActiveSelf).Select(s => s.accUID).ToArray();

    private static long Give(int inID, Grade inGrade = Grade.Normal) => Account.AddAcc(inID, inGrade);

    /// <summary>
    /// Turned into an array at once, because a lazy sequence would add new costumes each time it
    /// was read. The UIDs are in the order of giving.
    /// </summary>
    private static long[] GiveMany(int inCount, Grade inGrade, int inID = LeatherCap) => Enumerable.Range(0, inCount).Select(_ => Give(inID, inGrade)).ToArray();

    /// <summary>
    /// Costumes must be given before this is called, since the popup builds its list when it opens.
    /// </summary>
    private void Open()
    {
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnAccBtn();
        lobby.Host.Step();
        lobby.Ui.Click(Screen.accCombineButton.GameObject);
        Assert.True(Popup.root.ActiveSelf);
    }

    /// <summary>
    /// Clicks the entry in the list, which toggles it: a costume already in a place is taken out
    /// again. Single throws if the costume is not listed.
    /// </summary>
    private void Pick(long inUID) => lobby.Ui.Click(Popup.accList.activeList.Single(s => s.accUID == inUID).GameObject);

    /// <summary>
    /// The combine button only asks the question; the combine itself runs when OK is pressed. The
    /// last recorded question is checked so that the answer goes to the right one.
    /// </summary>
    private void ConfirmCombine()
    {
        lobby.Ui.Click(Popup.combineButton.GameObject);
        Assert.Equal(Text(UIWorldAccCombine.CombineQuestion), Questions.Calls.Last(c => c.Member == nameof(UIDialogOkCancel.ShowOkCancelMessage)).Args[0]);
        UIDialog.Instance.okCancel.OnOkBtn();
    }

    [Fact]
    public void Three_Mythology_costumes_become_one_Genesis_costume_saved_with_its_new_key_before_the_reveal_starts()
    {
        var three = new[] { Give(LeatherCap, Grade.Mythology), Give(KnightHelm, Grade.Mythology), Give(WizardHat, Grade.Mythology) };
        // A worn costume of another type, which the combine must leave untouched in the profile.
        long wornCape = Give(TravelerCape);
        Account.equipAcc[(int)AccType.Body] = wornCape;
        Open();
        int combines = Account.costumeCombineCount;
        // The UID the next new costume will get, read ahead so that the result can be looked up by
        // it.
        long fresh = Account.curAccUID;
        // Saves and chat calls are recorded separately, so both are echoed into one log with
        // prefixes; only there can their relative order be seen.
        var order = new CallLog();
        SaveLog.EchoTo(order, "save:");
        ChatLog.EchoTo(order, "chat:");
        // The top of the range: the last head row in table order.
        var draws = ScriptedRange.Install(1.0);

        lobby.Ui.Click(Popup.autoSelectButton.GameObject);
        // Auto pick fills the places in list order, which within one grade is the order of giving
        // here. The result colour already shows the grade above, Genesis.
        Assert.Equal(three, Popup.selectAccUID);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Genesis).ToColor(), Popup.resultGradeImg.Color);
        ConfirmCombine();

        Assert.Equal(1, draws.Draws);
        var made = Account.accCollections[fresh];
        Assert.Equal((Bandana, Grade.Genesis, AccType.Head), (made.id, made.grade, made.type));
        // The three materials are gone and only the worn cape and the new costume remain.
        Assert.Equal([wornCape, fresh], Account.accCollections.Keys);
        Assert.Contains(StaticFunction.GetAccCollectionKey(Bandana, Grade.Genesis), Account.accCollectionData);
        Assert.Equal(combines + 1, Account.costumeCombineCount);
        var saveAndAnnounce = order.Calls.Where(c => c.Member is "save:" + nameof(LocalDataSetting.SaveAccountData) or "chat:" + nameof(UIChatManager.GetAccItem)).ToArray();
        // The save has to come before the announcement, so that the costume others are told about
        // is already in the profile.
        Assert.Equal(["save:" + nameof(LocalDataSetting.SaveAccountData), "chat:" + nameof(UIChatManager.GetAccItem)], saveAndAnnounce.Select(c => c.Member));
        Assert.Equal(fresh, saveAndAnnounce[1].Args[0]);

        Assert.True(Result.accDirectionRoot.ActiveSelf);
        Assert.Equal([fresh], Result.accResults);
        // After a combine the places are emptied and the list is rebuilt around the new costume,
        // which leaves nothing for the combine button to act on.
        Assert.Equal(new long[3], Popup.selectAccUID);
        Assert.Equal([fresh], Listed);
        Assert.False(Popup.combineButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_Genesis_costume_is_never_picked_and_the_checks_run_in_their_order()
    {
        var normal = GiveMany(4, Grade.Normal);
        long magic = Give(KnightHelm, Grade.Magic);
        long genesis = Give(WizardHat, Grade.Genesis);
        Open();

        Pick(normal[0]);
        Pick(normal[1]);
        // A second click on the first costume empties its place without moving the others; the
        // next pick then fills that first gap, giving [normal[2], normal[1], 0].
        Pick(normal[0]);
        Assert.Equal([0, normal[1], 0], Popup.selectAccUID);
        Pick(normal[2]);
        Assert.Equal([normal[2], normal[1], 0], Popup.selectAccUID);
        Assert.Equal([false, true, true, false], normal.Select(uid => Popup.accList.activeList.Single(s => s.accUID == uid).selectMark.ActiveSelf));

        Pick(magic);
        Assert.Equal(Text(UIWorldAccCombine.GradeDiffersText), Slides.Last());
        Pick(normal[0]);
        Assert.True(Popup.combineButton.GameObject.ActiveSelf);
        // Three picked comes first, before the grade and Genesis checks.
        Pick(genesis);
        Assert.Equal(Text(UIWorldAccCombine.ThreePickedText), Slides.Last());
        Pick(normal[3]);
        Assert.Equal(Text(UIWorldAccCombine.ThreePickedText), Slides.Last());

        // Clicking a filled place empties it, just as clicking its entry does, and with two left
        // the combine button goes away.
        lobby.Ui.Click(Popup.materialRoot[0]);
        Assert.False(Popup.materialRoot[0].ActiveSelf);
        Assert.False(Popup.combineButton.GameObject.ActiveSelf);
        // The first place is empty, so the grade check has no costume to compare with and the
        // Genesis refusal is the one that answers.
        Pick(genesis);
        Assert.Equal(Text(UIWorldAccCombine.GenesisText), Slides.Last());
        Assert.Equal([0, normal[1], normal[0]], Popup.selectAccUID);
    }

    [Fact]
    public void Emptying_the_first_place_lets_another_grade_in_and_the_combine_then_refuses_with_40070()
    {
        var normal = GiveMany(3, Grade.Normal);
        long magic = Give(KnightHelm, Grade.Magic);
        Open();
        foreach (long uid in normal) Pick(uid);

        // A pick is compared with the grade in the first place. Once that is emptied, a Magic
        // costume is let in beside two Normal ones, and the previewed result grade follows it to
        // Hero.
        Pick(normal[0]);
        Pick(magic);
        Assert.Equal([magic, normal[1], normal[2]], Popup.selectAccUID);
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Hero).ToColor(), Popup.resultGradeImg.Color);
        int asked = Questions.Count(nameof(UIDialogOkCancel.ShowOkCancelMessage));
        int saves = SaveLog.Count(nameof(LocalDataSetting.SaveAccountData));
        // The full check of all three places runs on the button, before the question, so nothing
        // is asked, saved or used up.
        lobby.Ui.Click(Popup.combineButton.GameObject);

        Assert.Equal(Text(UIWorldAccCombine.GradeDiffersText), Slides.Last());
        Assert.Equal(asked, Questions.Count(nameof(UIDialogOkCancel.ShowOkCancelMessage)));
        Assert.Equal(saves, SaveLog.Count(nameof(LocalDataSetting.SaveAccountData)));
        Assert.Equal(4, Account.accCollections.Count);
    }

    [Fact]
    public void A_place_emptied_while_the_question_is_open_makes_the_answer_consume_nothing()
    {
        var normal = GiveMany(3, Grade.Normal);
        Open();
        lobby.Ui.Click(Popup.autoSelectButton.GameObject);
        lobby.Ui.Click(Popup.combineButton.GameObject);
        int saves = SaveLog.Count(nameof(LocalDataSetting.SaveAccountData));
        long next = Account.curAccUID;

        // Takes a costume out between the question and its answer. The OK handler has to check the
        // places again; relying on the earlier check would use up two costumes and an empty place.
        Popup.OnSelectSlot(normal[1]);
        UIDialog.Instance.okCancel.OnOkBtn();

        Assert.Equal(normal, Account.accCollections.Keys);
        // An unchanged UID counter shows that no new costume was created at all, not even one that
        // was dropped later.
        Assert.Equal((saves, next), (SaveLog.Count(nameof(LocalDataSetting.SaveAccountData)), Account.curAccUID));
        Assert.False(Result.accDirectionRoot.ActiveSelf);
    }

    /// <summary>
    /// The first case has an empty place, the second differs in both type and grade, the third in
    /// grade alone. Each expects the message of the check that comes first.
    /// </summary>
    [Theory]
    [InlineData(true, false, UIWorldAccCombine.EmptyPlaceText)]
    [InlineData(false, true, UIWorldAccCombine.TypeDiffersText)]
    [InlineData(false, false, UIWorldAccCombine.GradeDiffersText)]
    public void A_combine_the_places_do_not_allow_is_refused_with_the_first_failing_check(bool inEmpty, bool inOtherType, int inText)
    {
        var normal = GiveMany(2, Grade.Normal);
        // Another type and another grade at once: the type is checked first.
        long odd = inOtherType ? Give(TravelerCape, Grade.Magic) : Give(KnightHelm, Grade.Magic);
        Open();
        // The places are written directly, because picking by click would not let these mixtures
        // in.
        Popup.selectAccUID[0] = normal[0];
        Popup.selectAccUID[1] = inEmpty ? 0 : odd;
        Popup.selectAccUID[2] = normal[1];
        int asked = Questions.Count(nameof(UIDialogOkCancel.ShowOkCancelMessage));

        // Called directly, since the button's visibility follows picks, and none were made here.
        Popup.OnCombineBtn();

        Assert.Equal(Text(inText), Slides.Last());
        Assert.Equal(asked, Questions.Count(nameof(UIDialogOkCancel.ShowOkCancelMessage)));
    }

    [Fact]
    public void Auto_pick_takes_the_first_three_of_the_lowest_grade_that_has_three_replacing_earlier_picks()
    {
        var normal = GiveMany(2, Grade.Normal);
        // Normal has only two costumes and is passed over. Magic is the lowest grade with three,
        // so its first three are taken, although Hero could also fill the places.
        var magic = GiveMany(4, Grade.Magic, KnightHelm);
        GiveMany(3, Grade.Hero, WizardHat);
        Open();
        Pick(normal[0]);

        lobby.Ui.Click(Popup.autoSelectButton.GameObject);

        Assert.Equal(magic.Take(3), Popup.selectAccUID);
        Assert.True(Popup.combineButton.GameObject.ActiveSelf);
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(i => Popup.materialRoot[i].ActiveSelf));
        // The earlier Normal pick must lose its mark as well as its place.
        Assert.False(Popup.accList.activeList.Single(s => s.accUID == normal[0]).selectMark.ActiveSelf);
    }

    [Fact]
    public void Without_three_of_one_grade_below_Genesis_auto_pick_says_40067_and_keeps_the_picks()
    {
        var normal = GiveMany(2, Grade.Normal);
        GiveMany(2, Grade.Magic, KnightHelm);
        // Three Genesis costumes do not count, since there is no higher grade to turn them into,
        // and the other grades have only two each.
        GiveMany(3, Grade.Genesis, WizardHat);
        Open();
        Pick(normal[1]);

        lobby.Ui.Click(Popup.autoSelectButton.GameObject);

        Assert.Equal(Text(UIWorldAccCombine.NoThreeOfAGradeText), Slides.Last());
        // A failed auto pick must not clear what the player had already chosen.
        Assert.Equal([normal[1], 0, 0], Popup.selectAccUID);
    }

    [Fact]
    public void The_worn_costume_of_the_type_is_never_offered_so_two_others_are_not_three()
    {
        var caps = GiveMany(3, Grade.Normal);
        long cape = Give(TravelerCape);
        // Wearing the middle cap leaves two of three to offer, so auto pick finds no full set.
        Account.equipAcc[(int)AccType.Head] = caps[1];
        Open();

        Assert.Equal([caps[0], caps[2]], Listed);
        lobby.Ui.Click(Popup.autoSelectButton.GameObject);
        Assert.Equal(Text(UIWorldAccCombine.NoThreeOfAGradeText), Slides.Last());
        Assert.Equal(new long[3], Popup.selectAccUID);

        // The worn costumes are changed in the profile only; the click on the type button rebuilds
        // the list. The single cape is now worn, so the list is empty and its mark shows.
        Account.equipAcc[(int)AccType.Head] = 0;
        Account.equipAcc[(int)AccType.Body] = cape;
        lobby.Ui.Click(Popup.typeButton[(int)AccType.Body].GameObject);
        Assert.Empty(Listed);
        Assert.True(Popup.noneListMark.ActiveSelf);
    }

    [Fact]
    public void The_popup_opens_on_the_head_without_picks_lists_higher_grades_first_and_a_type_change_clears_the_picks()
    {
        long normal = Give(LeatherCap);
        long legend = Give(KnightHelm, Grade.Legend);
        long magic = Give(WizardHat, Grade.Magic);
        var capes = GiveMany(2, Grade.Normal, TravelerCape);
        Open();

        Assert.Equal(AccType.Head, Popup.curType);
        Assert.Equal([legend, magic, normal], Listed);
        Assert.Equal(Popup.typeButton[(int)AccType.Head].Transform.LocalPosition, Popup.typeMark.Transform.LocalPosition);
        // With no costume picked, the result place falls back to the Normal colour.
        Assert.Equal(StaticFunction.GetGradeBgColor(Grade.Normal).ToColor(), Popup.resultGradeImg.Color);
        Pick(magic);

        lobby.Ui.Click(Popup.typeButton[(int)AccType.Body].GameObject);
        Assert.Equal(AccType.Body, Popup.curType);
        Assert.Equal(new long[3], Popup.selectAccUID);
        Assert.Equal(capes, Listed);
        Assert.Equal(Popup.typeButton[(int)AccType.Body].Transform.LocalPosition, Popup.typeMark.Transform.LocalPosition);
        Pick(capes[0]);

        lobby.Ui.Click(Popup.closeButton.GameObject);
        // Opening again must start from the head type with empty places, even though the popup was
        // closed on the body type with a cape picked.
        Screen.OnShowCombine();
        Assert.Equal(AccType.Head, Popup.curType);
        Assert.Equal(new long[3], Popup.selectAccUID);
        Assert.False(Popup.materialRoot[0].ActiveSelf);
    }

    [Fact]
    public void The_back_key_leaves_the_reveal_open_and_then_closes_the_popup_so_the_tab_lists_the_new_costume()
    {
        var three = GiveMany(3, Grade.Hero);
        long other = Give(KnightHelm);
        Open();
        // Takes the bottom of the random range, so the result does not vary between runs.
        ScriptedRange.Install(0.0);
        lobby.Ui.Click(Popup.autoSelectButton.GameObject);
        ConfirmCombine();
        long made = Result.accResults.Single();

        // The reveal lies over the popup and can only be closed by its own button here, so the
        // back key must change neither of them.
        BackKeyManager.Instance.BackKeyResponse();
        Assert.True(Result.accDirectionRoot.ActiveSelf);
        Assert.True(Popup.root.ActiveSelf);

        lobby.Ui.Click(Result.accDirectionCloseButton.GameObject);
        Assert.False(Result.accDirectionRoot.ActiveSelf);
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Popup.root.ActiveSelf);
        // The tab also lists higher grades first: three Hero costumes became a Legend one, which
        // stands before the Normal helm.
        Assert.Equal([made, other], TabListed);
        Assert.DoesNotContain(three, uid => Account.accCollections.ContainsKey(uid));
    }
}
