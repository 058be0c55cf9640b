using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.TableForge.Design;

/// <summary>
/// One line of a theater conversation: who stands left and right (unit ids; 5 is the player's own hero), who speaks,
/// the speaker's emotion and the screen direction that opens the line. The words live in the localisation table under
/// the conversation-line text id of the line's row.
/// </summary>
public sealed record ScriptLine(int Left, int Right, bool RightSpeaks, Emotion Emotion = Emotion.Normal, TheaterDirection Direction = TheaterDirection.None)
{
    public const int Player = 5;
    public const int Lumi = 24;
    public const int Pock = 25;
    public const int Wanderer = 23;
    public const int YoungHero = 1;
    public const int HollowKing = DungeonLevel.EndingBoss;

    public static ScriptLine LumiSays(Emotion e = Emotion.Normal, TheaterDirection d = TheaterDirection.None) => new(Lumi, Player, false, e, d);

    public static ScriptLine HeroTo(int left, Emotion e = Emotion.Normal, TheaterDirection d = TheaterDirection.None) => new(left, Player, true, e, d);

    public static ScriptLine PockSays(Emotion e = Emotion.Normal) => new(Pock, Player, false, e);
}
