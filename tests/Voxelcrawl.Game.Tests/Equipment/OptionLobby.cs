using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>The signed-in lobby on the equipment screen's weapon tab, for driving its option panel.</summary>
internal sealed class OptionLobby : IDisposable
{
    /// <summary>Row 1 of the shipped price table: Magic, Hero, and every grade above.</summary>
    public const int MagicPrice = 20, HeroPrice = 40, LegendPrice = 80;

    private readonly OptionTableContent? content;

    /// <summary>On the shipped content.</summary>
    public OptionLobby()
        : this(null)
    {
    }

    private OptionLobby(OptionTableContent? inContent)
    {
        content = inContent;
        Lobby = new LobbyGame(content: content?.Root);
        Lobby.Enter();
        Lobby.RunEntrance();
        Lobby.Router.lobbyManager.OnEquipBtn();
        Lobby.Host.Step();
    }

    /// <summary>With an option table of these shipped rows, given these grades, in place of the shipped one; none for a table without rows.</summary>
    public static OptionLobby WithOptions(params (int ID, Grade Grade)[] inRows) => new(new OptionTableContent(inRows));

    public LobbyGame Lobby { get; }

    public UIWorldWeaponManager Screen => Lobby.Router.equipManager.weaponManager;

    public UIWorldWeaponOptionManager Panel => Screen.option;

    public static AccountData Account => LocalPlayer.Account;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    public static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    public static int Asked => Questions.Count("ShowOkCancelMessage");

    public int ShownButtons => new[] { Panel.selectSlotBtn_1, Panel.selectSlotBtn_2, Panel.selectSlotBtn_3 }.Count(b => b.GameObject.ActiveSelf);

    public int[] RestingColumn => Panel.slots.Take(3).Select(s => s.optionID).ToArray();

    public IEnumerable<string> LogLines => Lobby.Host.Log.Entries.Select(e => e.Message);

    /// <summary>A weapon of that grade made with that many option slots, holding these options.</summary>
    public static WeaponData Give(Grade inGrade, int inSlots, params int[] inOptions)
    {
        var weapon = new WeaponData();
        weapon.SetWeaponData(305, 4, inGrade, true);
        weapon.UID = Account.curWeaponUID++;
        weapon.slot = inSlots;
        weapon.optionIDS = new int[WeaponData.OptionSlotCount];
        inOptions.CopyTo(weapon.optionIDS, 0);
        Account.weaponDatas[weapon.UID] = weapon;
        return weapon;
    }

    /// <summary>Opens the panel as the player does: the weapon picked from a rebuilt list, then its option button.</summary>
    public void Open(WeaponData inWeapon)
    {
        Screen.CreateWeaponList();
        Lobby.Ui.Click(Screen.GetWeaponSlot(inWeapon.UID)!.GameObject);
        Lobby.Ui.Click(Screen.selectOptionButton.GameObject);
    }

    /// <summary>The weapon in hand, and the panel opened on it from the hand's option button.</summary>
    public void Wear(WeaponData inWeapon)
    {
        Screen.CreateWeaponList();
        Screen.OnSelectWeapon(inWeapon.UID);
        Screen.OnChangeWeaponBtn();
        Lobby.Ui.Click(Screen.equipOptionButton.GameObject);
    }

    public void Draw() => Lobby.Ui.Click(Panel.addOptionBtn.GameObject);

    public void Ok() => Lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

    public void Dispose()
    {
        Lobby.Dispose();
        content?.Dispose();
    }
}
