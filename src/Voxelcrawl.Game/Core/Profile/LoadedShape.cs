using System.Collections;
using System.Reflection;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Gives an object read from storage the shape a new one of its class has: every fixed array at the declared
/// length (what fits is kept, the rest takes the default) and every missing list or map empty. An older or
/// hand-edited save may lack a field or hold an array of another size, and every reader indexes these arrays
/// by enumeration value.
/// </summary>
internal static class LoadedShape
{
    public static void Fix<T>(T inLoaded) where T : class, new()
    {
        var declared = new T();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(inLoaded);
            switch (field.GetValue(declared))
            {
                case Array array when value is not Array loaded || loaded.Length != array.Length:
                    if (value is Array old) Array.Copy(old, array, Math.Min(old.Length, array.Length));
                    field.SetValue(inLoaded, array);
                    break;
                case IEnumerable empty and not string when value is null:
                    field.SetValue(inLoaded, empty);
                    break;
            }
        }
    }
}
