using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Combat.AttackColliders;

/// <summary>How a standing totem ends: with a sound and a puff of dust the size of the totem.</summary>
internal static class TotemLife
{
    public const string EndSound = "Run_2";
    public const string EndEffect = "DustDirtyPoofSoft";

    public static IEnumerator LifeTime(AttackCollider inTotem)
    {
        yield return new WaitForSeconds(inTotem.remainTime);
        End(inTotem);
    }

    public static void End(AttackCollider inTotem)
    {
        var t = inTotem.Transform;
        SoundManager.Instance.PlaySound(EndSound, 1f);
        EffectManager.Instance.CreateEffectOnWorldPos(EndEffect, t.Position, t.LocalScale.X);
        inTotem.DeactiveTrigger();
    }
}
