/*
 * Tests the traffic between the gallery popups and the player's own slots: picking a slot, sharing
 * its file and copying a shown row into it. From the first button to the last, model slots are
 * numbered 5, 6, 7, 3, 4, 8 and weapon slots 1 to 6, so button 0 means file 5 or file 1. Shapes
 * are compared as sets of voxel keys. For a figure or weapon in the scene, the helpers at the end
 * save it to a slot file and read that back, so model slot 8 and weapon slot 6 serve as scratch
 * space.
 */
using Voxelcrawl.Engine.Input;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;
using static Voxelcrawl.Game.Tests.Lobby.Gallery.GalleryGame;

namespace Voxelcrawl.Game.Tests.Lobby.Gallery;

/// <summary>What the gallery popups do with the player's slots: the pickers, sharing a slot and copying a shown model into one.</summary>
public sealed class ServerGallerySlotTests : IDisposable
{
    private readonly GalleryGame game = new();

    public void Dispose() => game.Dispose();

    private static BuildManager Builder => LocalPlayer.BuildManager;

    private static WeaponData CurrentWeapon => Account.weaponDatas[Account.equipWeaponUID];

    /// <summary>
    /// With 4 slots open, buttons and previews 0 to 3 show and locks cover 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    [InlineData(true, 6)]
    public void A_picker_offers_only_the_open_slots_and_shows_a_lock_on_the_others(bool inWeapons, int inOpen)
    {
        game.Open();
        Account.openModelCount = inOpen;
        Account.openWeaponCount = inOpen;
        if (inWeapons) Check(game.Weapons.selectSlot);
        else Check(game.Models.selectSlot);

        void Check<T>(UIWorldSelectCustomSlot<T> picker) where T : Component
        {
            picker.ShowModels(_ => { });

            for (int i = 0; i < UIWorldSelectCustomSlot<T>.SlotCount; i++)
            {
                Assert.Equal(i < inOpen, picker.slotButtons[i].GameObject.ActiveSelf);
                Assert.Equal(i < inOpen, picker.slotPreviews[i].GameObject.ActiveSelf);
                Assert.Equal(i >= inOpen, picker.lockMarks[i].ActiveSelf);
            }
        }
    }

    /// <summary>
    /// The numbers passed on are slot numbers, not button indexes: the first model button gives 5
    /// and the fourth gives 3.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 5, 6, 7, 3, 4, 8 })]
    [InlineData(true, new[] { 1, 2, 3, 4, 5, 6 })]
    public void Each_slot_button_passes_on_its_slot_and_the_picker_stays_open_until_the_back_key(bool inWeapons, int[] inSlots)
    {
        game.Open();
        Account.openModelCount = 6;
        Account.openWeaponCount = 6;
        if (inWeapons) Check(game.Weapons, game.Weapons.selectSlot);
        else Check(game.Models, game.Models.selectSlot);

        void Check<T>(UIWorldServerGallery<T> gallery, UIWorldSelectCustomSlot<T> picker) where T : Component
        {
            gallery.ShowServerModels();
            var chosen = new List<int>();
            // The test's own callback only collects the numbers, so no click starts a copy or an
            // upload.
            picker.ShowModels(chosen.Add);

            foreach (var button in picker.slotButtons) game.Hero.Lobby.Ui.Click(button.GameObject);

            Assert.Equal(inSlots, chosen);
            Assert.True(picker.IsOpen);
            // The picker lies over the gallery, so the first press closes the picker alone and the
            // second closes the gallery.
            game.Hero.Lobby.Ui.TapKey(Key.Escape);
            Assert.False(picker.IsOpen);
            Assert.True(gallery.IsOpen);
            game.Hero.Lobby.Ui.TapKey(Key.Escape);
            Assert.False(gallery.IsOpen);
        }
    }

