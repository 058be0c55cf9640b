/*
 * Runs the equipment screen as a set of tabs of which one panel is open at a time. SetInit must
 * come first: it prepares the panels and buttons and leaves the screen hidden. ShowEquipment then
 * opens it on the weapon tab, the tab buttons go through OnTab to ShowTab, and DIsableWindow leads
 * back to the lobby from either the button or the back key.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;

namespace Voxelcrawl.Game.Lobby;

/// <summary>The equipment screen: four tabs, each opening one equipment panel, and the way back to the lobby.</summary>
public class UIWorldEquipmentManager : Behaviour, IBackKeyPopUp
{
    /// <summary>
    /// The values index tapButton, so they must match the order in which the tabs are built.
    /// </summary>
    public enum State
    {
        Weapon = 0,
        Skill = 1,
        Rune = 2,
        Acc = 3,
    }

    public GameObject root = null!;
    public UIWorldWeaponManager weaponManager = null!;
    public UIWorldSkillManager skillManager = null!;
    public UIWorldRuneManager runeManager = null!;
    public UIWorldAccManager accManager = null!;
    public Button[] tapButton = [];
    public Button lobbyButton = null!;
    public GameObject selectMark = null!;
    public State equipmentState;
    public UIWorldManager eventsender = null!;

    public virtual void SetInit(UIWorldManager inWorldManager)
    {
        eventsender = inWorldManager;
        var hero = inWorldManager.target;
        weaponManager.SetInit(this, hero);
        skillManager.SetInit(this, hero);
        runeManager.SetInit(this, hero);
        accManager.SetInit(this, hero);
        // In State order; tapButton must already hold a button for each entry.
        Action[] tabs = [OnWeaponBtn, OnSkillBtn, OnRuneBtn, OnAccBtn];
        for (int i = 0; i < tabs.Length; i++) tapButton[i].OnClick.Set(tabs[i]);
        lobbyButton.OnClick.Set(DIsableWindow);
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>
    /// Calls ShowTab directly: OnTab would return at once when the state is already Weapon, and no
    /// panel would open.
    /// </summary>
    public virtual void ShowEquipment()
    {
        BackKeyManager.Instance.PushPopup(this);
        root.SetActive(true);
        equipmentState = State.Weapon;
        ShowTab();
    }

    public void OnWeaponBtn() => OnTab(State.Weapon);

    public void OnSkillBtn() => OnTab(State.Skill);

    public void OnRuneBtn() => OnTab(State.Rune);

    /// <summary>Also the story's way to the costumes.</summary>
    public void OnAccBtn() => OnTab(State.Acc);

    /// <summary>
    /// Takes the screen off the back-key stack, returns camera and lobby, and saves the account;
    /// without LocalData the save is skipped.
    /// </summary>
    public void DIsableWindow()
    {
        BackKeyManager.Instance.RemovePopup(this);
        eventsender.CameraMove(UIWorldManager.WorldType.Lobby);
        eventsender.lobbyManager.ShowLobby();
        LocalPlayer.LocalData?.SaveAccountData();
        root.SetActive(false);
    }

    public void BackKeyResponse() => DIsableWindow();

    private void OnTab(State inState)
    {
        if (inState == equipmentState) return;
        equipmentState = inState;
        ShowTab();
    }

    /// <summary>
    /// Closes all four panels before opening one, so each DisableWindow must also cope with a panel
    /// that is not open.
    /// </summary>
    private void ShowTab()
    {
        weaponManager.DisableWindow();
        skillManager.DisableWindow();
        runeManager.DisableWindow();
        accManager.DisableWindow();
        selectMark.Transform.LocalPosition = tapButton[(int)equipmentState].Transform.LocalPosition;
        switch (equipmentState)
        {
            case State.Weapon: weaponManager.ShowWeapon(); break;
            case State.Skill: skillManager.ShowSkillWIndow(); break;
            case State.Rune: runeManager.ShowRunePopup(); break;
            case State.Acc: accManager.ShowAcc(); break;
        }
    }
}
