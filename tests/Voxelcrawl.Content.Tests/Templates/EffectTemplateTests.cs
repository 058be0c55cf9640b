/*
 * Loads effect prefabs by name and plays them through the shared EffectManager pool. The first
 * test gathers names from the code's list, the buffs and the shipped event files, and looks each
 * one up as a prefab. The other two create effects, step the game for fixed spans and read the
 * state of the returned checkers. The game's log, clock and pool carry over from one test to the
 * next, so messages are counted from a mark and played effects are run out or ended.
 */
using System.Numerics;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Diagnostics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.AiStates;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Combat.HeroStates;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Voxels.ModelBuild;

namespace Voxelcrawl.Content.Tests.Templates;

/// <summary>
/// Every effect the game plays by name has a template: the ones the code names, the ones the animation-event files
/// name, and the buffs'. Played through the effect pool, a one-shot effect ends by itself within a few seconds and
/// a buff's effect stays until the buff ends it.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class EffectTemplateTests(ShippedGame game)
{
    /// <summary>The effects the game's code plays by name (hits, deaths, pick-ups, heals, teleports, chains, stones, totems, cut-scenes).</summary>
    private static readonly string[] CodeNamed =
    [
        GameDefine.HitEffectName, GameDefine.HitEffectName_Hero, GameDefine.EngageSkillEffect_1, GameDefine.EngageSkillEffect_2,
        GameDefine.EngageSkillEffect_3, GameDefine.ItemGetEffectName, AMonsterActor.HitEffectName, AHeroActor.HitEffect,
        AHeroActor.RecoveryEffect, AHeroActor.RecoveryHealEffect, ASummonActor.DieEffectName, ACDeactiveMonster.EffectName,
        ACTeleportToEnemy.TeleportEffect, ACLeaderStartSkill.ChainEffect, DungeonData.RelicEffect,
        UIInGamePotion.BlastEffect, UIInGamePotion.HealEffect, UIInGameFeverManager.StrikeEffect,
        BuildTouchEdit.PaintEffect, BuildTouchEdit.RemoveEffect, BuildTouchEdit.BuildEffect,
        // Named by stage objects, totems and cut-scenes that are still to come.
        "SwordHitRed", "SoftBodySlam", "DustDirtyPoofSoft", "MagicNovaYellow", "MagicNovaBlue", "LightningStrikeTall", "MysticMuzzleWhite",
    ];

    private static string EventFolder => Path.Combine(ShippedGame.ContentFolder, "AnimEvent");

    /// <summary>Every effect record's name in the shipped animation-event files.</summary>
    private static IEnumerable<(string File, string Effect)> EventEffects()
    {
        // Without the folder the sequence is empty, and the lookup then covers just the code's and
        // the buffs' names.
        if (!Directory.Exists(EventFolder)) yield break;
        foreach (var file in Directory.EnumerateFiles(EventFolder, "*.txt"))
        {
            // System.Text.Json skips fields by default, so IncludeFields is needed for data that
            // is held in fields.
            var data = System.Text.Json.JsonSerializer.Deserialize<SaveEventData>(File.ReadAllText(file), new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
            foreach (var text in data.events)
            {
                // Each entry is a serialized record of its own. It is parsed once as the base
                // event to read its type, and again as an effect event to get the name.
                if (AnimEventJson.Parse<AnimEvent>(text).type != GameDefine.AnimEventType.Effect) continue;
                yield return (Path.GetFileName(file), AnimEventJson.Parse<AnimEffectEvent>(text).effectName ?? "");
            }
        }
    }

    /// <summary>
    /// Returns what was logged at warning level or worse while the action ran. The log is shared
    /// and keeps growing, so the count taken beforehand marks where to start: with 40 entries
    /// before and 43 after, the last three are looked at.
    /// </summary>
    private List<string> Complaints(Action act)
    {
        game.Host.MakeCurrent();
        int before = game.Host.Log.Entries.Count;
        act();
        return game.Host.Log.Entries.Skip(before).Where(e => e.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
    }

    [Fact]
    public void Every_effect_the_code_the_buffs_or_an_event_file_names_has_a_template()
    {
        game.Host.MakeCurrent();
        // Pairs every name with its source, "code" or the event file, so that a failure tells
        // where to look. Distinct drops repeats from one source, but a name missing in two files
        // is listed for both.
        var missing = CodeNamed.Concat(ActorBuffBase.EffectNames).Select(n => ("code", n)).Concat(EventEffects())
            .Where(e => game.Host.Context.Resources.Load<Prefab>(EffectTemplates.Folder + e.Item2) is null)
            .Select(e => $"{e.Item2} ({e.Item1})")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, "Effects without a template: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_one_shot_effect_ends_by_itself_through_the_pool_and_every_buff_effect_stays()
    {
        var pool = EffectManager.Instance;
        var holder = new GameObject("Wearer").Transform;
        var oneShots = new List<EffectChecker>();
        var worn = new List<EffectChecker>();
        var complaints = Complaints(() =>
        {
            foreach (var name in EffectTemplates.Names)
            {
                // A buff's effect hangs on the holder, as it would on a unit wearing the buff; the
                // others are placed in the world.
                if (ActorBuffBase.EffectNames.Contains(name)) worn.Add(pool.CreateEffectOnChild(name, holder, 1f)!);
                else oneShots.Add(pool.CreateEffectOnWorldPos(name, new Vector3(0f, 1f, 0f), 2f)!);
            }
            // Stepping inside the action makes messages from the effects' first frames count along
            // with those from their creation.
            game.Host.RunFor(0.1f);
        });
        Assert.True(complaints.Count == 0, string.Join('\n', complaints));
        Assert.All(oneShots.Concat(worn), e => Assert.True(e.GetComponentsInChildren<Renderer>().Any(r => r.HasContent), $"{e.effectname} shows nothing a tenth of a second in"));

        // With the 0.1 s already run, the effects are 3.1 s old when their state is read.
        game.Host.RunFor(3f);

        Assert.All(oneShots, e => Assert.False(e.isActive || e.GameObject.ActiveSelf, $"{e.effectname} is still playing after 3.1 s"));
        Assert.All(worn, e => Assert.True(e.isActive && e.GameObject.ActiveSelf, $"{e.effectname} ended before its buff"));
        // These do not end by themselves, so they are ended here, before the holder they were
        // created on is destroyed.
        foreach (var e in worn) e.DeactiveEffect();
        EngineObject.Destroy(holder.GameObject);
    }

    [Fact]
    public void A_replayed_effect_starts_over_as_it_first_played()
    {
        var pool = EffectManager.Instance;
        game.Host.MakeCurrent();
        var first = pool.CreateEffectOnWorldPos("MagicPillarBlastYellow", Vector3.Zero, 1f)!;
        game.Host.RunFor(0.3f);
        var shapes = first.GetComponentsInChildren<EffectTween>();
        // ToArray takes the sizes now, at 0.3 s. Left as a lazy query they would be read at the
        // comparison, and the test would compare the replay with itself.
        var early = shapes.Select(s => s.Transform.LocalScale).ToArray();
        game.Host.RunFor(3f);
        Assert.False(first.isActive);
        // The next request of the name takes the first idle instance: make it this one.
        var idle = pool.deactiveEffectDic["MagicPillarBlastYellow"];
        // Removing before inserting keeps one entry for the instance; inserting alone would list
        // it twice, and the pool could hand it out again while it plays.
        idle.Remove(first);
        idle.Insert(0, first);

        var again = pool.CreateEffectOnWorldPos("MagicPillarBlastYellow", Vector3.Zero, 1f)!;
        game.Host.RunFor(0.3f);

        Assert.Same(first, again);
        // The replay is also 0.3 s old here, and the sizes must match exactly, with no tolerance,
        // so each tween has to restart from its beginning.
        Assert.Equal(early, shapes.Select(s => s.Transform.LocalScale).ToArray());
        // Lets the replayed effect run out, so it is not still playing when the next test steps
        // the game.
        game.Host.RunFor(3f);
    }
}
