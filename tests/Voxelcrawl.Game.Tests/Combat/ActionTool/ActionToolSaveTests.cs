/*
 * Tests that the save button writes the chosen clip's events to its event file and that the game's
 * own reader gets the same records back. Tests change events in memory through the panel, save,
 * and then compare the file's content with the clip's record texts.
 */
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.Game.Tests.Combat.ActionTool;

public sealed class ActionToolSaveTests : IDisposable
{
    private readonly ActionToolFixture tool = new();

    public void Dispose() => tool.Dispose();

    [Fact]
    public void A_saved_clip_reads_back_through_the_event_file_reader_with_identical_records_in_the_clips_order()
    {
        tool.Choose(ActionToolFixture.SkillClip);
        tool.PauseAt(0.7f);
        // Adds one event of each of the five kinds to the fixture's three, which gives the eight
        // records expected below.
        foreach (var kind in Enum.GetValues<AnimEventType>()) tool.Panel.OnAddEvent(kind);
        tool.EventList.OnSelectEvent(0);
        tool.Edit.attackEvent.offsetInput.Value = "1_2_3";
        tool.Edit.OnChangeBtn();
        // Moves the sound past the events added at 0.7 s without changing its index, so the file
        // has to keep the clip's order and not sort by time.
        tool.EventList.OnMoveEvent(2, 0.9f);
        var texts = tool.EventTexts();

        tool.Driver.Click("SaveButton");

        var read = LocalPlayer.ResourceManager.LoadAnimEvent(ActionToolFixture.SkillClip).events;
        Assert.Equal(texts, read);
        Assert.Equal(8, read.Count);
        foreach (var text in read)
        {
            var record = Voxelcrawl.Game.Combat.ActionTool.ActionToolRecords.ReadRecord(text)!;
            // Parsing a record and writing it again must give the same text, so nothing is lost on
            // the way through the typed record.
            Assert.Equal(text, AnimEventJson.ToJson(record));
        }
        Assert.True(File.Exists(tool.EventFile(ActionToolFixture.SkillClip)));
        Assert.Equal([ActionToolFixture.SkillClip + ResourceManager.SavedMessage], ActionToolFixture.Slides.TakeLast(1));
    }

    [Fact]
    public void Saving_writes_only_the_chosen_clips_file()
    {
        // Read before any edit. The idle clip then gets an unsaved event, and saving with the
        // skill clip chosen must not write it out.
        string idleFile = File.ReadAllText(tool.EventFile(ActionToolFixture.IdleClip));
        tool.Choose(ActionToolFixture.IdleClip);
        tool.Panel.OnAddEvent(AnimEventType.Sound);
        tool.Choose(ActionToolFixture.SkillClip);
        tool.Panel.OnAddEvent(AnimEventType.Sound);

        tool.Panel.OnSaveBtn();

        Assert.Equal(idleFile, File.ReadAllText(tool.EventFile(ActionToolFixture.IdleClip)));
        Assert.Equal(4, LocalPlayer.ResourceManager.LoadAnimEvent(ActionToolFixture.SkillClip).events.Count);
    }
}
