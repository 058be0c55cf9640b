namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One page of the story book.</summary>
public class TStoryBook : CsvTableBase
{
    public int openCount;
    public string storyTitle = "";
    public string storyContent = "";
}
