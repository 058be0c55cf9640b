/*
 * Checks which message ContentMessageManager queues when a stage is cleared, using small Localize
 * and Stage tables that must be loaded before the manager is used.
 */
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Tests.Core.Tables;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class ContentMessageTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public ContentMessageTests()
    {
        fixture.Rows("Localize", "#kr", "40147,{0} opened", "501,Cave", "502,Lake", "503,Peak");
        fixture.Rows("Stage", "#title,#needEnterID,#itemLevel", "10,501,0,1", "20,502,10,3", "30,503,10,5");
        fixture.LoadWithTexts();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_clear_that_opens_two_stages_queues_one_message_for_the_first_row()
    {
        var messages = new ContentMessageManager();

        // Stages 20 and 30 both need stage 10. Only row 20 is announced, with its item level 3 and
        // its title 502, Lake.
        messages.ClearStage(10);

        Assert.Equal(["Lv.3\nLake opened"], messages.contentOpenMessage);
    }

    [Fact]
    public void A_clear_that_opens_nothing_queues_nothing()
    {
        var messages = new ContentMessageManager();

        // No row names 30 or 20 as its needed stage.
        messages.ClearStage(30);
        messages.ClearStage(20);

        Assert.Empty(messages.contentOpenMessage);
    }
}
