/*
 * Holds column data only: an event condition with its start and end conversation ids.
 */
namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One theater event.</summary>
public class TTheaterEvent : CsvTableBase
{
    public GameDefine.TheaterEvent eventType;
    public int occurValue;
    public bool isSkip;
    public int startConversationID;
    public int endConversationID;
}
