using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;

namespace Voxelcrawl.Game.Combat.Traps;

/// <summary>Alternative trap groups of which one, chosen at random, is shown.</summary>
public class TrapGroupGroup : Behaviour
{
    public const float GrowSeconds = 0.5f;

    public TrapGroup[] trapGroup = [];

    /// <summary>Hides every group, then shows one chosen uniformly, growing from nothing to full size.</summary>
    public void SetInit()
    {
        DeactiveGroup();
        var shown = trapGroup[RandomValues.Range(0, trapGroup.Length)];
        shown.GameObject.SetActive(true);
        shown.Transform.LocalScale = Vector3.Zero;
        shown.Transform.TweenScale(Vector3.One, GrowSeconds).SetEase(Ease.Out);
    }

    public void DeactiveGroup()
    {
        foreach (var group in trapGroup) group.GameObject.SetActive(false);
    }
}
