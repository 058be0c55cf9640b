using System.Numerics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Hud;

/// <summary>The pause screen's relic list. Until it exists its tab shows an empty panel.</summary>
public class UIInGameRelicItem : Behaviour
{
    public GameObject root = null!;

    public virtual void SetInit()
    {
        root.Transform.LocalPosition = Vector3.Zero;
        root.SetActive(false);
    }

    public virtual void ShowUI() => root.SetActive(true);

    public virtual void DeactiveUI() => root.SetActive(false);
}
