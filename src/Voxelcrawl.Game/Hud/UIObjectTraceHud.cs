using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>A mark that follows a world node on the HUD every frame and switches itself off once the node is gone.</summary>
public class UIObjectTraceHud : Behaviour
{
    public Transform? target;
    public Camera? worldCamera;
    public UiCamera? uiCamera;

    protected override void Update()
    {
        if (target == null)
        {
            GameObject.SetActive(false);
            return;
        }
        StaticFunction.GetWorldToUILocation(worldCamera, uiCamera, target.Position, Transform);
    }
}
