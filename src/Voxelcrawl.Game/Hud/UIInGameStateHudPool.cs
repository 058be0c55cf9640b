using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Floating state words ("MISS", "RESIST") and free texts over actors or world points. Texts are not keyed: every
/// call takes its own element, an idle one first, then a spare made as actors came out, so two words over one actor
/// pop up side by side.
/// </summary>
public class UIInGameStateHudPool : Behaviour
{
    public GameObject hudRoot = null!;
    public GameObject stateHudTemplate = null!;
    public Camera? worldCamera;
    public UiCamera? uiCamera;
    public readonly List<UIInGameStateHud> activeList = new();
    public readonly List<UIInGameStateHud> deactiveList = new();

    private readonly HudSpares<UIInGameStateHud> spares = new(static (parent, template) => UiTools.AddChild(parent, template));

    public virtual void SetInit(Camera? inWorldCamera, UiCamera inUiCamera)
    {
        worldCamera = inWorldCamera;
        uiCamera = inUiCamera;
        stateHudTemplate.SetActive(false);
    }

    /// <summary>A text over the actor's centre.</summary>
    public virtual void ShowStateHud(AActorBase inActor, string inText) => Show(inActor.centerTransform.Position, inText);

    /// <summary>A text at the node's position.</summary>
    public virtual void ShowStateHud(Transform inPos, string inText) => Show(inPos.Position, inText);

    /// <summary>Spare texts made, and room in the pool's lists, until there is one for each of <paramref name="inActors"/> actors.</summary>
    public void Reserve(int inActors)
    {
        spares.Fill(GameObject, hudRoot, stateHudTemplate, activeList.Count + deactiveList.Count, inActors);
        activeList.EnsureCapacity(inActors);
        deactiveList.EnsureCapacity(inActors);
    }

    public void DeactiveHud(UIInGameStateHud inHud)
    {
        activeList.Remove(inHud);
        deactiveList.Add(inHud);
        inHud.GameObject.SetActive(false);
    }

    public virtual void DeactiveUI()
    {
        foreach (var hud in activeList)
        {
            deactiveList.Add(hud);
            hud.GameObject.SetActive(false);
        }
        activeList.Clear();
    }

    private void Show(Vector3 inWorldPos, string inText)
    {
        var hud = spares.TakeOrPool(activeList, deactiveList, stateHudTemplate, hudRoot);
        // Switching it on plays its clip from the start.
        hud.GameObject.SetActive(true);
        hud.SetStateHud(this, inText);
        StaticFunction.GetWorldToUILocation(worldCamera, uiCamera, inWorldPos, hud.Transform);
    }
}
