using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The own guild's applicants, for the master: approving asks first, rejecting does not. An approved player shows
/// among the members only after their list is read again.
/// </summary>
public class UIWorldGuildJoinList : Behaviour
{
    public const int RefreshQuestionText = 60028;
    public const int ApproveQuestionText = 60029;
    public const int ApprovedText = 40085;

    /// <summary>Slot names: their place in the list from 1, so the grid sorted by name shows the list's order.</summary>
    public const string SlotNameFormat = "{0:0000}";

    public GameObject root = null!;

    /// <summary>The scroll list's grid, its applicant template and the pooled applicants.</summary>
    public UISlotPool<UIWorldGuildJoinListSlot> applicantSlots = null!;

    public Button refreshButton = null!;
    public UIWorldGuildManager eventsender = null!;
    public GuildMember? applyData;
    public GuildMember? rejectData;

    public List<UIWorldGuildJoinListSlot> activeList => applicantSlots.activeList;

    public List<UIWorldGuildJoinListSlot> deactiveList => applicantSlots.deactiveList;

    public bool IsOpen => root.ActiveSelf;

    private static List<GuildMember> Cache => LocalPlayer.GamePlayInfo.myGuildData!.guildApplicants;

    public void SetInit(UIWorldGuildManager inManager)
    {
        eventsender = inManager;
        refreshButton.OnClick.Set(OnRefeshBtn);
        applicantSlots.template.SetActive(false);
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    /// <summary>An empty cache is read from the server, so a guild with no applicants is asked at every showing.</summary>
    public void ShowPage()
    {
        root.SetActive(true);
        if (Cache.Count > 0) MakeApplicantList();
        else Server_ApplicantList();
    }

    public void DisablePage() => root.SetActive(false);

    public void Server_ApplicantList() => LocalPlayer.BackEndManager.guildBE.OnClickGetApplicants(MakeApplicantList, null);

    public void MakeApplicantList()
    {
        applicantSlots.Recycle();
        foreach (var applicant in Cache) applicantSlots.Add().SetInit(this, applicant);
        applicantSlots.Finish();
    }

    public void OnRefeshBtn() => UIDialog.Instance.ShowOkCancelMessage(RefreshQuestionText, Server_ApplicantList, null);

    public void OnApplyBtn(GuildMember inApplicant)
    {
        applyData = inApplicant;
        UIDialog.Instance.ShowOkCancelMessage(Markup.Escape(inApplicant.nickname) + UIDialog.Localize(ApproveQuestionText), Server_Apply, null);
    }

    /// <summary>Rejects at once, without a question, and says nothing on success.</summary>
    public void OnRejectBtn(GuildMember inApplicant)
    {
        rejectData = inApplicant;
        Sever_Reject();
    }

    public void Server_Apply()
    {
        string player = applyData!.gamerInDate;
        LocalPlayer.BackEndManager.guildBE.ApproveApplicantV3(player, () =>
        {
            UIDialog.Instance.ShowSlideMessage(ApprovedText);
            RemoveSlot(player);
        }, null);
    }

    public void Sever_Reject()
    {
        string player = rejectData!.gamerInDate;
        LocalPlayer.BackEndManager.guildBE.OnClickRejectApplicant(player, () => RemoveSlot(player), null);
    }

    /// <summary>Parks the first slot of that player and takes the player off the cached list.</summary>
    public void RemoveSlot(string inGamerInDate)
    {
        int shown = activeList.FindIndex(s => s.data.gamerInDate == inGamerInDate);
        if (shown >= 0)
        {
            var slot = activeList[shown];
            activeList.RemoveAt(shown);
            slot.GameObject.SetActive(false);
            deactiveList.Add(slot);
            applicantSlots.grid.Reposition();
        }
        int cached = Cache.FindIndex(m => m.gamerInDate == inGamerInDate);
        if (cached >= 0) Cache.RemoveAt(cached);
    }
}
