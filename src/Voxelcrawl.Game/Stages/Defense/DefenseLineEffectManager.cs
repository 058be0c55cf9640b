using System.Collections;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Game.Stages.Defense;

/// <summary>
/// The lights that run along each lane a wave uses before it comes out: a few per lane, one after another, drawn
/// from a pool that grows from the template and never shrinks.
/// </summary>
public class DefenseLineEffectManager : Behaviour
{
    public Transform effectRoot = null!;
    public int waveEffectCount = 5;
    public float waveEffectDelay = 0.5f;
    public DefenseLineEffect effectTemplate = null!;
    public readonly List<DefenseLineEffect> activeList = new();
    public readonly List<DefenseLineEffect> deactiveList = new();

    public void SetInit() => effectTemplate.GameObject.SetActive(false);

    public void ShowWaveLineEffect(List<Transform> inLinePositions) => StartCoroutine(Cor_StartEffect(inLinePositions));

    public IEnumerator Cor_StartEffect(List<Transform> inLinePositions)
    {
        for (int i = 0; i < waveEffectCount; i++)
        {
            var effect = TakeEffect();
            activeList.Add(effect);
            effect.GameObject.SetActive(true);
            effect.StartLineEffect(this, inLinePositions);
            yield return new WaitForSeconds(waveEffectDelay);
        }
    }

    public void DeactiveLineEffect(DefenseLineEffect inEffect)
    {
        inEffect.GameObject.SetActive(false);
        activeList.Remove(inEffect);
        deactiveList.Add(inEffect);
    }

    private DefenseLineEffect TakeEffect()
    {
        if (deactiveList.Count > 0)
        {
            var idle = deactiveList[0];
            deactiveList.RemoveAt(0);
            return idle;
        }
        return Instantiate(effectTemplate, effectRoot);
    }
}
