using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Hud;

/// <summary>The pooling the two theater layers share.</summary>
internal static class TheaterSlots
{
    /// <summary>The first idle widget, taken off the idle list, or a new copy of the template under the layer.</summary>
    public static T Take<T>(List<T> inIdle, GameObject inTemplate, Component inLayer) where T : Component
    {
        if (inIdle.Count > 0)
        {
            var idle = inIdle[0];
            inIdle.RemoveAt(0);
            return idle;
        }
        return UiTools.AddChild(inLayer.GameObject, inTemplate).GetComponent<T>()
            ?? throw new InvalidOperationException($"The template {inTemplate.Name} has no {typeof(T).Name}.");
    }
}
