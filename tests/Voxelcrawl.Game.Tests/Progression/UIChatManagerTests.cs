/*
 * Checks that the chat window's alarm setting starts switched on, follows a stored preference and
 * survives a restart. The first test places a recording dialog layer and steps one frame to run
 * its set-up; the second goes through two full launches.
 */
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Game.Tests.Progression;

public class UIChatManagerTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    public void The_alarm_defaults_to_on_and_keeps_a_stored_choice(int? stored, int expectedPreference, bool expectedAlarm)
    {
        // A null case writes nothing, so the window meets a missing key and must store 1 itself.
        // Reading back with -1 as the fallback tells a missing key from a stored 0.
        if (stored is { } value) Preferences.SetInt(UIChatManager.AlarmPreference, value);

        // The dialog layer sets up its chat window on its first frame.
        var chat = RecordingUIDialog.Place().chatManager;
        host.Step();

        Assert.Equal(expectedPreference, Preferences.GetInt(UIChatManager.AlarmPreference, -1));
        Assert.Equal(expectedAlarm, chat.isAlarm);
        Assert.Equal(["SetInit"], CallLog.Of(chat).Members);
        Assert.Equal(expectedAlarm, chat.aralamMark.ActiveSelf);
        Assert.False(chat.chatRoot.ActiveSelf);
    }

    [Fact]
    public void The_alarm_turned_off_stays_off_after_a_restart()
    {
        using var launches = new Launches();
        using (var first = launches.Launch())
        {
            first.Host.Step();
            UIDialog.Instance.chatManager.OnChangeAlarm();
        }

        // The first launch is disposed by its using block before this one starts, so the choice
        // can only come from what was stored.
        using var second = launches.Launch();
        second.Host.Step();

        var chat = UIDialog.Instance.chatManager;
        Assert.Equal((false, false, 0), (chat.isAlarm, chat.aralamMark.ActiveSelf, Preferences.GetInt(UIChatManager.Alarm, -1)));
    }
}
