using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Voxels.Tessadine;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// The tint of an actor's voxel body. Several causes may want a tint at once; the body shows the first active one
/// in <see cref="ColorType"/> order, or the normal tint when none is active. The tint is a colour added to the
/// voxel colours through each part's own material.
/// </summary>
public class UActorColor
{
    public enum ColorType
    {
        Hit = 0,
        EndrueHit = 1,
        Normal = 2,
        Fever = 3,
        Berserker = 4,
        Max = 5,
    }

    private static readonly PerGame<Tints> Set = new(static () => new Tints());

    /// <summary>Set by the runtime state at start-up; each running game holds its own.</summary>
    public static Color hitColor { get => Set.Value.hit; set => Set.Value.hit = value; }
    public static Color normalColor { get => Set.Value.normal; set => Set.Value.normal = value; }
    public static Color endureHitColor { get => Set.Value.endureHit; set => Set.Value.endureHit = value; }
    public static Color feverColor { get => Set.Value.fever; set => Set.Value.fever = value; }
    public static Color berserkerColor { get => Set.Value.berserker; set => Set.Value.berserker = value; }

    /// <summary>Which causes are active, by <see cref="ColorType"/>.</summary>
    public bool[] isColor = new bool[(int)ColorType.Max];

    /// <summary>One material per part volume that draws anything.</summary>
    public List<Material> recoilMaterial = new();

    /// <summary>Takes each part's own material, shows the normal tint and clears every cause.</summary>
    public void SetInit(List<Volume> parts)
    {
        recoilMaterial.Clear();
        foreach (var part in parts)
        {
            if (OwnMaterial(part) is { } material) recoilMaterial.Add(material);
        }
        ChangeColor(normalColor);
        Array.Clear(isColor);
    }

    public void StartActorColor(ColorType inColorType)
    {
        isColor[(int)inColorType] = true;
        SetColor();
    }

    public void EndActorColor(ColorType inColorType)
    {
        isColor[(int)inColorType] = false;
        SetColor();
    }

    public void SetColor()
    {
        var shown = ColorType.Normal;
        for (int i = 0; i < isColor.Length; i++)
        {
            if (!isColor[i]) continue;
            shown = (ColorType)i;
            break;
        }
        ChangeColor(GetColor(shown));
    }

    public Color GetColor(ColorType inColorType) => inColorType switch
    {
        ColorType.Hit => hitColor,
        ColorType.EndrueHit => endureHitColor,
        ColorType.Fever => feverColor,
        ColorType.Berserker => berserkerColor,
        _ => normalColor,
    };

    public void ChangeColor(Color inColor)
    {
        foreach (var material in recoilMaterial) material.SetColor(Material.AddColorProperty, inColor);
    }

    /// <summary>
    /// A copy of the part's material that only this part draws with. A part is drawn by several chunk renderers
    /// that take the volume's material again whenever they re-mesh, so the copy replaces the material on the volume
    /// and on every chunk that drew with it: the whole part tints, and stays tinted through a change of model.
    /// Accessories worn in sockets under a part keep their own materials.
    /// </summary>
    private static Material? OwnMaterial(Volume part)
    {
        var renderers = part.GetComponentsInChildren<Renderer>(includeInactive: true);
        var source = part.Material ?? renderers.Select(static r => r.SharedMaterial).FirstOrDefault(static m => m is not null);
        if (source is null) return null;
        var own = new Material(source);
        foreach (var renderer in renderers)
        {
            if (ReferenceEquals(renderer.SharedMaterial, source)) renderer.SharedMaterial = own;
        }
        part.Material = own;
        return own;
    }

    private sealed class Tints
    {
        public Color hit;
        public Color normal;
        public Color endureHit;
        public Color fever;
        public Color berserker;
    }
}
