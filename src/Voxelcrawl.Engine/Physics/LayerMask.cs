namespace Voxelcrawl.Engine.Physics;

/// <summary>
/// A set of the 32 physics layers, one bit per layer. Converts to and from int so masks read as bit sets in game
/// code; <c>~mask</c> is every layer not in the mask.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static readonly LayerMask Everything = new(-1);

    public static readonly LayerMask Nothing = new(0);

    /// <summary>What ray casts use when no mask is given: every layer but "Ignore Raycast".</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << PhysicsLayers.IgnoreRaycastLayer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Value);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);

    public LayerMask Inverted => new(~Value);

    /// <summary>The bits only: the generated text would list <see cref="Inverted"/>, whose own text lists its inverse, without end.</summary>
    public override string ToString() => "LayerMask { Value = " + Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " }";

    /// <summary>True when <paramref name="layer"/> is in the mask; layers outside 0..31 are in no mask.</summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The layer of this name in the running game, or -1.</summary>
    public static int NameToLayer(string name) => PhysicsWorld.Current.Layers.NameToLayer(name);

    /// <summary>The name of this layer in the running game, or "" when it has none.</summary>
    public static string LayerToName(int layer) => PhysicsWorld.Current.Layers.LayerToName(layer);

    /// <summary>The mask of the named layers; names that are not registered add nothing.</summary>
    public static LayerMask GetMask(params ReadOnlySpan<string> names) => PhysicsWorld.Current.Layers.GetMask(names);
}