    [Fact]
    public void The_model_picker_shows_each_slot_file_and_unit_one_for_a_slot_never_built()
    {
        game.Open();
        Account.openModelCount = 2;
        var row = Info.serverRecommendModels[0];
        // Writes the file of the second button only; slot 5, behind the first button, is left
        // without one.
        CustomModelFile.Write(BuildManager.CustomPartsPath(6), row.voxelkey);
        var picker = game.Models.selectSlot;

        picker.ShowModels(_ => { });

        // The test writes neither slot 5 nor slot 7, so loading 7 yields the same fallback rows
        // that the preview of slot 5 has to show.
        Assert.Equal(KeysOf(Builder.LoadCustomParts(7)), BodyKeys(picker.slotActors[0]!.GameObject));
        Assert.Equal([.. row.voxelkey], BodyKeys(picker.slotActors[1]!.GameObject));
    }

    [Fact]
    public void The_weapon_picker_keeps_what_a_slot_showed_once_its_file_is_gone()
    {
        game.Open();
        var row = Info.serverRecommendWeapons[0];
        string path = BuildManager.CustomWeaponPath(1);
        CustomModelFile.Write(path, row.voxelkey);
        var picker = game.Weapons.selectSlot;
        picker.ShowModels(_ => { });
        picker.OnCloseModels();
        // The file goes only after the picker has shown it once, so the second showing can rely on
        // nothing but the volume kept in the preview.
        File.Delete(path);

        picker.ShowModels(_ => { });

        Assert.Equal([.. row.voxelkey], WeaponKeys(picker.slotActors[0]!));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sharing_a_slot_without_a_file_is_refused_and_the_picker_stays_open(bool inWeapons)
    {
        game.Open();
        if (inWeapons) Check(game.Weapons, UIWorldServerWeapon.NoWeaponFileMessage);
        else Check(game.Models, UIWorldServerModels.NoModelFileMessage);

        void Check<T>(UIWorldServerGallery<T> gallery, int refusal) where T : Component
        {
            gallery.ShowServerModels();
            game.Hero.Lobby.Ui.Click(gallery.uploadButton.GameObject);
            Assert.Equal(Text(UIWorldServerGallery<T>.ChooseSlotMessage), LastSlide);

            // Button 0 stands for model slot 5 or weapon slot 1, and this test has written a file
            // for neither.
            game.Hero.Lobby.Ui.Click(gallery.selectSlot.slotButtons[0].GameObject);

            Assert.Equal(Text(refusal), LastSlide);
            Assert.True(gallery.selectSlot.IsOpen);
            // The file is checked before a name is asked for, so the input dialog must not have
            // opened.
            Assert.False(Dialog.input.IsOpen);
        }
    }

    /// <summary>
    /// Length is counted in UTF-16 units: an emoji takes two, so five make exactly ten and pass,
    /// while six make twelve and are refused. Markup counts as typed, 8 for the tag and 2 for the
    /// letters. Message 40115 answers a name that is too long, 40116 an empty one.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", null)]
    [InlineData("abcdefghijk", 40115)]
    [InlineData("", 40116)]
    [InlineData("😀😀😀😀😀", null)]
    [InlineData("😀😀😀😀😀😀", 40115)]
    [InlineData("[ff0000]ab", null)]
    public void A_name_of_up_to_ten_text_units_is_asked_about_and_others_are_refused(string inName, int? inRefusal)
    {
        game.Open();
        var gallery = game.Models;
        gallery.ShowServerModels();
        int slides = Dialog.slideMessages.Count;

        // Called directly with the name, in place of typing it into the input dialog.
        gallery.OnCallBackModelName(inName);

        if (inRefusal is { } refusal)
        {
            Assert.Equal(Text(refusal), LastSlide);
            Assert.False(Dialog.okCancel.IsOpen);
            return;
        }
        Assert.Equal(slides, Dialog.slideMessages.Count);
        Assert.Equal(inName, gallery.curName);
        // Brackets are doubled only for display; curName keeps the name exactly as typed.
        string shown = inName.Replace("[", "[[", StringComparison.Ordinal);
        Assert.Equal("[FCFF00]" + shown + "[-]\n\n[FF8C75]" + Text(60037) + Text(60038) + Text(60039), Question);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sharing_a_built_slot_sends_it_for_review_under_the_typed_name_and_changes_no_list(bool inWeapons)
    {
        game.Open();
        if (inWeapons)
        {
            CustomModelFile.Write(BuildManager.CustomWeaponPath(1), Info.serverRecommendWeapons[0].voxelkey);
            Check(game.Weapons, "CheckWeapon", [.. Info.serverRecommendWeapons[0].voxelkey]);
        }
        else
        {
            // The model slot is built from the body the hero is wearing, whereas the weapon slot
            // is written from a gallery row.
            Builder.SaveCustomParts(game.Hero.Hero.GameObject, 5);
            Check(game.Models, "CheckModel", FileKeys(BuildManager.CustomPartsPath(5)));
        }

        void Check<T>(UIWorldServerGallery<T> gallery, string review, HashSet<int> keys) where T : Component
        {
            gallery.ShowServerModels();
            // Taken before sharing, so the later count shows that the shared row waits for review
            // and does not join the list.
            int recommended = Lists(inWeapons).RecommendList(Info).Count;
            gallery.OnUploadBtn();
            game.Hero.Lobby.Ui.Click(gallery.selectSlot.slotButtons[0].GameObject);
            Assert.False(gallery.selectSlot.IsOpen);
            Assert.True(Dialog.input.IsOpen);
            Assert.Equal(Text(UIWorldServerGallery<T>.NameTitleText), Dialog.input.titleLabel.Text);

            Dialog.input.input.Value = "Night Owl";
            Dialog.input.OnConfirmBtn();
            Dialog.okCancel.OnOkBtn();

            Assert.Equal(Text(UIWorldServerGallery<T>.SharedText), Confirmation);
            var rows = game.Hero.Lobby.Game.Server.Client.GetPublicRows(review, 100).Rows;
            // Fails both when no row bears the name and when the slot was sent twice.
            var sent = Assert.Single(rows, r => ServerCells.GetString(r, BEGallery.NameCulume) == "Night Owl");
            Assert.Equal(Account.userNickName, ServerCells.GetString(sent, BEGallery.NickNameCulume));
            // The cell holds the voxel keys as numbers joined by underscores; as a set they can be
            // compared whatever order they were written in.
            Assert.Equal(keys, [.. ServerCells.GetString(sent, BEGallery.ModelCulume)!.Split('_').Select(int.Parse)]);
            Assert.Equal(recommended, Lists(inWeapons).RecommendList(Info).Count);
            // The normal tab was never opened, so its list is still empty unless sharing filled
            // it.
            Assert.Empty(Lists(inWeapons).List(Info));
        }
    }

    [Fact]
    public void A_model_copied_into_the_slot_worn_keeps_it_worn_with_the_copy_on_the_hero_and_in_the_file()
    {
        game.Open();
        // Puts on the first custom model, slot 5, which is also the slot the copy goes into below.
        game.Hero.ClickCustom(1);
        Assert.Equal(5, Account.equipModelID);
        var gallery = game.Models;
        gallery.ShowServerModels();
        var row = Info.serverRecommendModels[2];

        game.Hero.Lobby.Ui.Click(gallery.changeButtons[2].GameObject);
        Assert.Equal("[FCFF00]" + row.titleName + Text(UIWorldServerModels.DownloadQuestionText), Question);
        Dialog.okCancel.OnOkBtn();
        Assert.Equal(Text(UIWorldServerGallery<LoadByNameActor>.ChooseSlotMessage), LastSlide);
        game.Hero.Lobby.Ui.Click(gallery.selectSlot.slotButtons[0].GameObject);

        Assert.Equal(5, Account.equipModelID);
        Assert.Equal(5, HeroScreenUnit.equipModelID);
        Assert.Equal([.. row.voxelkey], FileKeys(BuildManager.CustomPartsPath(5)));
        // The worn slot number does not change here, so only the keys can prove that the hero was
        // rebuilt from the new file.
        Assert.Equal([.. row.voxelkey], BodyKeys(game.Hero.Hero.GameObject));
        Assert.False(gallery.selectSlot.IsOpen);
        Assert.Equal(Text(UIWorldServerModels.DownloadedMessage), LastSlide);
    }

    [Fact]
    public void A_model_copied_into_another_open_slot_is_put_on_through_that_slot_button()
    {
        game.Open();
        Account.openModelCount = 2;
        var gallery = game.Models;
        gallery.ShowServerModels();
        // The recommended rows fit on one page, so this press moves nowhere and button 7 still
        // stands for row 7.
        gallery.OnNextBtn();
        var row = Info.serverRecommendModels[7];

        gallery.OnSelectBtn(7);
        // Goes to the picker without answering the question that OnSelectBtn raised.
        gallery.SelectSlot();
        gallery.selectSlot.OnSelectSlot_2();

        // The second button is model slot 6. Copying into a slot that was not worn also puts it
        // on, so the account and the hero's unit data both change to 6.
        Assert.Equal(6, Account.equipModelID);
        Assert.Equal(6, HeroScreenUnit.equipModelID);
        Assert.Equal([.. row.voxelkey], FileKeys(BuildManager.CustomPartsPath(6)));
        Assert.Equal([.. row.voxelkey], BodyKeys(game.Hero.Hero.GameObject));
    }

    [Fact]
    public void A_weapon_copied_into_a_slot_becomes_the_current_weapons_shape_and_the_slot_file()
    {
        game.Open();
        // Opens the second slot, whose button would otherwise be hidden behind a lock.
        Account.openWeaponCount = 2;
        var gallery = game.Weapons;
        gallery.ShowServerModels();
        var row = Info.serverRecommendWeapons[4];

        gallery.OnSelectBtn(4);
        Assert.Equal("[FCFF00]" + row.titleName + Text(UIWorldServerWeapon.DownloadQuestionText), Question);
        Dialog.okCancel.OnOkBtn();
        game.Hero.Lobby.Ui.Click(gallery.selectSlot.slotButtons[1].GameObject);

        // The player keeps the same weapon; the copy only points it at shape slot 2, the slot of
        // button 1.
        Assert.Equal(2, CurrentWeapon.selectWeaponSlot);
        Assert.Equal([.. row.voxelkey], FileKeys(BuildManager.CustomWeaponPath(2)));
        // Inactive children are searched as well, so the volume is found even while it is hidden.
        var held = game.Hero.Hero.weaponObject!.GetComponentInChildren<Volume>(includeInactive: true)!;
        Assert.Equal([.. row.voxelkey], WeaponKeys(held));
        Assert.False(gallery.selectSlot.IsOpen);
        Assert.Equal(Text(UIWorldServerWeapon.DownloadedMessage), LastSlide);
    }

    private static UnitData HeroScreenUnit => Info.unitData!;

    private static HashSet<int> KeysOf(List<Voxelcrawl.Game.Core.Tables.TVoxel> inRows) => [.. inRows.Select(r => r.voxelKey)];

    /// <summary>The keys of the body a figure wears, read by writing it as the last model slot.</summary>
    private static HashSet<int> BodyKeys(GameObject inFigure)
    {
        // Overwrites slot 8 on each call. The assert matters because a failed save would leave an
        // earlier figure's file to be read instead.
        Assert.True(Builder.SaveCustomParts(inFigure, 8));
        return FileKeys(BuildManager.CustomPartsPath(8));
    }

    /// <summary>The keys of a weapon volume, read by writing it as the last weapon slot.</summary>
    private static HashSet<int> WeaponKeys(Volume inVolume)
    {
        // Overwrites weapon slot 6 in the same way, so a test that reads a weapon through here
        // cannot also keep a shape in that slot.
        Assert.True(Builder.SaveWeapon(inVolume.GameObject, 6));
        return FileKeys(BuildManager.CustomWeaponPath(6));
    }
}
