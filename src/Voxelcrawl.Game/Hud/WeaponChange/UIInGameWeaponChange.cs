using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// An in-run weapon panel: the hero's two equipped weapons, the one in use marked, a swap through the HUD's own
/// weapon-swap button, and the option panel of the weapon in use. The game never opens it: the pause screen's
/// weapon tab stays empty, and the run's option lists stay empty with it.
/// </summary>
public class UIInGameWeaponChange : Behaviour
{
    /// <summary>The panel's template, which only the HUD sandbox instantiates.</summary>
    public const string PrefabPath = "UIPrefab/UIInGameWeaponChange";

    public GameObject root = null!;
    public UIInGameWeaponChangeSlot[] weaponSlots = [];
    public Button changeButton = null!;
    public UIInGameEquipWeaponCube equipWeaponCube = null!;
    public AHeroActor? target;

    public void SetInit(AHeroActor inTarget)
    {
        target = inTarget;
        foreach (var slot in weaponSlots) slot.SetInit();
        changeButton.OnClick.Set(OnChangeWeapon);
        equipWeaponCube.SetInit(inTarget);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowUI()
    {
        root.SetActive(true);
        UpdateInform();
    }

    public void DeactiveUI()
    {
        equipWeaponCube.DeactiveUI();
        root.SetActive(false);
    }

    /// <summary>The HUD's swap does the work (and refuses a slot without a weapon); the panel follows what it did.</summary>
    public void OnChangeWeapon()
    {
        UIInGameManager.Instance.allyHud.OnChangeWeaponBtn();
        UpdateInform();
    }

    private void UpdateInform()
    {
        var account = LocalPlayer.Account;
        int inUse = LocalPlayer.GamePlayInfo.curSelectWeaponSlot;
        long[] uids = [account.equipWeaponUID, account.equipWeaponUID_2];
        for (int i = 0; i < weaponSlots.Length && i < uids.Length; i++)
        {
            account.weaponDatas.TryGetValue(uids[i], out var weapon);
            weaponSlots[i].SetSlot(weapon, i + 1 == inUse);
        }
        equipWeaponCube.ShowUI();
    }
}
