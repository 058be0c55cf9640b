namespace Voxelcrawl.Game.Core;

/// <summary>A popup or full screen that the back key closes; it pushes itself on <see cref="BackKeyManager"/> when it opens.</summary>
public interface IBackKeyPopUp
{
    /// <summary>The popup's reaction to the back key; as a rule it closes, which removes it from the stack.</summary>
    void BackKeyResponse();
}
