using System.Numerics;
using Voxelcrawl.Content.Tests.Tables;
using Voxelcrawl.Engine.Navigation;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages;

namespace Voxelcrawl.Content.Tests.Animation;

/// <summary>
/// A shipped action loaded on a unit readies what its first use would otherwise build or read mid-fight: an idle
/// instance of each effect it names, the sounds it plays, and for every unit set up after it the hit reaction its
/// attack names and, on a monster, an instance of the effect of the buff its attack inflicts.
/// </summary>
[Collection(ShippedGameCollection.Name)]
public sealed class ActionReadinessTests : IDisposable
{
    /// <summary>
    /// Names the effects ShadowBurstPurple and SlashPurple, plays the sounds Ice_4 and Slash_5, and has an attack that
    /// makes its target play Hit_LookBack.
    /// </summary>
    private const string Action = "Skill_ShadowStep";

    private readonly ShippedGame game;
    private readonly List<AUnitActor> units = new();

    public ActionReadinessTests(ShippedGame game)
    {
        this.game = game;
        game.Host.MakeCurrent();
        NavigationWorld.Current.BuildFromRectangles([new NavRect(-20f, -20f, 20f, 20f)]);
    }

    public void Dispose()
    {
        foreach (var unit in units) EngineObject.Destroy(unit.GameObject);
        game.Host.Step();
    }

    /// <summary>An unarmed unit set up as the game sets one up: the weapon templates are not content of this folder.</summary>
    private AUnitActor Unit()
    {
        var go = new GameObject("Unit");
        go.AddComponent<NavMeshAgent>();
        new GameObject("Model").Transform.SetParent(go.Transform, false);
        go.Transform.Find("Model")!.GameObject.AddComponent<AnimEventController>();
        var unit = go.AddComponent<AUnitActor>();
        unit.Init();
        unit.Init_UnitSetting(new UnitData(1) { weaponData = null });
        unit.After_UnitSetting();
        units.Add(unit);
        return unit;
    }

    private static int Instances(string effect)
    {
        var pool = EffectManager.Instance;
        int idle = pool.deactiveEffectDic.TryGetValue(effect, out var list) ? list.Count : 0;
        return idle + pool.activeEffectList.Count(e => e != null && e.effectname == effect);
    }

    [Fact]
    public void Loading_an_action_readies_an_instance_of_each_effect_it_names_for_each_unit_that_loads_it()
    {
        Unit().animController.AddAnim(Action);
        Unit().animController.AddAnim(Action);

        Assert.All(new[] { "ShadowBurstPurple", "SlashPurple" }, effect => Assert.True(Instances(effect) >= 2, $"{effect}: {Instances(effect)} instances"));
        Assert.All(EffectManager.Instance.deactiveEffectDic["SlashPurple"], e => Assert.False(e.GameObject.ActiveSelf));
    }

    [Fact]
    public void Loading_an_action_reads_each_sound_it_plays_and_files_a_source_its_first_play_takes()
    {
        Unit().animController.AddAnim(Action);

        var sounds = SoundManager.Instance;
        string[] played = ["Ice_4", "Slash_5"];
        Assert.All(played, sound => Assert.NotNull(sounds.soundDic.GetValueOrDefault(sound)));
        int sources = sounds.Transform.ChildCount;
        foreach (string sound in played) sounds.PlaySound(sound, 1f);
        Assert.Equal(sources, sounds.Transform.ChildCount);
    }

    [Fact]
    public void Monsters_set_up_after_an_action_that_burns_each_ready_an_instance_of_the_burn_effect()
    {
        Unit().animController.AddAnim("Skill_FlameBurst");
        Assert.Contains("Buff_Burn", AnimEventController.InflictedBuffEffects);

        for (int i = 0; i < 3; i++) units.Add(StageBuilder.Instance.CreateMonsterActor(new Vector3(i * 2f, 0f, 0f), 1101));

        Assert.True(Instances("Buff_Burn") >= 3, $"Buff_Burn: {Instances("Buff_Burn")} instances");
    }

    [Fact]
    public void A_unit_set_up_after_an_action_was_loaded_has_the_hit_reaction_its_attack_names()
    {
        Unit().animController.AddAnim(Action);
        var target = Unit();

        target.animController.AddHitAnims();

        Assert.Contains(target.animController.animClips, clip => clip.Name == "Hit_LookBack");
    }
}
