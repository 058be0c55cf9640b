using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The display of one post, used by the mailbox and the lobby's received-rewards popup. Every widget is optional.
/// Until the mailbox is built it shows the title and the item with its count; the time left stays empty.
/// </summary>
public class UIMailInfom : Behaviour
{
    public Label? titleLabel;
    public Label? descLabel;
    public Label? remainTImeLabel;
    public Sprite? itemImg;
    public Label? itemCount;

    public virtual void SetInit(MailInfo inInfo)
    {
        // Posts are written by the operator, but a title may still hold brackets.
        if (titleLabel is not null) titleLabel.Text = Markup.Escape(inInfo.title);
        if (itemImg is not null) itemImg.SpriteName = StaticFunction.GetItemImgName(inInfo.item.itemtype);
        if (itemCount is not null) itemCount.Text = "x" + inInfo.itemCount.ToString(CultureInfo.InvariantCulture);
    }
}
