using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The guild's activity level with its progress and its four bonuses (potion, gold, revive, item drop), as the
/// lobby last read them. Every widget is optional: a layout fills in only the ones it has.
/// </summary>
public class UIWorldGuildActivityBuffInfo : Behaviour
{
    public const string LevelPrefix = "Lv.";

    public Label? levelLabel;
    public Label? potionLabel;
    public Label? goldLabel;
    public Label? reviveLabel;
    public Label? itemDropLabel;
    public ProgressBar? expBar;

    public void ShowInform()
    {
        var info = LocalPlayer.GamePlayInfo;
        if (levelLabel is not null) levelLabel.Text = LevelPrefix + info.activityGuildLevel.ToString(CultureInfo.InvariantCulture);
        if (expBar is not null) expBar.Value = info.activityGuildPer;
        Label?[] bonuses = [potionLabel, goldLabel, reviveLabel, itemDropLabel];
        for (int i = 0; i < bonuses.Length; i++)
        {
            if (bonuses[i] is { } label) label.Text = "+" + UIWorldGuildInfo.Percent(info.activityGuildValue[i]);
        }
    }
}
