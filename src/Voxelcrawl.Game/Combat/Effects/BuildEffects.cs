using static Voxelcrawl.Game.Voxels.PaletteColors;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>
/// The model builders' touch marks, placed at the edited cell and scaled down to it: a white blink where a voxel is
/// painted, grey crumbs falling where one is removed, a ring of light where one is built.
/// </summary>
internal static class BuildEffects
{
    public static IEnumerable<EffectRecipe> All() =>
    [
        new("BoxColor", BoxColor),
        new("BoxDelete", BoxDelete),
        new("BoxCreate", BoxCreate),
    ];

    private static Engine.Scenes.GameObject BoxColor() => new EffectBuilder("BoxColor", 0.4f)
        .Shape(() => VoxelShapes.Plus(2, White, Butter), 0.25f, Tweens.Pop(0.6f, 1.3f, 0.2f))
        .Particles(new Spray(Butter) { Burst = 8, Speed = 2f, Size = 0.12f, SizeEnd = 0.2f, Life = 0.25f })
        .Build();

    private static Engine.Scenes.GameObject BoxDelete() => new EffectBuilder("BoxDelete", 0.5f)
        .Shape(() => VoxelShapes.Shell(2, Silver, Iron), 0.25f, Tweens.Pop(1f, 0.3f, 0.25f))
        .Particles(new Spray(Stone) { Burst = 10, Speed = 2.5f, Size = 0.15f, SizeEnd = 0.05f, Life = 0.4f, Gravity = 1.5f, Glow = false })
        .Build();

    private static Engine.Scenes.GameObject BoxCreate() => new EffectBuilder("BoxCreate", 0.4f)
        .Shape(() => VoxelShapes.Ring(3, 1, GlowCyan, Sky), 0.25f, Tweens.Pop(0.4f, 1.4f, 0.25f), euler: new System.Numerics.Vector3(-90f, 0f, 0f))
        .Particles(new Spray(GlowCyan) { Burst = 6, Speed = 1.5f, Size = 0.1f, SizeEnd = 0.2f, Life = 0.25f })
        .Build();
}
