/*
 * Exercises the costume tab of the equipment screen: listing, wearing, nudging, hiding, combining,
 * shopping and turning the hero. The constructor empties the costume state of the profile, each
 * test that needs costumes adds them with Give, and Open then enters the lobby and presses through
 * to the tab. Worn costumes and offsets written to the profile must be in place before Open, since
 * the hero is dressed from them on the way in. Checks read the profile, the screen and the hero's
 * model objects side by side, because a costume can be worn without having a model.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The costume tab of a signed-in lobby, on a profile shaped before the lobby dresses its hero.</summary>
public sealed class AccScreenTests : IDisposable
{
    private const int LeatherCap = 1001;
    private const int KnightHelm = 1002;
    private const int WizardHat = 1003;
    private const int TravelerCape = 3001;

    private readonly LobbyGame lobby = new();

    public AccScreenTests()
    {
        Array.Clear(Account.equipAcc);
        Array.Clear(Account.isHideAcc);
        Account.accCollections.Clear();
        // Locks the combine for every test, so the guide that opens it can be seen to start.
        Account.theater[(int)Theater.AccCombine] = false;
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldAccManager Screen => lobby.Router.equipManager.accManager;

    private AHeroActor Hero => lobby.Router.target;

    private static AccountData Account => LocalPlayer.Account;

    /// <summary>
    /// Counts the recorded save calls from the beginning, so tests compare it with an earlier
    /// reading.
    /// </summary>
    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    private static List<string> Slides => UIDialog.Instance.slideMessages;

    private static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    private int CombineGuides => lobby.Theater.Log.Calls.Count(c => c.Member == "CheckTheater" && (TheaterEvent)c.Args[0]! == TheaterEvent.AccCombine);

    /// <summary>
    /// Follows the child order of the grid, so comparing it checks the sorting as well as the
    /// content. Inactive entries are skipped.
    /// </summary>
    private long[] Listed => Screen.accList.grid.GetChildList().Select(t => t.GetComponent<UIWorldAccSlot>()!).Where(s => s.GameObject.ActiveSelf).Select(s => s.accUID).ToArray();

    /// <summary>
    /// Null when the hero carries no model for the type, whether nothing is worn there or the type
    /// is hidden.
    /// </summary>
    private GameObject? Worn(AccType inType) => Hero.defaultModel!.accObject[(int)inType];

    private static long Give(int inID, Grade inGrade = Grade.Normal) => Account.AddAcc(inID, inGrade);

    /// <summary>
    /// Call it after shaping the profile. The host is stepped after each button so that the screen
    /// it opens has run a frame before the next press.
    /// </summary>
    private void Open()
    {
        lobby.Enter();
        lobby.RunEntrance();
        lobby.Router.lobbyManager.OnEquipBtn();
        lobby.Host.Step();
        lobby.Router.equipManager.OnAccBtn();
        lobby.Host.Step();
    }

    /// <summary>
    /// Throws when the UID is missing from the active entries or appears twice.
    /// </summary>
    private UIWorldAccSlot Entry(long inUID) => Screen.accList.activeList.Single(s => s.accUID == inUID);

    [Fact]
    public void The_tab_opens_on_the_head_listing_its_costumes_higher_grades_first_with_the_worn_one_marked()
    {
        long normal = Give(LeatherCap);
        long legend = Give(KnightHelm, Grade.Legend);
        long magic = Give(WizardHat, Grade.Magic);
        Give(TravelerCape);
        Account.equipAcc[(int)AccType.Head] = magic;
        Open();

        Assert.Equal(AccType.Head, Screen.currentType);
        // Given as normal, legend, magic, they are listed by falling grade. The cape is missing
        // because it is a body costume.
        Assert.Equal([legend, magic, normal], Listed);
        Assert.Equal([false, true, false], new[] { legend, magic, normal }.Select(uid => Entry(uid).selectMark.ActiveSelf));
        Assert.True(Screen.moveButtonRoot.ActiveSelf);
        Assert.False(Screen.noneListMark.ActiveSelf);
        Assert.False(Screen.unEquipMarks[(int)AccType.Head].ActiveSelf);
        Assert.True(Screen.unEquipMarks[(int)AccType.Body].ActiveSelf);
        Assert.Same(Account.accCollections[magic], Screen.accInform[(int)AccType.Head].accData);
        Assert.Equal(Screen.accTypeButton[0].Transform.LocalPosition, Screen.selectMark.Transform.LocalPosition);

        // No hand costume was given, so the list is empty, its mark appears and the move buttons
        // go away.
        Screen.OnSelectTypeBtn(AccType.Hand);
        Assert.Empty(Listed);
        Assert.True(Screen.noneListMark.ActiveSelf);
        Assert.False(Screen.moveButtonRoot.ActiveSelf);

        // Leaves the tab on Body and reopens it: the screen starts from Head again and does not
        // remember the last type.
        Screen.OnSelectTypeBtn(AccType.Body);
        Screen.DisableWindow();
        Screen.ShowAcc();
        Assert.Equal(AccType.Head, Screen.currentType);
    }

    [Fact]
    public void Wearing_and_taking_off_redress_the_hero_at_once_and_wait_for_the_screen_to_save()
    {
        long cap = Give(LeatherCap);
        long helm = Give(KnightHelm);
        Open();
        int saves = Saves;

        lobby.Ui.Click(Entry(cap).GameObject);
        Assert.Equal(cap, Account.equipAcc[(int)AccType.Head]);
        Assert.Equal("Acc/Head_LeatherCap", Worn(AccType.Head)!.Name);
        Assert.True(Entry(cap).selectMark.ActiveSelf);
        Assert.True(Screen.moveButtonRoot.ActiveSelf);

        Screen.OnClickSlot(helm);
        Assert.Equal("Acc/Head_KnightHelm", Worn(AccType.Head)!.Name);
        Assert.Equal([false, true], new[] { Entry(cap), Entry(helm) }.Select(s => s.selectMark.ActiveSelf));

        // No costume has this UID, so the click must leave the worn helm as it is.
        Screen.OnClickSlot(9999);
        Assert.Equal(helm, Account.equipAcc[(int)AccType.Head]);

        lobby.Ui.Click(Screen.releaseButton.GameObject);
        // Zero in equipAcc means that nothing is worn for the type.
        Assert.Equal(0, Account.equipAcc[(int)AccType.Head]);
        Assert.Null(Worn(AccType.Head));
        Assert.False(Screen.moveButtonRoot.ActiveSelf);
        Assert.True(Screen.unEquipMarks[(int)AccType.Head].ActiveSelf);
        // Wearing, swapping and taking off have written nothing so far; closing the equipment
        // screen then saves once for all of them.
        Assert.Equal(saves, Saves);

        lobby.Router.equipManager.DIsableWindow();
        Assert.Equal(saves + 1, Saves);
    }

    /// <summary>
    /// The limit is 49 in both directions. Starting at 48 shows that 49 itself can be reached, and
    /// starting at 49 shows that the step is dropped there.
    /// </summary>
    [Theory]
    [InlineData(UIWorldAccManager.EMovePos.X_up, 49, 49)]
    [InlineData(UIWorldAccManager.EMovePos.X_down, -49, -49)]
    [InlineData(UIWorldAccManager.EMovePos.X_up, 48, 49)]
    [InlineData(UIWorldAccManager.EMovePos.Y_up, 0, 1)]
    [InlineData(UIWorldAccManager.EMovePos.Y_down, -48, -49)]
    [InlineData(UIWorldAccManager.EMovePos.Z_up, 49, 49)]
    [InlineData(UIWorldAccManager.EMovePos.Z_down, 3, 2)]
    public void A_nudge_steps_one_axis_once_and_stops_at_the_limit(UIWorldAccManager.EMovePos inDirection, int inFrom, int inTo)
    {
        var acc = new AccData { posX = inFrom, posY = inFrom, posZ = inFrom };
        UIWorldAccManager.Nudge(acc, inDirection);

        int[] expected = [inFrom, inFrom, inFrom];
        // Dividing by two turns a direction into its axis, which relies on the enum listing up and
        // down in pairs for X, Y and Z. Z_down from 3 gives index 2, so the expected result is 3,
        // 3, 2.
        expected[(int)inDirection / 2] = inTo;
        Assert.Equal(expected, new[] { acc.posX, acc.posY, acc.posZ });
    }

    [Fact]
    public void Nudges_move_the_worn_model_and_stay_with_the_costume_when_worn_again()
    {
        long cap = Give(LeatherCap);
        long helm = Give(KnightHelm);
        Account.equipAcc[(int)AccType.Head] = cap;
        Open();

        for (int i = 0; i < 3; i++) lobby.Ui.Click(Screen.moveButtons[(int)UIWorldAccManager.EMovePos.Y_up].GameObject);
        Screen.OnMovePos(UIWorldAccManager.EMovePos.X_down);
        Assert.Equal((-1, 3, 0), (Account.accCollections[cap].posX, Account.accCollections[cap].posY, Account.accCollections[cap].posZ));
        // One step moves the model by 0.1: one step down in X and three up in Y give -0.1 and 0.3.
        AssertNear(new Vector3(-0.1f, 0.3f, 0f), Worn(AccType.Head)!.Transform.LocalPosition);

        // The offset belongs to the costume and not to the head slot, so the helm sits at zero and
        // the cap returns to its own place.
        Screen.OnClickSlot(helm);
        AssertNear(Vector3.Zero, Worn(AccType.Head)!.Transform.LocalPosition);
        Screen.OnClickSlot(cap);
        AssertNear(new Vector3(-0.1f, 0.3f, 0f), Worn(AccType.Head)!.Transform.LocalPosition);

        // Nothing is worn on the body, so this nudge has no target and must not reach the cap,
        // whose X stays at -1.
        Screen.OnSelectTypeBtn(AccType.Body);
        Screen.OnMovePos(UIWorldAccManager.EMovePos.X_up);
        Assert.Equal(-1, Account.accCollections[cap].posX);
    }

    [Fact]
    public void Resetting_the_position_asks_first_and_only_the_answer_zeroes_it()
    {
        long cap = Give(LeatherCap);
        Account.accCollections[cap].posX = 7;
        Account.accCollections[cap].posZ = -4;
        Account.equipAcc[(int)AccType.Head] = cap;
        Open();

        lobby.Ui.Click(Screen.resetMovePosButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldAccManager.ResetQuestion), (string)Questions.Calls.Last(c => c.Member == "ShowOkCancelMessage").Args[0]!);
        // Cancelling must keep the offset; the second request below is the one that is accepted.
        lobby.Ui.Click(UIDialog.Instance.okCancel.cancelButton.GameObject);
        Assert.Equal(7, Account.accCollections[cap].posX);

        Screen.OnResetMovePos();
        lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);
        Assert.Equal((0, 0, 0), (Account.accCollections[cap].posX, Account.accCollections[cap].posY, Account.accCollections[cap].posZ));
        AssertNear(Vector3.Zero, Worn(AccType.Head)!.Transform.LocalPosition);

        // With the head bare there is no position to reset, so the question is not asked and the
        // count stays the same.
        Screen.OnReleaseBtn();
        int asked = Questions.Count("ShowOkCancelMessage");
        Screen.OnResetMovePos();
        Assert.Equal(asked, Questions.Count("ShowOkCancelMessage"));
    }

    [Fact]
    public void A_hidden_type_stays_worn_without_a_model_and_shows_the_same_costume_again_at_its_offset()
    {
        long cap = Give(LeatherCap);
        long helm = Give(KnightHelm);
        Account.accCollections[cap].posX = 12;
        Account.equipAcc[(int)AccType.Head] = cap;
        Open();
        int saves = Saves;

        lobby.Ui.Click(Screen.accHideButton[(int)AccType.Head].GameObject);
        Assert.True(Account.isHideAcc[(int)AccType.Head]);
        Assert.Null(Worn(AccType.Head));
        Assert.Equal(cap, Account.equipAcc[(int)AccType.Head]);
        Assert.True(Screen.accHideMark[(int)AccType.Head].ActiveSelf);
        // Hiding saves at once, unlike wearing, which waits for the screen to close.
        Assert.Equal(saves + 1, Saves);

        // Swapping costumes while the type is hidden changes what is worn but creates no model.
        Screen.OnClickSlot(helm);
        Assert.Equal(helm, Account.equipAcc[(int)AccType.Head]);
        Assert.Null(Worn(AccType.Head));

        Screen.OnClickSlot(cap);
        Screen.OnHideHeadBtn();
        Assert.False(Screen.accHideMark[(int)AccType.Head].ActiveSelf);
        Assert.Equal("Acc/Head_LeatherCap", Worn(AccType.Head)!.Name);
        // The stored offset of 12 steps, at 0.1 each, puts the model at 1.2 when it is shown
        // again.
        AssertNear(new Vector3(1.2f, 0f, 0f), Worn(AccType.Head)!.Transform.LocalPosition);
        // Only the two hide toggles have saved; the two clicks on costumes between them added
        // nothing.
        Assert.Equal(saves + 2, Saves);
    }

    [Fact]
    public void Three_of_one_grade_start_the_combine_guide_once_and_then_the_button_opens_the_combine()
    {
        // Three head costumes, but only two share a grade, so opening on Head must not start the
        // guide. The three capes of equal grade count only once Body is selected.
        Give(LeatherCap);
        Give(KnightHelm);
        Give(WizardHat, Grade.Magic);
        Give(TravelerCape);
        Give(TravelerCape);
        Give(TravelerCape);
        Open();
        lobby.Theater.PlayScenes = true;
        Assert.Equal(0, CombineGuides);
        Assert.True(Screen.lockMark.ActiveSelf);

        lobby.Ui.Click(Screen.accCombineButton.GameObject);
        Assert.Equal(UIDialog.Localize(UIWorldAccManager.CombineLockedText), Slides.Last());
        Assert.False(Screen.combineAcc.root.ActiveSelf);

        Screen.OnSelectTypeBtn(AccType.Body);
        Assert.Equal(1, CombineGuides);
        Assert.True(Account.theater[(int)Theater.AccCombine]);
        Assert.True(Screen.openMark.ActiveSelf);
        Assert.False(Screen.lockMark.ActiveSelf);
        // Going away and back meets the same three capes again, but the theater flag is now set,
        // so the guide does not repeat.
        Screen.OnSelectTypeBtn(AccType.Head);
        Screen.OnSelectTypeBtn(AccType.Body);
        Assert.Equal(1, CombineGuides);

        Screen.OnShowCombine();
        Assert.True(Screen.combineAcc.root.ActiveSelf);
        // Added while the combine popup covers the list. Closing the popup has to rebuild the
        // list, where the Hero cape comes before the Normal ones.
        long bought = Give(TravelerCape, Grade.Hero);
        BackKeyManager.Instance.BackKeyResponse();
        Assert.False(Screen.combineAcc.root.ActiveSelf);
        Assert.Equal(bought, Listed[0]);
    }

    [Fact]
    public void The_shop_opens_on_its_costumes_and_its_closing_lists_new_costumes_with_the_worn_one_still_marked()
    {
        long cap = Give(LeatherCap);
        Account.equipAcc[(int)AccType.Head] = cap;
        Open();

        lobby.Ui.Click(Screen.shopButton.GameObject);
        var shop = lobby.Router.worldShop;
        Assert.True(shop.root.ActiveSelf);
        Assert.Equal(ShopType.Acc, shop.curTapType);
        // Stands in for a purchase: the costume enters the profile while the shop is open and is
        // listed only because closing the shop refreshes the tab.
        long drawn = Give(KnightHelm, Grade.Hero);
        shop.OnCloseBtn();

        Assert.Equal([drawn, cap], Listed);
        Assert.True(Entry(cap).selectMark.ActiveSelf);
        Assert.False(Entry(drawn).selectMark.ActiveSelf);
    }

    [Fact]
    public void Dragging_over_the_hero_turns_it_by_minus_the_horizontal_delta_in_degrees()
    {
        Open();
        var before = Hero.myTransform.Rotation;

        lobby.Ui.Drag(Screen.modelDrag.GameObject, new Vector2(40f, 0f));
        // The simulated gesture is checked only for direction. The exact ratio is checked below by
        // calling the handler with a known delta: 30 across gives -30 degrees, and the 12 along Y
        // adds no turn.
        Assert.True(Yaw(before, Hero.myTransform.Rotation) < -1f);

        var dragged = Hero.myTransform.Rotation;
        Screen.OnModelDrag(new Vector2(30f, 12f));
        Assert.Equal(-30f, Yaw(dragged, Hero.myTransform.Rotation), 2);
    }

    /// <summary>The turn about Y from one rotation to the next, in degrees.</summary>
    private static float Yaw(Quaternion inFrom, Quaternion inTo)
    {
        // Takes the rotation between the two poses and applies it to the Z axis. A turn of -30
        // degrees moves that axis to about (-0.5, 0, 0.87), and Atan2 of X and Z gives -30 back.
        // Results lie between -180 and 180, so larger turns wrap around.
        var forward = Vector3.Transform(Vector3.UnitZ, inTo * Quaternion.Inverse(inFrom));
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Compares by distance because the offsets are float products; the tolerance is far below the
    /// 0.1 of a single nudge.
    /// </summary>
    private static void AssertNear(Vector3 inExpected, Vector3 inActual) =>
        Assert.True(Vector3.Distance(inExpected, inActual) < 1e-4f, $"expected {inExpected}, was {inActual}");
}
