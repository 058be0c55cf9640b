/*
 * Shows one guild member on a row and hands an expulsion to the owning list, which asks for
 * confirmation before calling the server. SetInit stores the list and the member first, because
 * SetInform reads both.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>One member: position, nickname, the day of joining, the attendances, and for the master the expel button on others' rows.</summary>
public class UIWorldGuildMemberListSlot : Behaviour
{
    public Label guildPositionLabel = null!;
    public Label nicknameLabel = null!;
    public Label joinDateLabel = null!;
    public Label activePoint = null!;
    public Button expelButton = null!;
    public GuildMember data = null!;
    public UIWorldGuildMemeberList eventsender = null!;

    public void SetInit(UIWorldGuildMemeberList inList, GuildMember inMember)
    {
        eventsender = inList;
        data = inMember;
        expelButton.OnClick.Set(OnExpelBtn);
        SetInform();
    }

    public void SetInform()
    {
        guildPositionLabel.Text = StaticFunction.GetGuildPositionName(data.position);
        nicknameLabel.Text = Markup.Escape(data.nickname);
        // The date as the player's device writes it.
        joinDateLabel.Text = data.inDate.ToString("d", CultureInfo.CurrentCulture);
        // The attendances are worked out: the member's total divided by the reward for one
        // attendance.
        activePoint.Text = (data.totalGoods1Amount / GameDefine.GuildAttendReward).ToString(CultureInfo.InvariantCulture);
        // Set both ways on every fill, since a pooled row may have shown another member before.
        // The master's own row gets no button.
        expelButton.GameObject.SetActive(eventsender.eventsender.isGuildMaster && data.nickname != LocalPlayer.Account.userNickName);
    }

    public void OnExpelBtn() => eventsender.OnExpel(data);
}
