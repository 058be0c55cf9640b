namespace Voxelcrawl.Game.Server;

/// <summary>The form a list column of the account row takes: {"dataList": [...]}.</summary>
public class JsonCustomData<T>
{
    public List<T> dataList = new();
}
