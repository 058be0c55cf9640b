using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Core;

/// <summary>Keeps its screen element over a world object, as the main camera sees it.</summary>
public class UITrace3DTarget : Behaviour
{
    public Transform? target;

    private Camera? mainCamera;
    private UiCamera? uiCamera;

    protected override void Start()
    {
        mainCamera = Camera.Main;
        uiCamera = GetComponentInParent<UiRoot>()?.Camera;
    }

    protected override void Update()
    {
        if (target != null) StaticFunction.GetWorldToUILocation(mainCamera, uiCamera, target.Position, Transform);
    }
}
