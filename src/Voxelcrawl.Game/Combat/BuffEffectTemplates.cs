using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat;

/// <summary>
/// Stand-in templates for the buff effects until the effect art exists: every buff effect name gets a plain
/// coloured particle effect, unless a template is already registered under the name.
/// </summary>
public static class BuffEffectTemplates
{
    public const string EffectFolder = "Effect/";

    /// <summary>
    /// The effect pool ends an effect after one cycle of its particles, and a buff effect must stay until its buff
    /// ends it, however often the buff is refreshed: the cycle never ends.
    /// </summary>
    public const float CycleSeconds = float.MaxValue;

    public static void Register()
    {
        foreach (var name in ActorBuffBase.EffectNames)
        {
            var path = EffectFolder + name;
            if (PrefabRegistry.Find(path) is null) PrefabRegistry.Register(path, () => Build(name));
        }
    }

    private static GameObject Build(string inEffectName)
    {
        var effect = new GameObject(inEffectName);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.Duration = CycleSeconds;
        particles.RateOverTime = 12f;
        particles.StartLifetime = 0.8f;
        particles.StartSpeed = 0.8f;
        particles.StartSize = 0.15f;
        particles.SizeAtEnd = 0.4f;
        particles.ShapeRadius = 0.4f;
        particles.StartColor = ColorOf(inEffectName);
        particles.ColorAtEnd = Color.White.WithAlpha(0f);
        return effect;
    }

    private static Color ColorOf(string inEffectName) => inEffectName switch
    {
        "Buff_FrostBite" => new Color(0.6f, 0.85f, 1f),
        "Buff_Burn" => new Color(1f, 0.5f, 0.1f),
        "Buff_ElectricShock" => new Color(1f, 0.95f, 0.3f),
        "Buff_Addiction" => new Color(0.4f, 0.9f, 0.2f),
        "ShieldBlue" => new Color(0.2f, 0.45f, 1f),
        "RegenerateRed" => new Color(1f, 0.15f, 0.15f),
        _ => Color.White,
    };
}
