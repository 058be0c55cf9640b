namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// The names of one game's 32 physics layers and which pairs of layers report trigger contacts.
/// Queries ignore the collision matrix: they filter by the mask they are given.
/// </summary>
public sealed class PhysicsLayers
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;
    public const int UiLayer = 5;

    private readonly string[] names = new string[LayerMask.LayerCount];

    // Bit j of ignored[i] set: layers i and j never touch. Kept symmetric.
    private readonly int[] ignored = new int[LayerMask.LayerCount];

    public PhysicsLayers()
    {
        Array.Fill(names, "");
        names[DefaultLayer] = "Default";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
        names[UiLayer] = "UI";
    }

    /// <summary>Names a layer; a name may belong to one layer only.</summary>
    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length > 0)
        {
            int existing = NameToLayer(name);
            if (existing >= 0 && existing != layer)
                throw new ArgumentException($"Layer name '{name}' already belongs to layer {existing}.", nameof(name));
        }
        names[layer] = name;
    }

    public string LayerToName(int layer) => (uint)layer < LayerMask.LayerCount ? names[layer] : "";

    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name) return i;
        }
        return -1;
    }

    public LayerMask GetMask(ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1 << layerB;
            ignored[layerB] |= 1 << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1 << layerB);
            ignored[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (ignored[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Whether colliders on these layers report contacts; objects on layers outside 0..31 touch nothing.</summary>
    internal bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA < LayerMask.LayerCount && (uint)layerB < LayerMask.LayerCount && (ignored[layerA] & (1 << layerB)) == 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }
}
