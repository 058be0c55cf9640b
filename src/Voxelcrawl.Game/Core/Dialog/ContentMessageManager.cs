using System.Globalization;

namespace Voxelcrawl.Game.Core;

/// <summary>The queue of "stage opened" texts that the lobby shows one by one after a first clear.</summary>
public class ContentMessageManager
{
    public const int StageOpenedTextID = 40147;

    public readonly List<string> contentOpenMessage = new();

    /// <summary>Queues the message for the stage the clear of <paramref name="inStageID"/> opens: one message, for the first such row in file order.</summary>
    public void ClearStage(int inStageID)
    {
        var opened = LocalPlayer.TableManager.stageData.GetAllTable().FirstOrDefault(s => s.needEnterID == inStageID);
        if (opened is null) return;
        var text = LocalPlayer.LocaleManager.GetLocaleString(StageOpenedTextID);
        contentOpenMessage.Add(string.Format(CultureInfo.InvariantCulture, text, opened.GetLevelStageName()));
    }
}
