/*
 * Ties one applicant to a row of the guild's applicant list. SetInit stores the owning list and
 * the applicant, connects the buttons and writes the label; a press then hands that applicant back
 * to the list, which does the actual work.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>One applicant: the nickname with the approve and reject buttons.</summary>
public class UIWorldGuildJoinListSlot : Behaviour
{
    public Label nicknameLabel = null!;
    public Button applyButton = null!;
    public Button rejectButton = null!;
    public GuildMember data = null!;
    public UIWorldGuildJoinList eventsender = null!;

    public void SetInit(UIWorldGuildJoinList inList, GuildMember inApplicant)
    {
        eventsender = inList;
        data = inApplicant;
        applyButton.OnClick.Set(OnApplyBtn);
        rejectButton.OnClick.Set(OnRejectBtn);
        // Reads data, so it must come after the assignment above.
        SetInform();
    }

    public void SetInform() => nicknameLabel.Text = Markup.Escape(data.nickname);

    public void OnApplyBtn() => eventsender.OnApplyBtn(data);

    public void OnRejectBtn() => eventsender.OnRejectBtn(data);
}
