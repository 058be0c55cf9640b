/*
 * Shows one row and grade of the collection grid, joined into a single key that the account's
 * waiting and claimed sets are checked against. UIWorldAccCollection calls SetInit as it builds
 * its list, and UpdateInform alone on the active entries after a claim. Claim state is read from
 * the account at each refresh, not kept here. Both buttons hand over to the collection, which does
 * the try-on or the claim.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// One collection entry: a costume id at one grade with the reward it gives, bright once claimed and faded before;
/// the get button shows while the entry waits to be claimed. A click on the entry tries the costume on.
/// </summary>
public class UIWorldAccCollectionSlot : Behaviour
{
    public const string ClaimedTypeColor = "[FCFF00]";
    public const string ClaimedValueColor = "[FF9809]";
    public const string OpenColor = "[B5B5B5]";
    public const float OpenAlpha = 0.5f;

    public Label accName = null!;
    public Label accTypeLabel = null!;
    public Label accAbilLabel = null!;
    public Sprite backImg = null!;
    public Sprite? accImg;
    public Button slotButton = null!;
    public Button getButton = null!;

    public TAcc? accTable;
    public TAccCollection accCollectionTable = null!;
    public GameDefine.Grade grade;
    public int accCollectionKey;
    public double value;
    public UIWorldAccCollection eventSender = null!;

    public void SetInit(UIWorldAccCollection inEventSender, TAccCollection inRow, GameDefine.Grade inGrade)
    {
        eventSender = inEventSender;
        accCollectionTable = inRow;
        grade = inGrade;
        slotButton.OnClick.Set(OnClickSlot);
        getButton.OnClick.Set(OnRewardBtn);
        // The key comes first: the reward value below and the claim checks in UpdateInform look up
        // by it.
        accCollectionKey = StaticFunction.GetAccCollectionKey(inRow.id, inGrade);
        value = StaticFunction.GetAccCollectionStat(accCollectionKey, out _, out _);
        accTable = LocalPlayer.TableManager.accData[inRow.id];
        // A costume id without a table row leaves the name empty and the sprite name null.
        accName.Text = accTable is null ? "" : LocalPlayer.LocaleManager.GetLocaleString(accTable.accName);
        if (accImg is not null) accImg.SpriteName = accTable?.accImg;
        UpdateInform();
    }

    public void UpdateInform()
    {
        var account = LocalPlayer.Account;
        bool claimed = account.accCollectionGetData.Contains(accCollectionKey);
        var ability = accCollectionTable.type;
        accTypeLabel.Text = (claimed ? ClaimedTypeColor : OpenColor) + StaticFunction.GetAccAbilityDesc(ability);
        accAbilLabel.Text = (claimed ? ClaimedValueColor : OpenColor) + StaticFunction.GetAccAbilityValueString(ability, value);
        backImg.Color = StaticFunction.GetGradeBgColor(grade).ToColor() with { A = claimed ? 1f : OpenAlpha };
        // Depends on the waiting set alone, so an unearned entry is faded and has no button.
        getButton.GameObject.SetActive(account.accCollectionData.Contains(accCollectionKey));
    }

    /// <summary>
    /// Only the id is passed, so each grade's entry tries on the same Normal costume.
    /// </summary>
    public void OnClickSlot() => eventSender.OnClickSlot(accCollectionTable.id);

    public void OnRewardBtn() => eventSender.OnClickReward(accCollectionKey);
}
