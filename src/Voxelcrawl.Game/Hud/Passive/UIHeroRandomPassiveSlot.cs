/*
 * Fills one offer card from the current run and passes a tap on it back to the manager. The
 * manager calls SetInit at a stage start and SetSlotInform each time it shows the offer, and the
 * passive stored there is what a later tap asks to buy. The card itself checks neither gold nor
 * points; OnSelectRandomSlot does.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using PassiveType = Voxelcrawl.Game.Core.GameDefine.PassiveType;

namespace Voxelcrawl.Game.Hud;

/// <summary>One card of the level-up offer: the passive, its next level and that level's gold price.</summary>
public class UIHeroRandomPassiveSlot : Behaviour
{
    public Label passiveName = null!;
    public Label needGold = null!;
    public Label levelLabel = null!;
    public Sprite passiveImg = null!;
    public Button slotButton = null!;
    public TPassive? passiveTable;
    public PassiveType passiveType = PassiveType.Max;
    public UIHeroPassiveManager? eventsender;

    public void SetInit(UIHeroPassiveManager inSender)
    {
        eventsender = inSender;
        slotButton.OnClick.Set(OnClick);
    }

    /// <summary>An empty entry hides the card.</summary>
    public void SetSlotInform(PassiveType inType)
    {
        // Stored before the empty check, so a hidden card holds Max and the manager's search by
        // passive can't match a stale one.
        passiveType = inType;
        if (inType == PassiveType.Max)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var run = StaticFunction.Run;
        var row = run.passiveData[(int)inType];
        passiveTable = row;
        int next = run.heroPassive[(int)inType] + 1;
        passiveName.Text = LocalPlayer.LocaleManager.GetLocaleString(row.passiveName);
        passiveImg.SpriteName = row.passiveImg;
        levelLabel.Text = "LV." + next.ToString(CultureInfo.InvariantCulture);
        // A level without a price entry leaves the label blank instead of throwing.
        needGold.Text = row.levelUpNeedCube.TryGetValue(next, out int gold) ? gold.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void OnClick() => eventsender?.OnSelectRandomSlot(passiveType);
}
