using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Combat.Effects;

/// <summary>One effect template: its name under "Effect/" and how to build it.</summary>
internal readonly record struct EffectRecipe(string Name, Func<GameObject> Build);
