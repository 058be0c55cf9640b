using Voxelcrawl.Engine.Physics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>A piece of scenery that hides while the camera is inside it, so it never blocks the view from within.</summary>
public class TransObject : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
{
    public const string CameraTag = "MainCamera";

    public Renderer? render;

    protected override void Awake() => render = GetComponent<Renderer>();

    public void OnTriggerEnter(Collider other) => Show(other, false);

    public void OnTriggerExit(Collider other) => Show(other, true);

    private void Show(Collider other, bool visible)
    {
        if (render != null && other.CompareTag(CameraTag)) render.Enabled = visible;
    }
}
