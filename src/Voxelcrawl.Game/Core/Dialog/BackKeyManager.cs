using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The open popups the back key (Escape) closes, bottom first. Belongs to its scene, so every scene starts with an
/// empty stack. The manager only picks which entry responds; the popup removes itself when it closes.
/// </summary>
public class BackKeyManager : Singleton<BackKeyManager>
{
    /// <summary>Bottom first; the last entry is the top.</summary>
    public readonly List<IBackKeyPopUp?> popups = new();

    /// <summary>For inspection only: the number of entries.</summary>
    public int count;

    /// <summary>For inspection only: the last object pushed, or the list after a removal.</summary>
    public string name = "";

    /// <summary>Appends to the top; a popup shown twice without closing is on the stack twice.</summary>
    public void PushPopup(IBackKeyPopUp backKeyObject)
    {
        popups.Add(backKeyObject);
        count = popups.Count;
        name = backKeyObject.ToString() ?? "";
    }

    /// <summary>Removes the first entry from the bottom that is this very object; nothing when it is absent.</summary>
    public void RemovePopup(IBackKeyPopUp backKeyObject)
    {
        // By reference: engine equality takes any two destroyed objects as equal, which would remove the wrong entry.
        int at = popups.FindIndex(p => ReferenceEquals(p, backKeyObject));
        if (at < 0) return;
        popups.RemoveAt(at);
        count = popups.Count;
        name = string.Join(", ", popups.Select(p => p?.ToString()));
    }

    /// <summary>Asks the top live entry to respond, dropping the empty ones above it.</summary>
    public void BackKeyResponse()
    {
        for (int i = popups.Count - 1; i >= 0; i--)
        {
            var popup = popups[i];
            if (IsLive(popup))
            {
                popup!.BackKeyResponse();
                return;
            }
            popups.RemoveAt(i);
            count = popups.Count;
        }
    }

    // Read every frame, blocker or not: the back key must still close the popup that holds the blocker.
    protected override void Update()
    {
        if (GameInput.BackKeyDown) BackKeyResponse();
    }

    // Through the interface C#'s == does not see a destroyed component as gone.
    private static bool IsLive(IBackKeyPopUp? popup) => popup is not null && !(popup is EngineObject engineObject && engineObject.IsDestroyed);
}
