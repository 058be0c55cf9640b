using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Progression;

/// <summary>The own guild's applicant page, reached by the master's tab only. Until it is filled in it shows its empty frame.</summary>
public class UIWorldGuildJoinList : Behaviour
{
    public GameObject root = null!;
    public UIWorldGuildManager eventsender = null!;

    public void SetInit(UIWorldGuildManager inManager)
    {
        eventsender = inManager;
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.SetActive(false);
    }

    public void ShowPage() => root.SetActive(true);

    public void DisablePage() => root.SetActive(false);
}
