using System.Globalization;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Progression;

/// <summary>One chest kind of the shop's rate popup: its title over the chance of each grade it can give.</summary>
public class UIWorldChestRateSlot : Behaviour
{
    /// <summary>The grades that get a line, best first, with their colours; the two above Legend only count in the sum.</summary>
    private static readonly (Grade Grade, string Color)[] Lines =
        [(Grade.Legend, "[FF9809]"), (Grade.Hero, "[FCFF00]"), (Grade.Magic, "[769DFF]"), (Grade.Normal, "[FFFFFF]")];

    public Label title = null!;
    public Label desc = null!;

    /// <param name="inRates">The weight of each grade, indexed by grade.</param>
    public void SetInform(string inTitle, int[] inRates)
    {
        double sum = inRates.Sum(r => (double)r);
        var text = new System.Text.StringBuilder();
        foreach (var (grade, color) in Lines)
        {
            int rate = inRates[(int)grade];
            if (rate == 0) continue;
            text.Append(color).Append(StaticFunction.GetGradeName(grade)).Append(" : ")
                .Append((rate / sum * 100d).ToString("F1", CultureInfo.InvariantCulture)).Append('%');
            if (grade != Grade.Normal) text.Append('\n');
        }
        title.Text = inTitle;
        desc.Text = text.ToString();
    }
}
