using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The display of one post, used by the mailbox, the rank rewards and the lobby's received-rewards popup. Every
/// widget is optional: a layout fills in only the ones it has.
/// </summary>
public class UIMailInfom : Behaviour
{
    public const int DayText = 393;
    public const int HourText = 394;
    public const int MinuteText = 395;

    public Label? titleLabel;
    public Label? descLabel;
    public Label? remainTImeLabel;
    public Sprite? itemImg;
    public Label? itemCount;

    public virtual void SetInit(MailInfo inInfo)
    {
        // Posts are written by the operator, but a title may still hold brackets.
        if (titleLabel is not null) titleLabel.Text = Markup.Escape(inInfo.title);
        if (descLabel is not null) descLabel.Text = Markup.Escape(inInfo.content);
        if (remainTImeLabel is not null) remainTImeLabel.Text = RemainText(inInfo.remainTime);
        if (itemImg is not null) itemImg.SpriteName = StaticFunction.GetItemImgName(inInfo.item.itemtype);
        if (itemCount is not null) itemCount.Text = "x" + inInfo.itemCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The time left in its largest whole unit: days, else hours, else minutes. A post under a minute from its
    /// expiry, or already past it, still reads one minute: the list is as old as its fetch.
    /// </summary>
    public static string RemainText(TimeSpan inRemain)
    {
        if (inRemain.Days > 0) return Whole(inRemain.Days) + UIDialog.Localize(DayText);
        if (inRemain.Hours > 0) return Whole(inRemain.Hours) + UIDialog.Localize(HourText);
        return Whole(Math.Max(1, inRemain.Minutes)) + UIDialog.Localize(MinuteText);
    }

    private static string Whole(int inValue) => inValue.ToString(CultureInfo.InvariantCulture);
}
