using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Equipment;
using Voxelcrawl.Game.Tests.Lobby;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Equipment;

/// <summary>
/// The signed-in lobby for driving the equipment screen's skill tab. The profile may be shaped before the lobby is
/// entered, since the red dots and the catalogue read it at the screen's set-up. The shipped skill table: Normal
/// skills open at 5 pieces and 10 gold cubes, Magic at 10 and 30, Hero at 20 and 60, Legend at 40 and 120; each
/// later level of a Normal skill takes 10, 15, 25, 40, 60 pieces and 20, 30, 50, 80, 120 gold cubes.
/// </summary>
internal sealed class SkillLobby : IDisposable
{
    public LobbyGame Lobby { get; } = new();

    public UIWorldSkillManager Screen => Lobby.Router.equipManager.skillManager;

    public UIWorldSkillUpgrade Upgrade => Screen.skillUpgrade;

    public UIWorldSkillCollection Catalogue => Screen.skillCollect;

    public static AccountData Account => LocalPlayer.Account;

    public static int Saves => ((RecordingLocalDataSetting)LocalPlayer.LocalData!).Log.Count(nameof(LocalDataSetting.SaveAccountData));

    public static List<string> Slides => UIDialog.Instance.slideMessages;

    public static CallLog Questions => CallLog.Of(UIDialog.Instance.okCancel);

    public static int Asked => Questions.Count("ShowOkCancelMessage");

    public static string Text(int inID) => UIDialog.Localize(inID);

    /// <summary>The entries where the grid last laid them out, row by row from the top, each row from the left.</summary>
    public List<UIWorldSkillSlot> Listed => Screen.skillList.activeList
        .OrderByDescending(s => MathF.Round(s.Transform.LocalPosition.Y))
        .ThenBy(s => s.Transform.LocalPosition.X)
        .ToList();

    public int[] ListedIDs => Listed.Select(s => s.skillID).ToArray();

    public UIWorldSkillSlot Entry(int inSkillID) => Screen.skillList.activeList.Single(s => s.skillID == inSkillID);

    public UIWorldSkillCollectionSlot CatalogueEntry(int inSkillID) => Catalogue.collectionSlots.Single(s => s.skillID == inSkillID);

    /// <summary>Enters the lobby, lets the hero idle and opens the equipment screen on the skill tab.</summary>
    /// <param name="showHelp">The tab's help page is still to be shown; otherwise it reads as seen and leaves the tab free.</param>
    public void Open(bool showHelp = false)
    {
        Account.isHelpPage[(int)GameDefine.HelpPage.Skill] = !showHelp;
        Lobby.Enter();
        Lobby.RunEntrance();
        Lobby.Router.lobbyManager.OnEquipBtn();
        Lobby.Host.Step();
        ShowTab();
    }

    /// <summary>The skill tab opened again, through another tab.</summary>
    public void Reopen()
    {
        Lobby.Router.equipManager.OnWeaponBtn();
        ShowTab();
    }

    public void Confirm() => Lobby.Ui.Click(UIDialog.Instance.okCancel.okButton.GameObject);

    public void Dispose() => Lobby.Dispose();

    private void ShowTab()
    {
        Lobby.Router.equipManager.OnSkillBtn();
        Lobby.Host.Step();
    }
}
