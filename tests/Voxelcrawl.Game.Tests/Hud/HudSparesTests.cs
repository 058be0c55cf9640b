/*
 * Checks the element spares that ReserveActorHud makes ahead in the health, damage, state and buff
 * pools. A spare waits under a child of its pool's object named "Spares" and moves to the pool's
 * display root when an actor needs it, so the tests compare the children of both places. Reserving
 * is by total, not by addition: elements a pool already has count towards the number asked for.
 * DamageBrawl supplies the actors and the HUD, and one shared helper gives each actor a blow, a
 * word and a burn.
 */
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Game.Tests.Core.Tables;
using Voxelcrawl.Testing;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Hud;

/// <summary>
/// The floating elements the hub makes ahead for the actors out: a blow, a word and a burn on every one of them
/// then take the spares, in the order made and placed last under each pool's root as new copies would be, and make
/// no copy of their own.
/// </summary>
public sealed class HudSparesTests : IDisposable
{
    private const int Actors = 6;

    private readonly TableFixture tables = new();
    private readonly DamageBrawl brawl;

    public HudSparesTests()
    {
        tables.LoadProfile();
        tables.Hub.isInit = true;
        tables.Info.dungeonData = new DungeonData();
        brawl = new DamageBrawl(tables.Host, Actors);
    }

    public void Dispose() => tables.Dispose();

    private UIInGameManager Hud => brawl.Hud;

    /// <summary>Each pool's object and the root its elements show under.</summary>
    private (GameObject Pool, GameObject Root)[] Pools() =>
    [
        (Hud.enemyHud.hpHudPool.GameObject, Hud.enemyHud.hpHudPool.object_HpHudRoot),
        (Hud.damageHud.GameObject, Hud.damageHud.damageHudRoot),
        (Hud.statePool.GameObject, Hud.statePool.hudRoot),
        (Hud.buffInstancePool.GameObject, Hud.buffInstancePool.root),
    ];

    private static List<GameObject> Children(GameObject? parent) =>
        parent is null ? [] : [.. parent.Transform.Children.Select(t => t.GameObject)];

    /// <summary>
    /// Null when the pool has no child named "Spares". Children turns that null into an empty list,
    /// so a pool without a holder passes the same emptiness check as one whose spares are used up.
    /// </summary>
    private static GameObject? Holder(GameObject pool) => pool.Transform.Find("Spares")?.GameObject;

    private void BlowWordAndBurnOnEveryActor()
    {
        foreach (var actor in brawl.Actors)
        {
            Hud.DamageHit(actor, 120, Damage.Normal);
            Hud.statePool.ShowStateHud(actor.hudTransform, "MISS");
            Hud.StartBuff(actor, Buff.Burn_1);
        }
    }

    [Fact]
    public void A_blow_word_and_burn_on_every_actor_out_take_the_spares_in_the_order_made_and_make_no_copy()
    {
        Hud.ReserveActorHud(Actors);
        // Recorded before the blows, because the elements leave the holder when used; this list is
        // then the only record of the order they were made in.
        var spares = Pools().Select(p => Children(Holder(p.Pool))).ToArray();
        Assert.All(spares, made => Assert.Equal(Actors, made.Count));
        Assert.All(Pools(), p => Assert.Empty(Children(p.Root)));

        BlowWordAndBurnOnEveryActor();
        tables.Host.Step();

        var pools = Pools();
        for (int i = 0; i < pools.Length; i++)
        {
            // The comparison is by position, so a spare taken out of turn, or an extra copy under
            // the root, fails here.
            Assert.Equal(spares[i], Children(pools[i].Root));
            Assert.Empty(Children(Holder(pools[i].Pool)));
            Assert.All(spares[i], element => Assert.True(element.ActiveSelf, $"{element.Name} under {pools[i].Root.Name} is not showing"));
        }
    }

    [Fact]
    public void Reserving_for_actors_the_pools_already_have_elements_for_makes_no_spare()
    {
        BlowWordAndBurnOnEveryActor();

        Hud.ReserveActorHud(Actors);
        // A smaller number than the elements present must be as harmless as an equal one.
        Hud.ReserveActorHud(Actors - 1);

        Assert.All(Pools(), p => Assert.Empty(Children(Holder(p.Pool))));
        Assert.All(Pools(), p => Assert.Equal(Actors, Children(p.Root).Count));
    }

    [Fact]
    public void Reserving_for_more_actors_makes_only_the_missing_spares_and_a_new_copy_follows_the_spares()
    {
        // Asking for 2 and then 3 must leave 3 spares, not 5: the second call makes one.
        Hud.ReserveActorHud(2);
        Hud.ReserveActorHud(3);
        var damage = Hud.damageHud;
        Assert.Equal(3, Children(Holder(damage.GameObject)).Count);

        // Four blows against three spares: the fourth needs a new copy, which must come last under
        // the root to keep the numbers in actor order.
        for (int i = 0; i < 4; i++) Hud.DamageHit(brawl.Actors[i], 50, Damage.Normal);

        var numbers = Children(damage.damageHudRoot);
        Assert.Equal(4, numbers.Count);
        Assert.Equal(numbers, brawl.Actors.Take(4).Select(a => damage.activeDamageList[a.actorIdx].GameObject));
        Assert.Empty(Children(Holder(damage.GameObject)));
    }
}
