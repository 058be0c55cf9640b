/*
 * Shows one level's name, lock and selection frame, and passes a tap on an open level to the
 * screen. SetInit must run before a tap, as it supplies both the level and the screen.
 */
using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>One dungeon level of the dungeon screen's level list.</summary>
public class UIWorldDungeonLevelSlot : Behaviour
{
    public const string LevelPrefix = "L";

    public Button levelButton = null!;
    public Label levelLabel = null!;
    public GameObject disableMark = null!;
    public GameObject curSelectMark = null!;
    public int level;
    public UIWorldDungeonScreen eventsender = null!;

    public void SetInit(UIWorldDungeonScreen inEventsender, int inLevel)
    {
        eventsender = inEventsender;
        level = inLevel;
        levelLabel.Text = LevelPrefix + inLevel.ToString(CultureInfo.InvariantCulture);
        // Set replaces the handler, so initialising a pooled entry again does not stack up clicks.
        levelButton.OnClick.Set(OnSelectBtn);
        var account = LocalPlayer.Account;
        // A level is open up to and including clearDungeonLevel: at 3, level 3 is open and 4 is
        // locked.
        disableMark.SetActive(account.clearDungeonLevel < inLevel);
        curSelectMark.SetActive(inLevel == account.curSelectDungeonLevel);
    }

    private void OnSelectBtn()
    {
        // Asks the account again instead of trusting the mark, which is only as fresh as the last
        // SetInit.
        if (level > LocalPlayer.Account.clearDungeonLevel)
        {
            UIDialog.Instance.ShowSlideMessage(UIWorldDungeonScreen.LockedLevelText);
            return;
        }
        eventsender.OnSelectLevelBtn(level);
    }
}
