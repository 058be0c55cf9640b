using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>
/// The hero screen: the lobby hero before its own viewpoint, with the model menu (looks, motions, poses and the
/// player-built models) and the weapon menu. The look and motion chosen here are saved when the player leaves.
/// </summary>
public class UIWorldMyHeroManager : Behaviour, IBackKeyPopUp
{
    public enum MyHero
    {
        Model = 0,
        Weapon = 1,
        Max = 2,
    }

    public const string IdleAnimName = "Idle";

    /// <summary>Where the menu mark sits below its button.</summary>
    public static readonly Vector3 SelectMarkOffset = new(0f, -44f, 0f);

    public GameObject root = null!;
    public UIWorldModelManager modelManager = null!;
    public UIWorldWeaponModelManager weaponModelManager = null!;
    public Button modelButton = null!;
    public Button weaponButton = null!;
    public Button lobbyButton = null!;
    public GameObject selectMark = null!;
    public List<string> poseNames = new();
    public GameObject poseButtonPrefab = null!;
    public Grid poseGrid = null!;
    public Button hideWeaponButton = null!;
    public UIWorldManager eventsender = null!;
    public AHeroActor target = null!;
    public MyHero currentMenu;

    public virtual void SetInit(UIWorldManager inEventSender, AHeroActor inTarget)
    {
        eventsender = inEventSender;
        target = inTarget;
        modelManager.SetInit(this, inTarget);
        weaponModelManager.SetInit(this, inTarget);
        lobbyButton.OnClick.Set(OnLobbyButton);
        modelButton.OnClick.Set(OnModelBtn);
        weaponButton.OnClick.Set(OnWeaponBtn);
        hideWeaponButton.OnClick.Set(OnHideWeapon);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
        MakePoseList();
    }

    public virtual void ShowMyHero()
    {
        BackKeyManager.Instance.PushPopup(this);
        root.SetActive(true);
        target.PlayAnim(IdleAnimName, WrapMode.Loop, 1f, false);
        currentMenu = MyHero.Model;
        ChangeMenu();
    }

    public virtual void DisableMyHero()
    {
        BackKeyManager.Instance.RemovePopup(this);
        root.SetActive(false);
    }

    /// <summary>The pose row stands where the builders draw their view, so it goes while one is open.</summary>
    public void ChangeCameraType(UIWorldManager.WorldType inType)
    {
        poseGrid.GameObject.SetActive(inType != UIWorldManager.WorldType.CustomModel);
        eventsender.CameraMove(inType);
    }

    public void BackKeyResponse() => OnLobbyButton();

    /// <summary>The save here is what keeps the look, the motion and the weapon slot chosen on this screen.</summary>
    public void OnLobbyButton()
    {
        modelManager.DisableWindow();
        weaponModelManager.DisableWeaponModel();
        eventsender.OnWorldType(UIWorldManager.WorldType.Lobby);
        target.weaponTransform.GameObject.SetActive(true);
        LocalPlayer.LocalData?.SaveAccountData();
    }

    public void OnModelBtn()
    {
        if (currentMenu == MyHero.Model) return;
        currentMenu = MyHero.Model;
        ChangeMenu();
    }

    public void OnWeaponBtn()
    {
        if (currentMenu == MyHero.Weapon) return;
        currentMenu = MyHero.Weapon;
        ChangeMenu();
    }

    public void OnPoseBtn(string inAnimName) => target.PlayAnim(inAnimName, WrapMode.Once, 1f, false);

    /// <summary>Shows or hides the weapon holder, and with it whatever weapon the hero carries.</summary>
    public void OnHideWeapon()
    {
        var holder = target.weaponTransform.GameObject;
        holder.SetActive(!holder.ActiveSelf);
    }

    public void ChangeMenu()
    {
        modelManager.DisableWindow();
        weaponModelManager.DisableWeaponModel();
        Button marked;
        switch (currentMenu)
        {
            case MyHero.Weapon:
                weaponModelManager.ShowWeaponModel();
                marked = weaponButton;
                break;
            case MyHero.Model:
                modelManager.ShowModel();
                marked = modelButton;
                break;
            default:
                return;
        }
        ChangeCameraType(UIWorldManager.WorldType.MyHero);
        selectMark.Transform.LocalPosition = marked.Transform.LocalPosition + SelectMarkOffset;
    }

    public void MakePoseList()
    {
        poseButtonPrefab.SetActive(false);
        for (int i = 0; i < poseNames.Count; i++)
        {
            string pose = poseNames[i];
            var go = UiTools.AddChild(poseGrid.GameObject, poseButtonPrefab);
            go.Name = string.Format(CultureInfo.InvariantCulture, "{0:00}", i + 1);
            go.SetActive(true);
            go.GetComponentInChildren<Label>(includeInactive: true)!.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            go.GetComponent<Button>()!.OnClick.Set(() => OnPoseBtn(pose));
        }
        poseGrid.Reposition();
    }
}
