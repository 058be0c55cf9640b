using System.Collections;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// The boss stage with the goddess as guide: the whole boss stage unchanged, and three runs of her bubbles, when the
/// stage starts, when the fight begins and when the boss falls. A run is started without stopping the others, so a
/// fight that begins early talks over the greeting, each new bubble taking the last one's place.
/// </summary>
public class GameSceneBossTutoManager : GameSceneBossManager
{
    public enum TutoStep
    {
        Show = 0,
        Desc = 1,
        HP = 2,
        Kill = 3,
        Max = 4,
    }

    /// <summary>Each step's speech: the wait before the first line, then every line with the wait after it.</summary>
    private static readonly (float Lead, (int Text, float After)[] Lines)[] Script =
    [
        (1f, [(90001501, 1.5f), (90001502, 1.5f), (90001503, 0f)]),
        (1f, [(90001504, 3f), (90001505, 3f), (90001506, 3f), (90001507, 10.5f), (90001508, 3f), (90001509, 3f), (90001510, 3f), (90001511, 3f), (90001512, 3f), (90001513, 0f)]),
        (0f, []),
        (1f, [(90001514, 2.5f), (90001515, 0f)]),
    ];

    public override void SetInitStage()
    {
        base.SetInitStage();
        MakeGodness();
        StartCoroutine(nameof(Cor_TutoStep), TutoStep.Show);
    }

    public override void OnBossStageStart()
    {
        base.OnBossStageStart();
        StartCoroutine(nameof(Cor_TutoStep), TutoStep.Desc);
    }

    /// <summary>The boss stage's own handling first, so the last words come over the portal's opening or the clear.</summary>
    public override void OnDieActor(AActorBase inActor)
    {
        base.OnDieActor(inActor);
        if (inActor.actorType == GameDefine.EActorType.Boss) StartCoroutine(nameof(Cor_TutoStep), TutoStep.Kill);
    }

    public void MakeGodness() => TutoGoddess.Make(this);

    /// <summary>One run of bubbles over the goddess; a step without lines says nothing. It ends a frame after its last bubble.</summary>
    public IEnumerator Cor_TutoStep(TutoStep inStep)
    {
        if (inStep is >= TutoStep.Show and < TutoStep.Max)
        {
            var (lead, lines) = Script[(int)inStep];
            if (lead > 0f) yield return new WaitForSeconds(lead);
            foreach (var (text, after) in lines)
            {
                TheaterManager.Instance.SimpleConversation(Camera.Main, goddessActor, LocalPlayer.LocaleManager.GetLocaleString(text));
                if (after > 0f) yield return new WaitForSeconds(after);
            }
        }
        yield return null;
    }
}
