using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Lobby;

/// <summary>One relic's card: picture, name and description, all three wired by every layout.</summary>
public class UIRelicInform : Behaviour
{
    public Sprite relicImg = null!;
    public Label relicTitle = null!;
    public Label relicDesc = null!;
    public TRelic? relicTable;

    /// <summary>
    /// The relic of that id. Asked before the hub has loaded the tables, or for an id without a row (logged by the
    /// table), it leaves the card as it was.
    /// </summary>
    public virtual void SetRelicInform(int inRelicID)
    {
        var row = LocalPlayer.TableManager?.relicData[inRelicID];
        if (row is not null) SetRelicInform(row);
    }

    public void SetRelicInform(TRelic inRow)
    {
        relicTable = inRow;
        relicImg.SpriteName = inRow.itemImg;
        relicTitle.Text = inRow.GetRelicName();
        relicDesc.Text = inRow.GetReclicDesc();
    }
}
