using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Stages;

/// <summary>The tutorials' guide: the goddess made beside the scene's hero, whom she follows from then on.</summary>
internal static class TutoGoddess
{
    /// <summary>Where she appears from the hero: up at its shoulder, where the player sees her and her bubble beside its own.</summary>
    public static readonly Vector3 Offset = new(-2.5f, 2.5f, 1f);

    /// <summary>Makes her for <paramref name="inScene"/>'s hero and hands her to the scene; a missing template is logged by the loader and leaves none.</summary>
    public static void Make(GameSceneManager inScene)
    {
        var template = LocalPlayer.ResourceManager.LoadReource<Prefab>(GoddessTemplate.Path);
        if (template == null) return;
        var goddess = EngineObject.Instantiate(template);
        goddess.SetActive(true);
        if (inScene.heroActor != null) goddess.Transform.Position = inScene.heroActor.Transform.Position + Offset;
        inScene.goddessActor = goddess.GetComponent<AGoddessActor>();
        inScene.goddessActor?.DialogActorInit();
    }
}
