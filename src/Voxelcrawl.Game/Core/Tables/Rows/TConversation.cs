namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One line of a theater conversation; a group plays its lines in file order.</summary>
public class TConversation : CsvTableBase
{
    public GameDefine.TheaterDirection direction = GameDefine.TheaterDirection.None;
    public int groupID;
    public int modelID_1;
    public int modelID_2;
    public GameDefine.Emotion emotionType_1;
    public GameDefine.Emotion emotionType_2;
    public int clickmark1;
    public int clickmark2;
    public int conversation_1;
    public int conversation_2;
}
