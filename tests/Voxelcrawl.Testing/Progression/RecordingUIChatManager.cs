/*
 * Logs what the chat window is asked to do, with the arguments, and then hands the call to the
 * real window. Logging comes first, so a request is on record even when the base call fails.
 */
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Testing;

/// <summary>The chat window, recording what it is asked to show.</summary>
public sealed class RecordingUIChatManager : UIChatManager, IRecorder
{
    public CallLog Log { get; } = new();

    public override void SetInit()
    {
        Log.Add(nameof(SetInit));
        base.SetInit();
    }

    public override void ShowChatting()
    {
        Log.Add(nameof(ShowChatting));
        base.ShowChatting();
    }

    /// <summary>
    /// The logged name keeps this spelling, because nameof takes it from the member.
    /// </summary>
    public override void SetChatTItle(string inTitle)
    {
        Log.Add(nameof(SetChatTItle), inTitle);
        base.SetChatTItle(inTitle);
    }

    public override void JoinMember(ChatSession inSession)
    {
        Log.Add(nameof(JoinMember), inSession);
        base.JoinMember(inSession);
    }

    public override void AdminChat(string inText)
    {
        Log.Add(nameof(AdminChat), inText);
        base.AdminChat(inText);
    }

    public override void AddChat(ChatItem inItem)
    {
        Log.Add(nameof(AddChat), inItem);
        base.AddChat(inItem);
    }

    /// <summary>
    /// Guild lines are logged under their own name, so a test can tell them from AddChat entries
    /// that carry the same kind of item.
    /// </summary>
    public override void AddGuildChat(ChatItem inItem)
    {
        Log.Add(nameof(AddGuildChat), inItem);
        base.AddGuildChat(inItem);
    }

    public override void GetAccItem(long inUID)
    {
        Log.Add(nameof(GetAccItem), inUID);
        base.GetAccItem(inUID);
    }
}
