using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>One post in a list of posts, with the button that claims it.</summary>
public class UIWorldMailSlot : Behaviour
{
    /// <summary>What the title reads on a rank reward, in place of the reward's own text.</summary>
    public const int RankTitleText = 312;

    public delegate void Click(MailInfo inInfo);

    public UIMailInfom mailInform = null!;
    public Button recieveButton = null!;
    public MailInfo info = null!;
    public Click? clickEvent;

    public void SetInit(Click inCallback, MailInfo inInfo, bool isRank)
    {
        clickEvent = inCallback;
        info = inInfo;
        mailInform.SetInit(inInfo);
        if (isRank && mailInform.titleLabel is not null) mailInform.titleLabel.Text = UIDialog.Localize(RankTitleText);
        recieveButton.OnClick.Set(OnRecieveBtn);
    }

    public void OnRecieveBtn() => clickEvent?.Invoke(info);
}
