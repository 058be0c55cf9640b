/*
 * Checks which tint an actor's body shows while several causes are active, and that the tint stays
 * on that actor's own part materials. UActorColor keeps a flag per cause and one material per
 * part; starting or ending a cause changes the added colour of those materials. Tests read that
 * colour back through Shown, which also fails if the parts disagree. SetInit takes the materials,
 * so it has to run again after a test replaces them.
 */
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Combat.UActorColor.ColorType;

namespace Voxelcrawl.Game.Tests.Combat;

public sealed class ActorTintTests : IDisposable
{
    // Endure and rage are both red in the game; the test tells them apart.
    private static readonly Color RageRed = new(0.6f, 0f, 0f, 1f);

    private readonly ActorFixture fixture = new();
    private readonly AAnimActor actor;

    public ActorTintTests()
    {
        // The field is static, so this reaches all actors in the process.
        UActorColor.berserkerColor = RageRed;
        actor = ActorFixture.Spawn<AAnimActor>(1);
        actor.ChangeParts(1);
    }

    public void Dispose() => fixture.Dispose();

    private UActorColor Tint => actor.myActorColor!;

    /// <summary>The added colour every part shows; fails when the parts disagree.</summary>
    private static Color Shown(AActorBase actor) =>
        actor.myActorColor!.recoilMaterial.Select(m => m.GetColor(Material.AddColorProperty)).Distinct().Single();

    /// <summary>
    /// Black stands for no tint, so "black" needs no case of its own.
    /// </summary>
    private static Color Named(string name) => name switch
    {
        "white" => Color.White,
        "yellow" => Color.Yellow,
        "red" => Color.Red,
        "rage" => RageRed,
        _ => Color.Black,
    };

    /// <summary>
    /// Each step pairs with the colour expected after it. In the first row Hit hides Fever, so
    /// starting Fever leaves white; ending Hit uncovers yellow, and ending Fever gives black. The
    /// second row starts them in reverse and still shows white, so priority decides and not the
    /// order of starting. Normal outranks Berserker and shows black.
    /// </summary>
    [Theory]
    [InlineData("+Hit +Fever -Hit -Fever", "white white yellow black")]
    [InlineData("+Fever +Hit -Hit -Fever", "yellow white yellow black")]
    [InlineData("+Berserker +EndrueHit -EndrueHit -Berserker", "rage red rage black")]
    [InlineData("+Fever +Berserker -Fever", "yellow yellow rage")]
    [InlineData("+Normal +Berserker -Normal", "black black rage")]
    [InlineData("-Hit", "black")]
    public void The_first_active_cause_in_priority_order_shows(string steps, string colours)
    {
        var expected = colours.Split(' ');
        var actions = steps.Split(' ');
        for (int i = 0; i < actions.Length; i++)
        {
            var type = Enum.Parse<UActorColor.ColorType>(actions[i][1..]);
            if (actions[i][0] == '+') Tint.StartActorColor(type);
            else Tint.EndActorColor(type);
            Assert.Equal(Named(expected[i]), Shown(actor));
        }
    }

    [Fact]
    public void Set_up_takes_one_material_per_part_shows_no_tint_and_clears_every_cause()
    {
        // A cause is active going in, so the black afterwards proves the reset.
        Tint.StartActorColor(Fever);

        ActorFixture.SetUp(actor, 1);

        // This is the second set-up; a list that was appended to would hold 12.
        Assert.Equal(6, Tint.recoilMaterial.Count);
        Assert.Equal(Color.Black, Shown(actor));
        Assert.All(Tint.isColor, Assert.False);
    }

    [Fact]
    public void The_whole_part_tints_and_stays_tinted_through_a_new_model_while_a_worn_hat_keeps_its_own_material()
    {
        var hatMaterial = new Material(Shader.VoxelLit, "Hat");
        var hat = new GameObject("Hat");
        hat.AddComponent<MeshRenderer>().SharedMaterial = hatMaterial;
        // The hat hangs below the head part, so a search through that part's children also finds
        // its renderer.
        hat.Transform.SetParent(actor.defaultModel!.accPivot[(int)GameDefine.AccType.Head], false);

        Tint.StartActorColor(Fever);
        actor.ChangeParts(2);

        for (int i = 0; i < actor.parts.Count; i++)
        {
            var part = actor.parts[i];
            Assert.Same(Tint.recoilMaterial[i], part.Material);
            // Renderers without content draw nothing and are left out.
            var drawn = part.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.HasContent && r.GameObject != hat).ToList();
            Assert.All(drawn, r => Assert.Same(part.Material, r.SharedMaterial));
        }
        // Guards the loop above, which would pass with no drawn renderer at all.
        Assert.Contains(actor.parts.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>(true)), r => r.HasContent && r.GameObject != hat);
        Assert.Same(hatMaterial, hat.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Clear means that no tint was ever written; an untinted part shows black.
        Assert.Equal(Color.Clear, hatMaterial.GetColor(Material.AddColorProperty));
    }

    [Fact]
    public void Bodies_that_came_with_one_shared_material_tint_apart()
    {
        var other = ActorFixture.Spawn<AAnimActor>(1);
        other.ChangeParts(1);
        var shared = new Material(Shader.VoxelLit, "Shared");
        foreach (var part in actor.parts.Concat(other.parts))
        {
            foreach (var r in part.GetComponentsInChildren<Renderer>(true)) r.SharedMaterial = shared;
            part.Material = shared;
        }
        // Taking the parts again must give each body materials of its own.
        Tint.SetInit(actor.parts);
        other.myActorColor!.SetInit(other.parts);

        Tint.StartActorColor(Hit);

        Assert.Equal(Color.White, Shown(actor));
        // The other actor is initialised but untinted, hence black, while the shared material
        // stays clear because nothing wrote to it.
        Assert.Equal(Color.Black, Shown(other));
        Assert.Equal(Color.Clear, shared.GetColor(Material.AddColorProperty));
    }
}
