using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The chat window, hosted by the dialog layer. Until the window exists it keeps the alarm choice and whether the
/// chat has listed its channels; the lines the chat service hands it go nowhere yet.
/// </summary>
public class UIChatManager : Behaviour
{
    public const string AlarmPreference = "ALARM";

    /// <summary>Whether chat alarms are on (preference 1).</summary>
    public bool isAlarm;

    /// <summary>Set at the chat's first channel listing: from then on the window reconnects when the game resumes.</summary>
    public bool isInit;

    /// <summary>The ticker of the screen that shows one (the lobby's wallet bar); it hears every forwarded line.</summary>
    public Action<ChatItem>? chatCall;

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

    /// <summary>A member joined one of the channels.</summary>
    public virtual void JoinMember(ChatSession inSession)
    {
    }

    /// <summary>An operator notice, already shown as a slide message.</summary>
    public virtual void AdminChat(string inText)
    {
    }

    public virtual void AddChat(ChatItem inItem)
    {
    }

    public virtual void AddGuildChat(ChatItem inItem)
    {
    }
}
