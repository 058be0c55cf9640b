using System.Numerics;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// What the monster fight films with <c>--reel</c>: the hero standing ready before the first wave, a later blow of
/// its combo, its ground slam, a monster reeling from a hit and a monster's death, each the first time it comes.
/// </summary>
internal sealed class MonsterFightReel
{
    private const int Moments = 5;

    /// <summary>How far from the hero a dying monster must lie to be filmed.</summary>
    private const float ClearOfHero = 2.5f;

    /// <summary>The skill filmed: the ground slam, whose ring reads best in a still.</summary>
    private const int FilmedSkillID = 10013;

    private readonly Dictionary<string, float> blowTimes = new(StringComparer.Ordinal);

    /// <summary>Takes the moments this frame shows; the sandbox's overlay is drawn into each.</summary>
    public void Film(SceneReel inReel, AHeroActor inHero, int inWave)
    {
        var book = inHero.unitSkill;
        var builder = StageBuilder.Instance;
        if (inWave == 0 && inHero.unitTable is { } heroRow && IsPlaying(inHero, heroRow.idleAnimName, 0.25f, 1f)) inReel.Take("fight-1-idle");
        var combo = book.GetSkillDataByType(SkillType.Normal);
        if (combo.Skip(1).Any(s => JustStruck(inHero, s.actionName, 0.04f, 0.16f))) inReel.Take("fight-2-combo");
        // The slam's ring and dust need a moment to spread.
        if (book.FindSKillData(FilmedSkillID) is { } filmed && JustStruck(inHero, filmed.actionName, 0.15f, 0.3f)) inReel.Take("fight-3-skill");
        foreach (var monster in builder.activeEnemyActors.Values)
        {
            if (!monster.IsDie && monster.animController.currentAnimName.StartsWith("Hit", StringComparison.Ordinal)
                && IsPlaying(monster, monster.animController.currentAnimName, 0.15f, 0.35f)) inReel.Take("fight-4-hit");
            // A body thrown clear of the hero, so that the hero does not stand in front of it.
            if (monster.unitTable is { } row && IsPlaying(monster, row.dieAnimName, 0.55f, 0.8f)
                && Vector3.Distance(monster.Transform.Position, inHero.Transform.Position) > ClearOfHero) inReel.Take("fight-5-death");
        }
        if (inReel.Taken.Count == Moments) inReel.Finish();
    }

    /// <summary>The actor plays the clip and its first blow landed between the two times ago (seconds), so that the blow's effects show.</summary>
    private bool JustStruck(AAnimActor inActor, string inClip, float inAfter, float inBefore)
    {
        var driver = inActor.animController;
        if (!driver.isPlay || driver.curAnimState is not { } play || driver.currentAnimName != inClip) return false;
        float since = play.Time - BlowTime(inClip);
        return since >= inAfter && since <= inBefore;
    }

    /// <summary>Seconds into the clip of its first attack record; NaN (never matched) for a clip without one.</summary>
    private float BlowTime(string inClip)
    {
        if (blowTimes.TryGetValue(inClip, out float time)) return time;
        time = float.NaN;
        foreach (string text in LocalPlayer.ResourceManager.LoadAnimEvent(inClip).events)
        {
            var record = AnimEventJson.Parse<AnimEvent>(text);
            if (record.type == AnimEventType.Attack && (float.IsNaN(time) || record.time < time)) time = record.time;
        }
        blowTimes[inClip] = time;
        return time;
    }

    /// <summary>The actor plays the clip and is between the two shares of it.</summary>
    private static bool IsPlaying(AAnimActor inActor, string inClip, float inFrom, float inTo)
    {
        var driver = inActor.animController;
        var play = driver.curAnimState;
        if (!driver.isPlay || play is null || driver.currentAnimName != inClip || play.Length <= 0f) return false;
        float t = play.Time / play.Length;
        return t >= inFrom && t <= inTo;
    }
}
