/*
 * Shows and hides the cards for a skill, weapon, rune, relic or weapon cube option beside the
 * player's finger. Each show method switches its card on, fills it from the id or data given, then
 * hands it to PlaceAtTouch; the matching end method only hides it again. The cards and the camera
 * are fields that UIDialogLayout.Build sets in Awake, so nothing here works before that.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

// The info panels shown while the player holds a slot, placed toward the screen centre from the finger.
public partial class UIDialog
{
    public static readonly Vector2 SkillInformOffset = new(260f, 110f);
    public static readonly Vector2 ItemInformOffset = new(160f, 130f);

    public void ShowSkillInform(int inSkillID)
    {
        skillInform.GameObject.SetActive(true);
        skillInform.SetSkillInform(inSkillID);
        PlaceAtTouch(skillInform.Transform, SkillInformOffset);
    }

    public void EndSkillInform() => skillInform.GameObject.SetActive(false);

    public void ShowWeaponInform(WeaponData inWeapon)
    {
        weaponInform.GameObject.SetActive(true);
        weaponInform.SetWeaponInform(inWeapon);
        PlaceAtTouch(weaponInform.Transform, ItemInformOffset);
    }

    public void ShowWeaponInform(int inWeaponID)
    {
        weaponInform.GameObject.SetActive(true);
        weaponInform.SetWeaponInform(inWeaponID);
        PlaceAtTouch(weaponInform.Transform, ItemInformOffset);
    }

    public void EndWeaponInform() => weaponInform.GameObject.SetActive(false);

    /// <summary>Nothing for UID 0 or a rune the profile does not hold.</summary>
    public void ShowRuneInform(long inRuneUID)
    {
        if (inRuneUID == 0 || !LocalPlayer.Account.runeDatas.TryGetValue(inRuneUID, out var rune)) return;
        ShowRuneInform(rune);
    }

    /// <summary>
    /// Takes the rune's data directly, so it can show a rune that is not in the local account.
    /// </summary>
    public void ShowRuneInform(RuneData inRune)
    {
        runeInform.GameObject.SetActive(true);
        runeInform.SetRuneInform(inRune);
        PlaceAtTouch(runeInform.Transform, ItemInformOffset);
    }

    public void EndRuneInform() => runeInform.GameObject.SetActive(false);

    public void ShowRelicInform(int inRelicID)
    {
        relicInform.GameObject.SetActive(true);
        relicInform.SetRelicInform(inRelicID);
        PlaceAtTouch(relicInform.Transform, ItemInformOffset);
    }

    public void EndRelicInform() => relicInform.GameObject.SetActive(false);

    /// <summary>Nothing for option 0.</summary>
    public void ShowWeaponCubeInform(int inOptionID)
    {
        if (inOptionID == 0) return;
        weaponCubeInform.GameObject.SetActive(true);
        weaponCubeInform.SetWeaponCubeInform(inOptionID);
        PlaceAtTouch(weaponCubeInform.Transform, ItemInformOffset);
    }

    public void EndWeaponCubeInform() => weaponCubeInform.GameObject.SetActive(false);

    /// <summary>
    /// Places the card once, from the last touch; it does not follow the finger afterwards.
    /// </summary>
    private void PlaceAtTouch(Transform panel, Vector2 offset)
    {
        var p = dialogCamera.ScreenToLocal(UiSystem.Current.LastTouchPosition, Transform);
        // The layer's origin is the screen centre, so the sign of each coordinate tells which half
        // was touched, and the offset points the other way. A touch at (300, -200) with the item
        // offset (160, 130) puts the card at (140, -70). Zero counts as the negative side, so a
        // touch at the exact centre moves the card right and up.
        float dx = p.X > 0f ? -offset.X : offset.X;
        float dy = p.Y > 0f ? -offset.Y : offset.Y;
        panel.LocalPosition = new Vector3(p.X + dx, p.Y + dy, 0f);
    }
}
