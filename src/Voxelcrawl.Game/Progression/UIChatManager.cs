using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>The chat window, hosted by the dialog layer. Until the window exists it records what it is asked to show.</summary>
public class UIChatManager : Behaviour
{
    public const string AlarmPreference = "ALARM";

    /// <summary>Whether chat alarms are on (preference 1).</summary>
    public bool isAlarm;

    public readonly CallLog calls = new();

    public void SetInit()
    {
        calls.Add(nameof(SetInit));
        if (!Preferences.HasKey(AlarmPreference)) Preferences.SetInt(AlarmPreference, 1);
        isAlarm = Preferences.GetInt(AlarmPreference) == 1;
    }

    public void ShowChatting() => calls.Add(nameof(ShowChatting));

    public void SetChatTItle(string inTitle) => calls.Add(nameof(SetChatTItle), inTitle);
}
