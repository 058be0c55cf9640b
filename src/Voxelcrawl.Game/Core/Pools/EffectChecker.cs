using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// Sits on every pooled effect instance and hands it back to <see cref="EffectManager"/> when its lifetime is up.
/// A lifetime of 0 is taken from the instance's particle system the first time the effect starts.
/// </summary>
public class EffectChecker : Behaviour
{
    public float time;
    public string effectname = "";
    public ParticleSystem? particle;
    public bool isActive;
    // One delegate for the instance's lifetime: effects start and end on every hit.
    private Action? deactivate;

    private Action Deactivate => deactivate ??= DeactiveEffect;

    public virtual void StartEffect(string inEffectname)
    {
        effectname = inEffectname;
        if (time == 0f)
        {
            particle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (particle != null) time = particle.Duration;
        }
        isActive = true;
        Invoke(Deactivate, time);
    }

    /// <summary>
    /// Ends the effect now and files it idle. Ending it early drops its pending end, which would otherwise cut the
    /// next use of this instance short; an instance that is already idle stays filed once.
    /// </summary>
    public void DeactiveEffect()
    {
        if (!isActive) return;
        StopPending();
        EffectManager.Instance.DeactiveEffect(effectname, this);
    }

    /// <summary>Forgets the running lifetime without filing the instance anywhere.</summary>
    internal void StopPending()
    {
        StopAllCoroutines();
        CancelInvoke(Deactivate);
        isActive = false;
    }
}
