using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Lobby;

/// <summary>One costume piece's card: name, ability and its value at the piece's grade, backed in the grade colour.</summary>
public class UIAccInform : Behaviour
{
    public Label? accNameLable;
    public Sprite? bgImg;
    public Label? accAbilTypeLabel;
    public Label? accAbilAmountLabel;
    public AccData? accData;

    /// <summary>The profile's costume of that UID; a UID the profile does not hold leaves the card as it was.</summary>
    public void SetInit(long inAccUID)
    {
        if (LocalPlayer.Account.accCollections.TryGetValue(inAccUID, out var acc)) SetInit(acc);
    }

    /// <summary>A costume whose row the table lacks (logged by the table) leaves the card as it was.</summary>
    public void SetInit(AccData inAcc)
    {
        var row = inAcc.accTable;
        if (row is null) return;
        accData = inAcc;
        if (accNameLable is not null) accNameLable.Text = LocalPlayer.LocaleManager.GetLocaleString(row.accName);
        if (accAbilTypeLabel is not null) accAbilTypeLabel.Text = StaticFunction.GetAccAbilityDesc(row.accAbility);
        if (accAbilAmountLabel is not null)
        {
            double value = StaticFunction.GetAccAbilityValue(row.accAbility, inAcc.grade);
            accAbilAmountLabel.Text = StaticFunction.GetAccAbilityValueString(row.accAbility, value);
        }
        if (bgImg is not null) bgImg.Color = StaticFunction.GetGradeBgColor(inAcc.grade).ToColor();
    }
}
