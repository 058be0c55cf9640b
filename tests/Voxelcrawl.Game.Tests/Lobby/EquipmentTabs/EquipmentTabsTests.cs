/*
 * Checks the equipment screen of an entered lobby: which tab's root shows, where the selection
 * mark sits and what leaving the screen does. The constructor finishes the lobby entrance and then
 * swaps the weapon manager for a recording one, whose call log reveals whether pressing a tab made
 * the screen do any work.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Lobby;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Lobby.EquipmentTabs;

public sealed class EquipmentTabsTests : IDisposable
{
    private readonly LobbyGame lobby = new();
    private readonly RecordingUIWorldWeaponManager weapon;

    public EquipmentTabsTests()
    {
        lobby.Enter();
        lobby.RunEntrance();
        weapon = ComponentSwap.Replace<UIWorldWeaponManager, RecordingUIWorldWeaponManager>(Screen.weaponManager);
        // The screen reaches its weapon manager through this field, so it must point at the
        // replacement for the calls to be logged.
        Screen.weaponManager = weapon;
    }

    public void Dispose() => lobby.Dispose();

    private UIWorldEquipmentManager Screen => lobby.Router.equipManager;

    private static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    /// <summary>
    /// In the order weapons, skills, runes, accessories, which the expected flag arrays in the
    /// tests rely on.
    /// </summary>
    private GameObject[] Roots => [Screen.weaponManager.weaponRoot, Screen.skillManager.skillRoot, Screen.runeManager.root, Screen.accManager.root];

    private Vector3 MarkAt(UIWorldEquipmentManager.State inState) => Screen.tapButton[(int)inState].Transform.LocalPosition;

    [Fact]
    public void The_screen_always_opens_on_the_weapons_and_the_current_tab_again_rebuilds_nothing()
    {
        lobby.Router.lobbyManager.OnEquipBtn();
        Assert.True(Screen.root.ActiveSelf);
        Assert.Equal(UIWorldEquipmentManager.State.Weapon, Screen.equipmentState);
        Assert.Equal([true, false, false, false], Roots.Select(r => r.ActiveSelf));
        Assert.Equal(MarkAt(UIWorldEquipmentManager.State.Weapon), Screen.selectMark.Transform.LocalPosition);
        int calls = weapon.Log.Calls.Count;

        // The weapon tab is already current, so its manager must receive no further call.
        Screen.tapButton[0].OnClick.Invoke();
        Assert.Equal(calls, weapon.Log.Calls.Count);

        Screen.OnAccBtn();
        Assert.Equal([false, false, false, true], Roots.Select(r => r.ActiveSelf));
        Assert.Equal(MarkAt(UIWorldEquipmentManager.State.Acc), Screen.selectMark.Transform.LocalPosition);
        Assert.Equal(calls + 1, weapon.Log.Calls.Count);

        // Closed while on the accessory tab, so the reopening proves that the last tab is not
        // remembered.
        Screen.DIsableWindow();
        Screen.ShowEquipment();
        Assert.Equal(UIWorldEquipmentManager.State.Weapon, Screen.equipmentState);
        Assert.Equal([true, false, false, false], Roots.Select(r => r.ActiveSelf));
    }

    [Fact]
    public void Leaving_saves_even_when_nothing_changed_and_brings_the_lobby_bar_back()
    {
        // Seen before: the tab's first opening would put its help page over the screen, first in the back key's way.
        LocalPlayer.Account.isHelpPage[(int)GameDefine.HelpPage.Skill] = true;
        lobby.Router.lobbyManager.OnEquipBtn();
        Screen.OnSkillBtn();
        // Counted after the tab is open, so only the save made by leaving makes the difference.
        int saves = Saves;

        BackKeyManager.Instance.BackKeyResponse();

        Assert.Equal(saves + 1, Saves);
        Assert.False(Screen.root.ActiveSelf);
        Assert.True(lobby.Router.lobbyManager.lobbyRoot.ActiveSelf);
        // Gives the camera time to travel back; it has to be near the lobby position, not exactly
        // on it.
        lobby.Host.RunFor(1.5f);
        Assert.True(Vector3.Distance(lobby.Router.cameraTr.Position, lobby.Router.lobbyCameraTr.Position) < 1f);
    }
}
