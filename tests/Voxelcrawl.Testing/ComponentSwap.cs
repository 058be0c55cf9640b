using System.Reflection;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Testing;

/// <summary>Puts a double in the place of a component that a layout built, on the same object and with the same wiring.</summary>
public static class ComponentSwap
{
    /// <summary>
    /// Adds the double, hands it every field the game's classes declare on the component (the widgets the layout
    /// wired in), and removes the component at once. Meant for the time between a layout's build and its first
    /// frame, before anything else has taken hold of the component.
    /// </summary>
    public static TDouble Replace<TReal, TDouble>(TReal real) where TReal : Component where TDouble : TReal, new()
    {
        var twin = real.GameObject.AddComponent<TDouble>();
        var gameAssembly = typeof(TReal).Assembly;
        for (var type = typeof(TReal); type is not null && type.Assembly == gameAssembly; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                field.SetValue(twin, field.GetValue(real));
            }
        }
        EngineObject.DestroyImmediate(real);
        return twin;
    }
}
