/*
 * Fits the shared gallery to weapons, supplying the weapon service, volume previews, slot files
 * and messages through Kind. SetInit links it to the weapon menu, whose buttons and hero
 * OnConfirmChangeSlot uses once the picker returns a slot.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Server.GalleryReview;
using Voxelcrawl.Game.Voxels;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The gallery of other players' weapons, opened from the weapon tab; a download becomes the shape of a custom weapon slot the current weapon takes.</summary>
public class UIWorldServerWeapon : UIWorldServerGallery<Volume>
{
    public const int NoWeaponFileMessage = 40119;
    public const int DownloadQuestionText = 50016;
    public const int DownloadedMessage = 40120;

    private static readonly GalleryScreenKind<Volume> Kind = new(
        GalleryKind.Weapons, static hub => hub.weaponBE, GalleryPreview.Weapon,
        static (volume, row) => LocalPlayer.BuildManager.MakeVoxel(row.voxels, volume, row.Source), BuildManager.CustomWeaponPath,
        NoWeaponFileMessage, DownloadQuestionText);

    public UIWorldWeaponModelManager eventsender = null!;

    public UIWorldServerWeapon() : base(Kind)
    {
    }

    public void SetInit(UIWorldWeaponModelManager inEventSender)
    {
        // Stored for OnConfirmChangeSlot, which takes both the slot buttons and the hero from it.
        eventsender = inEventSender;
        SetInit();
    }

    /// <summary>The current weapon takes the slot, and the hero's weapon the row's shape, which is saved as the slot's file.</summary>
    public override void OnConfirmChangeSlot(int inID)
    {
        // Looked up once, before the menu and hero are changed, so the steps below work on one
        // row.
        var row = SelectedRow;
        var account = LocalPlayer.Account;
        // Slot 1 reads the first equipped weapon, and whatever other value the second.
        long uid = LocalPlayer.GamePlayInfo.curSelectWeaponSlot == 1 ? account.equipWeaponUID : account.equipWeaponUID_2;
        if (!account.weaponDatas.TryGetValue(uid, out var weapon))
            throw new InvalidOperationException($"The hero holds weapon {uid}, which the profile does not own.");
        Action[] buttons =
        [
            eventsender.OnCustomBtn_1, eventsender.OnCustomBtn_2, eventsender.OnCustomBtn_3,
            eventsender.OnCustomBtn_4, eventsender.OnCustomBtn_5, eventsender.OnCustomBtn_6,
        ];
        // Slot ids run from 1 to 6 and the array from 0, so slot 3 presses OnCustomBtn_3 at index
        // 2.
        buttons[inID - 1]();
        weapon.selectWeaponSlot = inID;
        var hero = eventsender.target;
        hero.ChangeWeapon(weapon);
        // Searched for only after ChangeWeapon, so that it is found on the weapon the hero holds
        // now. Without a volume, no shape is built or saved.
        if (hero.weaponObject?.GetComponentInChildren<Volume>(includeInactive: true) is { } volume)
        {
            LocalPlayer.BuildManager.MakeVoxel(row.voxels, volume, row.Source);
            // Saving takes the volume's object, so the row's voxels must be built into it first.
            LocalPlayer.BuildManager.SaveWeapon(volume.GameObject, inID);
        }
        selectSlot.OnCloseModels();
        UIDialog.Instance.ShowSlideMessage(DownloadedMessage);
    }
}
