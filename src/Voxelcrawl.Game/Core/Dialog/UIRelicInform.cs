using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>An info panel of the dialog layer. Until its card exists it records what it is asked to show.</summary>
public class UIRelicInform : Behaviour
{
    public readonly CallLog calls = new();

    public void SetRelicInform(int inRelicID) => calls.Add(nameof(SetRelicInform), inRelicID);
}
