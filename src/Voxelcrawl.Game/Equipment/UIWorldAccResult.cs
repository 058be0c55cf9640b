using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Equipment;

/// <summary>
/// The costume result popup. Until its reveal exists it takes the costumes to reveal and announces them, so a
/// Legend costume is still told on the chat.
/// </summary>
public class UIWorldAccResult : Behaviour
{
    /// <summary>The costumes to reveal, in order, already in the profile.</summary>
    public readonly List<long> accResults = new();
    public int curIndex;

    public virtual void SetInit()
    {
    }

    public virtual void ShowResult(List<long> inAccUID)
    {
        accResults.Clear();
        accResults.AddRange(inAccUID);
        curIndex = 0;
        foreach (long uid in accResults) UIDialog.Instance.chatManager.GetAccItem(uid);
        curIndex = 1;
    }
}
