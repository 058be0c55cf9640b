using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages;

/// <summary>The edge of a boss area: the hero stepping over it wakes the boss, once.</summary>
public class BossBuildTrigger : Behaviour, ITriggerEnterHandler
{
    /// <summary>The layers that wake the boss.</summary>
    public LayerMask checkMask;

    public void OnTriggerEnter(Collider other)
    {
        if (!checkMask.Contains(other.Layer)) return;
        // Removal waits for the frame's end; off at once, a second body in the same step is not heard.
        Enabled = false;
        GameSceneManager.Instance.OnBossStageEnter();
        Destroy(this);
    }
}
