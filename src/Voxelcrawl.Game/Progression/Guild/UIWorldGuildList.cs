using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The guild list of a player in no guild: the last listing or one guild found by name, applying to a guild, and
/// founding one for 500 stones. The stones are spent only once the server has founded the guild.
/// </summary>
public class UIWorldGuildList : Behaviour
{
    public const int SearchInputText = 282;
    public const int MakeInputText = 397;
    public const int MakeQuestionText = 60030;
    public const int NoStoneText = 40086;
    public const int MadeText = 40087;
    public const int JoinedText = 40088;
    public const int AppliedText = 40089;
    public const int FullText = 40090;

    /// <summary>The colour the new guild's name is asked in.</summary>
    public const string NameColor = "[FCFF00]";

    /// <summary>Slot names: their place in the list from 1, so the grid sorted by name shows the list's order.</summary>
    public const string SlotNameFormat = "{0:00000}";

    public GameObject root = null!;

    /// <summary>The scroll list's grid, its guild template and the pooled guilds.</summary>
    public UISlotPool<UIWorldGuildListSlot> guildSlots = null!;

    /// <summary>The name to search, shown as typed: it does not read colour marks.</summary>
    public Label guildNameLabel = null!;

    public Button guildInputButton = null!;
    public Button guildSearchButton = null!;
    public Button guildMakeButton = null!;

    public UIWorldGuildManager eventsender = null!;

    /// <summary>The guild last applied to.</summary>
    public GuildData? curSelect;

    /// <summary>The name typed for a new guild; the server judges it.</summary>
    public string guildName = "";

    public List<UIWorldGuildListSlot> activeList => guildSlots.activeList;

    public List<UIWorldGuildListSlot> deactiveList => guildSlots.deactiveList;

    public bool IsOpen => root.ActiveSelf;

    public void SetInit(UIWorldGuildManager inManager)
    {
        eventsender = inManager;
        guildSlots.template.SetActive(false);
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        guildInputButton.OnClick.Set(OnInputBtn);
        guildSearchButton.OnClick.Set(OnSearchBtn);
        guildMakeButton.OnClick.Set(OnMakeBtn);
        root.SetActive(false);
    }

    public void ShowPage()
    {
        root.SetActive(true);
        guildNameLabel.Text = "";
        CreateList();
    }

    public void DisablePage() => root.SetActive(false);

    /// <summary>One slot per listed guild, in the server's order.</summary>
    public void CreateList()
    {
        guildSlots.Recycle();
        foreach (var guild in LocalPlayer.GamePlayInfo.guildList) guildSlots.Add().SetInit(this, guild);
        guildSlots.Finish();
    }

    /// <summary>The found guild alone, in place of the listing.</summary>
    public void CreateSearch()
    {
        if (LocalPlayer.GamePlayInfo.serchGuildData is not { } found) return;
        guildSlots.Recycle();
        guildSlots.Add().SetInit(this, found);
        guildSlots.Finish();
    }

    /// <summary>Parks the slot of the guild with that id.</summary>
    public void RemoveSlot(string inDate)
    {
        int at = activeList.FindIndex(s => s.data.inDate == inDate);
        if (at < 0) return;
        var slot = activeList[at];
        activeList.RemoveAt(at);
        slot.GameObject.SetActive(false);
        deactiveList.Add(slot);
        guildSlots.grid.Reposition();
    }

    public void OnInputBtn() => UIDialog.Instance.ShowInput(UIDialog.Localize(SearchInputText), text => guildNameLabel.Text = text);

    /// <summary>Searches also with an empty name: the server answers that no guild has it.</summary>
    public void OnSearchBtn() => LocalPlayer.BackEndManager.guildBE.GulidSearch(guildNameLabel.Text, CreateSearch, null);

    /// <summary>Applies by the guild's id. Whether it took the player at once is the listing's word for it.</summary>
    public void OnApplicant(GuildData inGuild)
    {
        curSelect = inGuild;
        LocalPlayer.BackEndManager.guildBE.OnClickApplyGuild(inGuild.inDate, Success_Apply, null);
    }

    private void Success_Apply()
    {
        var guild = curSelect!;
        if (guild._immediateRegistration)
        {
            UIDialog.Instance.ShowSlideMessage(JoinedText);
            LocalPlayer.BackEndManager.guildBE.GetMyGuildGoodsV3(null, null);
            eventsender.Server_MyGuildInfo();
            return;
        }
        UIDialog.Instance.ShowSlideMessage(AppliedText);
        RemoveSlot(guild.inDate);
    }

    public void OnMakeBtn()
    {
        if (LocalPlayer.Account.stoneCount < GameDefine.GuildMakeStoneCount)
        {
            UIDialog.Instance.ShowSlideMessage(NoStoneText);
            return;
        }
        UIDialog.Instance.ShowInput(UIDialog.Localize(MakeInputText), OnMakeName);
    }

    private void OnMakeName(string inName)
    {
        guildName = inName;
        UIDialog.Instance.ShowOkCancelMessage(NameColor + Markup.Escape(inName) + UIDialog.Localize(MakeQuestionText), OnMakeOk, null);
    }

    private void OnMakeOk() => LocalPlayer.BackEndManager.guildBE.OnClickCreateGuild(guildName, Success_Make, null);

    /// <summary>Paid only now: a name the server refuses, or a founding that fails, costs nothing.</summary>
    private void Success_Make()
    {
        LocalPlayer.Account.stoneCount -= GameDefine.GuildMakeStoneCount;
        LocalPlayer.LocalData?.SaveAccountData();
        eventsender.eventsender.wallet.UpdateWallet();
        eventsender.Server_MyGuildInfo();
        UIDialog.Instance.ShowSlideMessage(MadeText);
    }
}
