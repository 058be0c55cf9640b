using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The own guild's members with position, join date and attendances; the master may expel any other member. The
/// list is read when the cached one is empty, and again on a confirmed refresh.
/// </summary>
public class UIWorldGuildMemeberList : Behaviour
{
    public const int RefreshQuestionText = 60032;
    public const int ExpelQuestionText = 60031;
    public const int ExpelledText = 40091;

    /// <summary>Slot names count down from this for the list's first member.</summary>
    public const int FirstSlotNumber = 999999;

    public const string SlotNameFormat = "{0:000000}";

    public GameObject root = null!;

    /// <summary>The scroll list's grid, its member template and the pooled members.</summary>
    public UISlotPool<UIWorldGuildMemberListSlot> memberSlots = null!;

    public Button refreshButton = null!;
    public UIWorldGuildManager eventsender = null!;

    /// <summary>The member chosen for expulsion.</summary>
    public GuildMember? expelMember;

    public List<UIWorldGuildMemberListSlot> activeList => memberSlots.activeList;

    public List<UIWorldGuildMemberListSlot> deactiveList => memberSlots.deactiveList;

    public bool IsOpen => root.ActiveSelf;

    private static List<GuildMember> Cache => LocalPlayer.GamePlayInfo.myGuildData!.guildMember;

    public void SetInit(UIWorldGuildManager inManager)
    {
        eventsender = inManager;
        refreshButton.OnClick.Set(OnRefeshBtn);
        memberSlots.template.SetActive(false);
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowPage()
    {
        root.SetActive(true);
        if (Cache.Count > 0) MakeMemberList();
        else Server_GetmemeberList();
    }

    public void DisablePage() => root.SetActive(false);

    public void Server_GetmemeberList() => LocalPlayer.BackEndManager.guildBE.OnClickGetGuildMemberList(MakeMemberList, null);

    /// <summary>One slot per cached member, named counting down; the grid sorts them from the highest name, in the list's order.</summary>
    public void MakeMemberList()
    {
        memberSlots.Recycle();
        var members = Cache;
        for (int i = 0; i < members.Count; i++)
        {
            var slot = memberSlots.Add();
            slot.GameObject.Name = string.Format(CultureInfo.InvariantCulture, SlotNameFormat, FirstSlotNumber - i);
            slot.SetInit(this, members[i]);
        }
        memberSlots.Finish();
    }

    public void OnRefeshBtn() => UIDialog.Instance.ShowOkCancelMessage(RefreshQuestionText, Server_GetmemeberList, null);

    public void OnExpel(GuildMember inMember)
    {
        expelMember = inMember;
        UIDialog.Instance.ShowOkCancelMessage(Markup.Escape(inMember.nickname) + UIDialog.Localize(ExpelQuestionText), ConfirmExpel, null);
    }

    public void ConfirmExpel()
    {
        var member = expelMember!;
        LocalPlayer.BackEndManager.guildBE.OnClickExpelMember(member.gamerInDate, () =>
        {
            UIDialog.Instance.ShowSlideMessage(ExpelledText);
            int shown = activeList.FindIndex(s => s.data.gamerInDate == member.gamerInDate);
            if (shown >= 0)
            {
                var slot = activeList[shown];
                activeList.RemoveAt(shown);
                slot.GameObject.SetActive(false);
                deactiveList.Add(slot);
            }
            Cache.RemoveAll(m => m.gamerInDate == member.gamerInDate);
            MakeMemberList();
        }, null);
    }
}
