/*
 * Writes the account-wide bonus sums into paired labels when UIWorldAccCollection opens and again
 * after each claim.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Equipment;

/// <summary>The sums of the claimed collection bonuses, one line per ability the layout lists.</summary>
public class UIWorldAccCollectionStatInform : Behaviour
{
    /// <summary>
    /// Its count drives the loop, so both label arrays need at least this many elements.
    /// </summary>
    public List<GameDefine.AccAbility> abilType = new();
    public Label[] abilNameLabel = [];
    public Label[] abilDescLabel = [];

    public void SetInform()
    {
        var sums = LocalPlayer.GamePlayInfo.accCollectionStat;
        for (int i = 0; i < abilType.Count; i++)
        {
            var ability = abilType[i];
            abilNameLabel[i].Text = StaticFunction.GetAccAbilityDesc(ability);
            // Sums are indexed by the ability's enum value, labels by list position.
            abilDescLabel[i].Text = StaticFunction.GetAccAbilityValueString(ability, sums[(int)ability]);
        }
    }
}
