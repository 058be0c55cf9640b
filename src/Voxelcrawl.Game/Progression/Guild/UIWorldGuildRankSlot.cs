using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>One guild of the ranking: its place in the place's colour, its name, and its activity level with the way through it.</summary>
public class UIWorldGuildRankSlot : Behaviour
{
    public const string LevelPrefix = "Lv.";

    public GuildRankData rankData = null!;
    public Label rankLabel = null!;
    public Label guildNameLabel = null!;
    public Label activityLevelLabel = null!;
    public ProgressBar activityBar = null!;

    public void SetInit(GuildRankData inData)
    {
        rankData = inData;
        rankLabel.Text = inData.rank.ToString(CultureInfo.InvariantCulture);
        rankLabel.Color = StaticFunction.GetRankColor(inData.rank).ToColor();
        guildNameLabel.Text = Markup.Escape(inData.guildName);
        StaticFunction.CalculActivityGuildLevel(inData.score, out int level, out float per);
        activityLevelLabel.Text = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        activityBar.Value = per;
    }
}
