/*
 * Hands the prefab registry a factory for each pickup effect name under an "Effect/" path; both
 * build the same one-shot burst and differ only in name, tint and launch speed.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;

namespace Voxelcrawl.Desktop.TestScene;

/// <summary>Plain particle bursts for the two effects a pickup shows, until the effect art exists; a registered template is kept.</summary>
internal static class PickupEffectTemplates
{
    public static void Register()
    {
        Add(MoveRandomItemObject.PillarEffect, new Color(1f, 0.85f, 0.25f), 1.6f);
        Add(MoveRandomItemObject.HealEffect, new Color(0.35f, 1f, 0.45f), 0.8f);
    }

    private static void Add(string name, Color colour, float speed)
    {
        var path = "Effect/" + name;
        // The check runs at registration, so another template wins only if it is in the registry
        // before this call. It also lets Register run again without replacing anything.
        if (PrefabRegistry.Find(path) is not null) return;
        PrefabRegistry.Register(path, () =>
        {
            var effect = new GameObject(name);
            var particles = effect.AddComponent<ParticleSystem>();
            particles.Duration = 1.2f;
            particles.Loop = false;
            // With no steady emission, the 40 particles burst at time 0 are the whole effect.
            particles.RateOverTime = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 40));
            particles.StartLifetime = 1f;
            particles.StartSpeed = speed;
            particles.StartSize = 0.12f;
            particles.SizeAtEnd = 0.3f;
            particles.ShapeRadius = 0.3f;
            particles.GravityModifier = -0.2f;
            particles.StartColor = colour;
            particles.ColorAtEnd = colour.WithAlpha(0f);
            return effect;
        });
    }
}
