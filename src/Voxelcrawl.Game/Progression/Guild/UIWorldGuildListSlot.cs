using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>One guild of the list: master, name, members of the limit, how it takes members, and the apply button.</summary>
public class UIWorldGuildListSlot : Behaviour
{
    public Label masterNameLabel = null!;
    public Label guildNameLabel = null!;
    public Label memberCountLabel = null!;
    public Label applicantTypeLabel = null!;
    public Button applicantButton = null!;
    public GuildData data = null!;
    public UIWorldGuildList eventsender = null!;

    public void SetInit(UIWorldGuildList inList, GuildData inData)
    {
        eventsender = inList;
        data = inData;
        // Players name guilds and themselves.
        masterNameLabel.Text = Markup.Escape(inData.masterNickname);
        guildNameLabel.Text = Markup.Escape(inData.guildName);
        memberCountLabel.Text = inData.memberCount.ToString(CultureInfo.InvariantCulture) + "/" + GameDefine.MaxGuildMember.ToString(CultureInfo.InvariantCulture);
        applicantTypeLabel.Text = StaticFunction.GetGuildApplicantType(inData._immediateRegistration);
        applicantButton.OnClick.Set(OnApplicantBtn);
    }

    /// <summary>A guild full by the listing's count is refused here, without asking the server.</summary>
    public void OnApplicantBtn()
    {
        if (data.memberCount < GameDefine.MaxGuildMember) eventsender.OnApplicant(data);
        else UIDialog.Instance.ShowSlideMessage(UIWorldGuildList.FullText);
    }
}
