using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Game.Hud;

/// <summary>The pause screen's skill change panel. Until it exists its tab shows an empty panel.</summary>
public class UIInGameSkillChange : Behaviour
{
    public GameObject root = null!;
    public AHeroActor? target;

    public virtual void SetInit(UIInGamePause inEventSender, AHeroActor inTarget)
    {
        target = inTarget;
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    public virtual void ShowUI() => root.SetActive(true);

    public virtual void DeactiveUI() => root.SetActive(false);
}
