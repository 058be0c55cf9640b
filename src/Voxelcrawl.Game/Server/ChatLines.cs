using System.Globalization;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Ui.Text;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server;

/// <summary>
/// The text forms of chat lines, in one place: what the game sends (a player's level and text, the hidden purchase
/// reports, the item announcements) and how a received line, notice or join reads in the chat window and the
/// tickers; nothing else reads markers. A marker counts only in the service's own lines
/// (<see cref="ChatItem.IsSystem"/>): in a player's line it is text like any other, and every nickname and text a
/// player sent is escaped and held to one line of visible text (<see cref="ChatText"/>), so nobody can colour, hide,
/// break or reorder a line or dress it up as an announcement.
/// </summary>
public static class ChatLines
{
    public const string WorldMarker = ChatMarkers.World;
    public const string SystemMarker = ChatMarkers.Purchase;
    public const string LogoutMarker = "[Logout]";

    public const string ItemGetHexColor = "[FF9500]";
    public const string NoticeHexColor = "[FF8C75]";
    public const string JoinHexColor = "[B5B5B5]";
    public const string ColorEnd = "[-]";

    public const char LevelSeparator = '|';
    public const char BalanceSeparator = '/';
    public const char BalanceJoint = ',';
    public const string LevelPrefix = "Lv.";
    public const string NicknameSeparator = " : ";

    public const string PurchaseStartText = "{0} 님이 {1} <= 구입시도";
    public const string PurchaseDoneText = "{0} 님이 {1} => 구입완료";

    /// <summary>"{0} joined", listed when a member joins a channel while the alarm is on.</summary>
    public const int JoinedTextID = 50024;

    /// <summary>A player's public line: the hero growth level, "|", the typed text.</summary>
    public static string PlayerLine(int inLevel, string inText) => inLevel.ToString(CultureInfo.InvariantCulture) + LevelSeparator + ChatText.Clean(inText);

    /// <summary>
    /// What the player typed, as it may go out: one line, without the system markers, which a player may not send;
    /// a marker left whole by taking out another (or a hidden character) is taken out too.
    /// </summary>
    public static string Typed(string inText)
    {
        string text = ChatText.Clean(inText);
        while (text.Contains(WorldMarker, StringComparison.Ordinal) || text.Contains(SystemMarker, StringComparison.Ordinal))
            text = text.Replace(WorldMarker, "", StringComparison.Ordinal).Replace(SystemMarker, "", StringComparison.Ordinal);
        return text;
    }

    /// <summary>The hidden report sent when a real-money purchase starts.</summary>
    public static string PurchaseStart(string inNickname, string inItemName) =>
        SystemMarker + string.Format(CultureInfo.InvariantCulture, PurchaseStartText, inNickname, inItemName);

    /// <summary>The hidden report sent once a real-money purchase has been granted.</summary>
    public static string PurchaseDone(string inNickname, string inItemName) =>
        SystemMarker + string.Format(CultureInfo.InvariantCulture, PurchaseDoneText, inNickname, inItemName);

    /// <summary>
    /// An item announcement: the text, then the sender's stones and costume, weapon and rune tickets. The service
    /// logs the balances and relays the line without them.
    /// </summary>
    public static string Announcement(string inText, AccountData inAccount) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{WorldMarker}{ChatText.Clean(inText)}{BalanceSeparator}{inAccount.stoneCount}{BalanceJoint}{inAccount.accTicket}{BalanceJoint}{inAccount.weaponTicket}{BalanceJoint}{inAccount.runeTicket}");

    /// <summary>
    /// A public line: the service's purchase report is neither listed nor forwarded; its announcement is listed in
    /// orange up to its first "/" and not forwarded; any other line is listed when it splits on "|" into exactly
    /// two parts, and forwarded whatever it holds.
    /// </summary>
    public static ReceivedLine Public(ChatItem inItem)
    {
        if (inItem.IsSystem)
        {
            if (inItem.Contents.Contains(SystemMarker, StringComparison.Ordinal)) return new ReceivedLine(null, false);
            if (inItem.Contents.Contains(WorldMarker, StringComparison.Ordinal))
            {
                string text = inItem.Contents.Split(BalanceSeparator)[0].Replace(WorldMarker, "", StringComparison.Ordinal);
                return new ReceivedLine(ItemGetHexColor + Shown(text) + ColorEnd, false);
            }
        }
        return new ReceivedLine(LevelLine(inItem), true);
    }

    /// <summary>A guild line: listed as it was sent, after its sender's nickname, and forwarded.</summary>
    public static ReceivedLine Guild(ChatItem inItem) =>
        new(Shown(inItem.Nickname) + NicknameSeparator + Shown(inItem.Contents), true);

    /// <summary>
    /// What a ticker shows of a line: the service's item announcement in orange without its marker; any other line
    /// only when it splits on "|" into exactly two parts, else none (the ticker keeps its text).
    /// </summary>
    public static string? Ticker(ChatItem inItem)
    {
        if (inItem.IsSystem && inItem.Contents.Contains(WorldMarker, StringComparison.Ordinal))
        {
            return ItemGetHexColor + Markup.Escape(inItem.Contents.Replace(WorldMarker, "", StringComparison.Ordinal)) + ColorEnd;
        }
        return LevelLine(inItem);
    }

    /// <summary>The line listed when <paramref name="inMember"/> joins a channel.</summary>
    public static string Joined(ChatSession inMember) =>
        JoinHexColor + string.Format(CultureInfo.InvariantCulture, LocalPlayer.LocaleManager.GetLocaleString(JoinedTextID), Shown(inMember.Nickname));

    /// <summary>The line an operator notice lists; none for a sign-out notice, which lists nothing on any client.</summary>
    public static string? Notice(string inNotice) =>
        inNotice.Contains(LogoutMarker, StringComparison.Ordinal) ? null : NoticeHexColor + inNotice + ColorEnd;

    /// <summary>True when the notice signs out the player named <paramref name="inOwnNickname"/>: what is left without its markers is exactly that name.</summary>
    public static bool SignsOut(string inNotice, string inOwnNickname) =>
        inNotice.Contains(LogoutMarker, StringComparison.Ordinal)
        && inNotice.Replace(LogoutMarker, "", StringComparison.Ordinal) == inOwnNickname;

    /// <summary>"Lv." + level + " " + nickname + " : " + text, for a line of exactly two parts.</summary>
    private static string? LevelLine(ChatItem inItem)
    {
        string[] parts = inItem.Contents.Split(LevelSeparator);
        if (parts.Length != 2) return null;
        return LevelPrefix + Shown(parts[0]) + " " + Shown(inItem.Nickname) + NicknameSeparator + Shown(parts[1]);
    }

    /// <summary>A text a player sent, as the chat window may list it: one line, nothing hidden, no markup of its own.</summary>
    private static string Shown(string inText) => Markup.Escape(ChatText.Clean(inText));
}
