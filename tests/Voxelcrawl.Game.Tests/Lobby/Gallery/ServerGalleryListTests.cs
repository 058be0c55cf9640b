/*
 * Tests the list side of the model and weapon gallery popups. The rows and the page key of each
 * list live in the shared Info, while a popup keeps only its current tab and page index and draws
 * nine rows at a time from there. Tests therefore arrange the lists in Info, drive the popup by
 * clicks or direct handler calls, and read back labels, previews and lists. The refresh time stamp
 * in Info is shared by both popups. Info, Account, Dialog, Text and Shown come from GalleryGame
 * through the static using.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Services.Ads;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Core;
using static Voxelcrawl.Game.Tests.Lobby.Gallery.GalleryGame;

namespace Voxelcrawl.Game.Tests.Lobby.Gallery;

/// <summary>What the gallery popups show of their lists: opening, paging, the tabs, loading more and the refresh with its shared timer.</summary>
public sealed class ServerGalleryListTests : IDisposable
{
    private readonly GalleryGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_starts_on_the_first_page_of_the_recommended_list_with_the_rows_the_server_sent(bool inWeapons)
    {
        game.Open();
        if (inWeapons) Check(game.Weapons, game.Hero.Screen.weaponModelManager.OnServerWeaponBtn);
        else Check(game.Models, game.Hero.Menu.OnSeverModelBtn);

        // The two popups are closed over different component types, so a generic local function
        // runs the same checks on either, with inWeapons captured to pick the matching list.
        void Check<T>(UIWorldServerGallery<T> gallery, Action open) where T : Component
        {
            open();
            // Leaves the popup on the other tab and on a later page before closing it, so the
            // second opening has something to reset.
            gallery.OnSelectNormal();
            gallery.curIndex = 1;
            gallery.OnCloseBtn();

            open();

            var list = Lists(inWeapons).RecommendList(Info);
            Assert.Equal(UIWorldServerGallery<T>.Type.Recommend, gallery.curType);
            Assert.Equal(0, gallery.curIndex);
            Assert.Equal(9, list.Count);
            Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], Shown(gallery));
            Assert.Equal(list.Select(r => r.titleName), gallery.nameLabel.Select(l => l.Text));
            Assert.Equal(list.Select(r => r.nickName), gallery.nickNameLabel.Select(l => l.Text));
            Assert.All(gallery.dialogActors, Assert.NotNull);
            Assert.Equal("1/1", gallery.indexLabel.Text);
            Assert.False(gallery.nextButton.GameObject.ActiveSelf);
            Assert.False(gallery.preButton.GameObject.ActiveSelf);
            // The server holds a tenth row, so its key offers another page.
            Assert.True(gallery.pluseLoadButton.GameObject.ActiveSelf);
            Assert.Equal(gallery.recommendModelButton.Transform.LocalPosition + UIWorldServerGallery<T>.TypeMarkOffset, gallery.typsSelectMark.Transform.LocalPosition);
        }
    }

    /// <summary>
    /// Ten rows make two pages of nine and one. With a key, load more is hidden on page 1/2 and
    /// shown on 2/2, where only preview 0 is filled; with an empty key it stays hidden there too.
    /// </summary>
    [Theory]
    [InlineData(9, "key", 0, "1/1", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, false, false, true)]
    [InlineData(9, "", 0, "1/1", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, false, false, false)]
    [InlineData(10, "key", 0, "1/2", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, true, false, false)]
    [InlineData(10, "key", 1, "2/2", new[] { 0 }, false, true, true)]
    [InlineData(10, "", 1, "2/2", new[] { 0 }, false, true, false)]
    [InlineData(27, "key", 1, "2/3", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, true, true, false)]
    [InlineData(1, "key", 0, "1/1", new[] { 0 }, false, false, true)]
    public void Pages_hold_nine_rows_and_load_more_shows_only_on_the_last_page_while_the_list_has_a_key(
        int inRows, string inKey, int inNextPresses, string inLabel, int[] inShown, bool inNext, bool inPrevious, bool inLoadMore)
    {
        game.Open();
        // The list is replaced before the popup is shown, so the first drawing already uses these
        // rows.
        game.FillRecommended(inWeapons: false, inRows, inKey);
        var gallery = game.Models;
        gallery.ShowServerModels();

        for (int i = 0; i < inNextPresses; i++) game.Hero.Lobby.Ui.Click(gallery.nextButton.GameObject);

        Assert.Equal(inLabel, gallery.indexLabel.Text);
        Assert.Equal(inShown, Shown(gallery));
        // Preview i on page p shows row i + 1 + 9p, so after one press preview 0 holds "row 10".
        Assert.Equal(inShown.Select(i => "row " + (i + 1 + 9 * inNextPresses)), inShown.Select(i => gallery.nameLabel[i].Text));
        Assert.Equal(inNext, gallery.nextButton.GameObject.ActiveSelf);
        Assert.Equal(inPrevious, gallery.preButton.GameObject.ActiveSelf);
        Assert.Equal(inLoadMore, gallery.pluseLoadButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Previous_and_next_stop_at_the_ends_and_the_preview_drag_turns_only_its_own_model()
    {
        game.Open();
        game.FillRecommended(inWeapons: false, 10, "");
        var gallery = game.Models;
        gallery.ShowServerModels();

        // Already on the first page, so the index must stay at 0 and not go negative.
        gallery.OnPreBtn();
        Assert.Equal(0, gallery.curIndex);
        gallery.OnNextBtn();
        // Ten rows have two pages; the second press finds no third and the index stays at 1.
        gallery.OnNextBtn();
        Assert.Equal(1, gallery.curIndex);

        // Back to the full first page, because the second page holds one row and would leave
        // previews 3 and 4 without a model of their own.
        gallery.OnPreBtn();
        var before = gallery.dialogActors[4]!.Transform.Rotation;
        gallery.customButton[3].onDragEvent!(new Vector2(30f, 12f));
        var turned = gallery.dialogActors[3]!.Transform.Rotation;
        // A drag of 30 to the right turns the model by -30 degrees about the vertical axis, and
        // the vertical part of the drag does not show in the yaw.
        Assert.Equal(-30f, Yaw(turned), 3);
        Assert.Equal(before, gallery.dialogActors[4]!.Transform.Rotation);
    }

    [Fact]
    public void Titles_and_nicknames_of_other_players_show_as_typed_markup_and_all()
    {
        game.Open();
        game.FillRecommended(inWeapons: false, 1, "");
        // The row object in the list is edited in place, before the popup draws it.
        var row = Info.serverRecommendModels[0];
        row.titleName = "[ff0000]Red[-]";
        row.nickName = "[b]Boss";
        var gallery = game.Models;
        gallery.ShowServerModels();

        // Only opening brackets are doubled, so [-] becomes [[-] and is shown as text instead of
        // being read as a colour or style tag.
        Assert.Equal("[[ff0000]Red[[-]", gallery.nameLabel[0].Text);
        Assert.Equal("[[b]Boss", gallery.nickNameLabel[0].Text);
        gallery.OnSelectBtn(0);
        // The question's own colour tag keeps its single bracket; only the player's title inside
        // it is escaped.
        Assert.Equal("[FCFF00][[ff0000]Red[[-]" + Text(UIWorldServerModels.DownloadQuestionText), Question);
    }

    [Fact]
    public void The_normal_tab_downloads_its_first_page_once_and_the_tabs_start_each_list_at_its_first_page()
    {
        game.Open();
        var gallery = game.Models;
        gallery.ShowServerModels();

        game.Hero.Lobby.Ui.Click(gallery.normalModelButton.GameObject);

        Assert.Equal(UIWorldServerModels.Type.Normal, gallery.curType);
        // The normal list gets ten rows in one download, enough for two pages, and the empty key
        // says that nothing further is left to fetch.
        Assert.Equal(10, Info.serverModels.Count);
        Assert.Equal("", Info.modelFirstKey);
        Assert.Equal("1/2", gallery.indexLabel.Text);
        Assert.Equal(gallery.normalModelButton.Transform.LocalPosition + UIWorldServerModels.TypeMarkOffset, gallery.typsSelectMark.Transform.LocalPosition);

        gallery.OnNextBtn();
        // Pressing the tab that is already shown keeps the page; only coming back from the other
        // tab starts again at index 0.
        gallery.OnSelectNormal();
        Assert.Equal(1, gallery.curIndex);
        gallery.OnSelectRecommend();
        Assert.Equal(0, gallery.curIndex);
        gallery.OnSelectNormal();
        Assert.Equal(0, gallery.curIndex);
        // Shown from the list kept, not fetched again.
        Assert.Equal(10, Info.serverModels.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_ad_free_flag_load_more_asks_nothing_and_moves_onto_the_rows_it_brought(bool inWeapons)
    {
        game.Open();
        // With this flag set, load more goes ahead without the question about watching an ad.
        Account.isAdRemove_1 = true;
        if (inWeapons) Check(game.Weapons);
        else Check(game.Models);

        void Check<T>(UIWorldServerGallery<T> gallery) where T : Component
        {
            gallery.ShowServerModels();

            game.Hero.Lobby.Ui.Click(gallery.pluseLoadButton.GameObject);

            Assert.False(Dialog.okCancel.IsOpen);
            // The list grows from nine rows to ten, so the popup moves to page 2/2, where row
            // index 9 falls on preview 0.
            Assert.Equal(10, Lists(inWeapons).RecommendList(Info).Count);
            Assert.Equal("2/2", gallery.indexLabel.Text);
            Assert.Equal([0], Shown(gallery));
            Assert.Equal(Lists(inWeapons).RecommendList(Info)[9].titleName, gallery.nameLabel[0].Text);
            // The last page was read, so there is nothing more to load.
            Assert.False(gallery.pluseLoadButton.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_flag_load_more_asks_then_loads_when_the_ad_is_closed_and_nothing_without_an_ad(bool inAdReady)
    {
        game.Open();
        var ads = game.Hero.Lobby.Game.Ads;
        ads.CompleteInitialization();
        // Readiness is settled before the question is confirmed, since that is when the outcome
        // with or without an ad is decided.
        ads.SetReady(AdKind.Interstitial, TestGame.InterstitialUnit, inAdReady);
        var gallery = game.Models;
        gallery.ShowServerModels();

        gallery.OnPluseLoadBtn();
        Assert.Equal(Text(UIWorldServerGallery<LoadByNameActor>.AdQuestionText), Question);
        Dialog.okCancel.OnOkBtn();
        // Agreeing alone must load nothing: with an ad, the rows arrive only after it has been
        // closed.
        Assert.Equal(9, Info.serverRecommendModels.Count);
        if (inAdReady) ads.RaiseHidden(AdKind.Interstitial, TestGame.InterstitialUnit);
        // The list is read two frames later, so the load need not finish inside the ad's own
        // callback.
        game.Hero.Lobby.Host.Step(2);

        Assert.Equal(inAdReady ? 10 : 9, Info.serverRecommendModels.Count);
        Assert.Equal(inAdReady ? "2/2" : "1/1", gallery.indexLabel.Text);
        if (!inAdReady) Assert.Equal(Text(LocalPlayer.NoAdTryLaterMessage), LastSlide);
    }

    /// <summary>
    /// The popup starts on the last page of inRows. From 12 rows, 3 more make 15: page 2 grows from
    /// three rows to six and stays. 7 more make 19: page 2 is filled and the popup moves to page 3
    /// with one row. From 9 rows, a load of none stays on 1/1.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "1/1", 9)]
    [InlineData(9, 9, "2/2", 9)]
    [InlineData(12, 3, "2/2", 6)]
    [InlineData(12, 7, "3/3", 1)]
    public void A_load_moves_one_page_on_only_when_it_put_rows_there_and_otherwise_redraws_the_last_page(int inRows, int inLoaded, string inLabel, int inShown)
    {
        game.Open();
        // Builds the full list first so that titles run on without a gap, then cuts off the tail,
        // which later plays the part of the loaded rows.
        game.FillRecommended(inWeapons: false, inRows + inLoaded, "key");
        var list = Info.serverRecommendModels;
        var loaded = list.GetRange(inRows, inLoaded);
        list.RemoveRange(inRows, inLoaded);
        var gallery = game.Models;
        gallery.ShowServerModels();
        while (gallery.nextButton.GameObject.ActiveSelf) gallery.OnNextBtn();

        // Appending the tail and calling CompletePlusLoad reproduces the end of a load without a
        // server or an ad.
        list.AddRange(loaded);
        gallery.CompletePlusLoad();

        Assert.Equal(inLabel, gallery.indexLabel.Text);
        Assert.Equal(inShown, Shown(gallery).Length);
    }

    /// <summary>
    /// The wait is ten minutes and its end is inclusive: at 9 minutes the refresh is refused with 1
    /// minute left, at 10 it is accepted.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(70, true)]
    public void One_timer_serves_both_popups_so_a_weapon_refresh_soon_after_a_model_refresh_is_refused(int inMinutesAfter, bool inAccepted)
    {
        game.Open();
        game.Models.ShowServerModels();
        game.Models.OnRefreshBtn();
        Assert.Equal(Text(UIWorldServerGallery<LoadByNameActor>.RefreshedMessage), LastSlide);
        // Moves the stamp into the past instead of waiting, so the weapon popup sees the model
        // refresh as that many minutes old.
        Info.modelRefreshTime = Info.modelRefreshTime.AddMinutes(-inMinutesAfter);
        var stamped = Info.modelRefreshTime;
        var weapons = game.Weapons;
        weapons.ShowServerModels();
        weapons.OnSelectNormal();
        weapons.OnNextBtn();
        // Together with the second page chosen above, the missing row makes the outcome visible:
        // an accepted refresh brings the list back to ten rows and the index to 0, a refused one
        // leaves nine rows and index 1.
        Info.serverWeapons.RemoveAt(0);
        int slides = Dialog.slideMessages.Count;

        weapons.OnRefreshBtn();

        if (inAccepted)
        {
            Assert.Equal(Text(UIWorldServerGallery<LoadByNameActor>.RefreshedMessage), LastSlide);
            Assert.Equal(10, Info.serverWeapons.Count);
            Assert.Equal(0, weapons.curIndex);
            Assert.True(Info.modelRefreshTime > stamped);
        }
        else
        {
            // The refusal names the minutes still to wait, for example 7 when 3 have passed.
            string left = string.Format(CultureInfo.InvariantCulture, Text(UIWorldServerGallery<LoadByNameActor>.RefreshLaterText), 10 - inMinutesAfter);
            Assert.Equal(left, Confirmation);
            Assert.Equal(slides, Dialog.slideMessages.Count);
            Assert.Equal(9, Info.serverWeapons.Count);
            Assert.Equal(1, weapons.curIndex);
            Assert.Equal(stamped, Info.modelRefreshTime);
        }
    }

    [Fact]
    public void A_refresh_empties_only_the_normal_list_and_on_the_recommended_tab_shows_that_list_unchanged()
    {
        game.Open();
        Account.isAdRemove_1 = true;
        var gallery = game.Models;
        gallery.ShowServerModels();
        // Brings the recommended list to ten rows, hence the label 1/2 expected after the refresh.
        gallery.OnPluseLoadBtn();
        // Visiting the normal tab fills its list, so that the refresh has something to empty; the
        // refresh itself is then pressed on the recommended tab.
        gallery.OnSelectNormal();
        gallery.OnSelectRecommend();
        // A copy is needed, because comparing the live list with itself would pass whatever the
        // refresh did.
        var recommended = Info.serverRecommendModels.ToList();

        gallery.OnRefreshBtn();

        Assert.Equal(recommended, Info.serverRecommendModels);
        Assert.Empty(Info.serverModels);
        Assert.Equal("", Info.modelFirstKey);
        Assert.Equal("1/2", gallery.indexLabel.Text);
        // An empty normal list is what makes the tab download again.
        gallery.OnSelectNormal();
        Assert.Equal(10, Info.serverModels.Count);
    }

    [Fact]
    public void A_failed_download_says_so_and_leaves_the_page_shown_as_it_was()
    {
        game.Open();
        var gallery = game.Models;
        gallery.ShowServerModels();
        // ToList reads the labels now; a deferred query would read them after the failure and
        // prove nothing.
        var titles = gallery.nameLabel.Select(l => l.Text).ToList();
        // Set only after the popup is up, so the recommended page is already drawn, and for one
        // call, which the normal tab's download uses up.
        game.Hero.Lobby.Game.Server.Service!.Faults.Fail(BackendOperations.GetPublicRows, BackendStatus.Unavailable, "the server is down", times: 1);

        gallery.OnSelectNormal();

        Assert.StartsWith(GalleryKind.Models.GalleryFailPrefix, Confirmation, StringComparison.Ordinal);
        Assert.Empty(Info.serverModels);
        Assert.Equal(titles, gallery.nameLabel.Select(l => l.Text));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], Shown(gallery));
        Assert.Equal("1/1", gallery.indexLabel.Text);
    }

    /// <summary>
    /// Turns the +Z axis by the rotation and measures its heading in degrees: 0 when it still
    /// points along +Z, 90 when it points along +X. Tilt up or down does not count.
    /// </summary>
    private static float Yaw(Quaternion inRotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, inRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
