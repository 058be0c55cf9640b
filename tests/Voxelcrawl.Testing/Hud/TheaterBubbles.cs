using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Testing;

/// <summary>What the theater's speech-bubble layer shows now: each bubble's camera, actor index and text.</summary>
public static class TheaterBubbles
{
    public static IReadOnlyList<(Camera? Camera, long Actor, string Text)> Shown() =>
        [.. TheaterManager.Instance.conversation.activeList.Values.Select(s => (s.worldCamera, s.idx, s.simpleConversationLabel.Text))];
}
