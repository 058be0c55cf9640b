/*
 * Checks that a display figure takes its body from the model named in loadUnit each time StartInit
 * runs, and that an unknown name is logged and leaves the previous body on.
 */
using Voxelcrawl.Game.Server;
using Voxelcrawl.Game.Tests.Combat;

namespace Voxelcrawl.Game.Tests.Server;

public sealed class LoadByNameActorTests : IDisposable
{
    private readonly ActorFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_display_figure_wears_the_model_its_layout_names_and_keeps_its_body_for_a_missing_one()
    {
        var figure = ActorFixture.MakeActor<LoadByNameActor>("Figure");
        figure.Init();
        figure.loadUnit = "model_9";

        figure.StartInit();
        // Both sides are compared as sorted keys, so the order of voxels in the model does not
        // matter.
        Assert.Equal([.. ActorFixture.ModelKeys[9].Order()], fixture.BodyKeys(figure));

        figure.loadUnit = "no_such_model";
        figure.StartInit();
        Assert.Equal([.. ActorFixture.ModelKeys[9].Order()], fixture.BodyKeys(figure));
        Assert.True(fixture.Log.Contains("no_such_model"));
    }
}
