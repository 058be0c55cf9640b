namespace Voxelcrawl.Game.Server;

/// <summary>One entry of an integer map, as the account row's map columns list them.</summary>
public class JsonDicToList
{
    public int key;
    public int value;

    /// <summary>For the JSON reader.</summary>
    public JsonDicToList()
    {
    }

    public JsonDicToList(int inKey, int inValue)
    {
        key = inKey;
        value = inValue;
    }
}
