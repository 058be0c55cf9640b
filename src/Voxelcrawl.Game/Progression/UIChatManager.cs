using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>The chat window, hosted by the dialog layer. Until the window exists it only keeps the alarm choice.</summary>
public class UIChatManager : Behaviour
{
    public const string AlarmPreference = "ALARM";

    /// <summary>Whether chat alarms are on (preference 1).</summary>
    public bool isAlarm;

    public virtual void SetInit()
    {
        if (!Preferences.HasKey(AlarmPreference)) Preferences.SetInt(AlarmPreference, 1);
        isAlarm = Preferences.GetInt(AlarmPreference) == 1;
    }

    public virtual void ShowChatting()
    {
    }

    public virtual void SetChatTItle(string inTitle)
    {
    }
}
