namespace Voxelcrawl.Game.Core;

/// <summary>One clip's animation-event file: the JSON text of every event record, in the clip's event order.</summary>
public class SaveEventData
{
    public List<string> events = new();
}
