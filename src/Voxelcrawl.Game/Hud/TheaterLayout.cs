using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// The director's screen: a root over the scene's own screens and under the in-game HUD with the emotion layer, and
/// the speech-bubble layer on a root of its own, each with its hidden template.
/// </summary>
internal static class TheaterLayout
{
    public const int RootDepth = 60;

    /// <summary>
    /// The bubbles' root stands at the HUD's depth, where panels of the two roots sort by their own depth: its panel
    /// is just over the minimap's marks (a bubble clamped to the top of the screen lands on the minimap) and under
    /// the HUD's windows.
    /// </summary>
    public const int BubbleRootDepth = UIInGameLayout.RootDepth;
    public const int BubblePanelDepth = MinimapLayout.MarkPanelDepth + 1;
    public const float BubbleClipSeconds = 2.5f;
    public const float EmotionClipSeconds = 2f;

    private static readonly Color BubbleFace = new(0.98f, 0.97f, 0.93f, 0.96f);
    private static readonly Color BubbleEdge = new(0.2f, 0.17f, 0.14f, 1f);
    private static readonly Color BubbleText = new(0.13f, 0.11f, 0.1f);
    private static readonly Color EmotionFace = new(1f, 1f, 1f, 0.9f);

    private static readonly Prefab BubbleTemplate = new("UIPrefab/UISimpleConversationSlot", BuildBubble);
    private static readonly Prefab EmotionTemplate = new("UIPrefab/UIEmotionSlot", BuildEmotion);

    public static void Build(TheaterManager theater)
    {
        var go = theater.GameObject;
        var root = go.GetComponent<UiRoot>() ?? go.AddComponent<UiRoot>();
        root.Depth = RootDepth;

        theater.conversation = UiTools.AddWidget<UISimpleConversation>(BubbleRoot(theater), "SimpleConversation");
        theater.conversation.conversationTemplate = UiTools.AddChild(theater.conversation.GameObject, BubbleTemplate);
        theater.conversation.conversationTemplate.SetActive(false);

        theater.emotion = UiTools.AddWidget<UIEmotion>(go, "Emotion");
        theater.emotion.emotionTemplate = UiTools.AddChild(theater.emotion.GameObject, EmotionTemplate);
        theater.emotion.emotionTemplate.SetActive(false);
    }

    /// <summary>A root beside the director's, never under it: a root inside another would be laid out by both.</summary>
    private static GameObject BubbleRoot(TheaterManager theater)
    {
        var go = new GameObject("SpeechBubbles");
        go.AddComponent<Panel>().Depth = BubblePanelDepth;
        go.AddComponent<UiRoot>().Depth = BubbleRootDepth;
        theater.bubbleRoot = go;
        return go;
    }

    /// <summary>A light rounded bubble with its tail at the bottom, standing on the actor's HUD point; the text wraps and the bubble grows with it.</summary>
    private static GameObject BuildBubble()
    {
        var go = new GameObject("SimpleConversation");
        var body = PopClips.Body(go, BubbleClipSeconds, 0.3f);
        var slot = go.AddComponent<UISimpleConversationSlot>();
        var lift = UiTools.AddChild(body, "Lift");
        lift.Transform.LocalPosition = new Vector3(0f, 56f, 0f);

        var tail = AddSprite(lift, "Tail", "White", BubbleFace, new Vector2(0f, -34f), new Vector2(20f, 20f), 50);
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var face = AddSprite(lift, "Face", "RoundedRectSmall", BubbleFace, Vector2.Zero, new Vector2(300f, 64f), 51);
        face.Type = SpriteType.Sliced;
        var edge = AddSprite(lift, "Edge", "RoundedFrame", BubbleEdge, Vector2.Zero, new Vector2(300f, 64f), 52);
        edge.Type = SpriteType.Sliced;

        var label = AddLabel(lift, "Text", 22, Vector2.Zero, new Vector2(268f, 28f));
        label.Overflow = TextOverflow.ResizeHeight;
        label.Color = BubbleText;
        label.Depth = 53;
        slot.simpleConversationLabel = label;
        slot.simpleConversationAnim = PopClips.Pop(go, "SimpleConversation_Pop", BubbleClipSeconds, 0.5f, 1.1f, 0f);
        go.AddComponent<BubbleFit>().Bind(label, face, edge, tail);
        return go;
    }

    /// <summary>The face on a white disc just above the actor's HUD point.</summary>
    private static GameObject BuildEmotion()
    {
        var go = new GameObject("Emotion");
        var body = PopClips.Body(go, EmotionClipSeconds, 0.3f);
        var slot = go.AddComponent<UIEmotionSlot>();
        AddSprite(body, "Disc", "Circle", EmotionFace, new Vector2(0f, 44f), new Vector2(76f, 76f), 50);
        slot.emotionSprite = AddSprite(body, "Face", null, Color.White, new Vector2(0f, 44f), new Vector2(64f, 64f), 51);
        slot.emotionAnim = PopClips.Pop(go, "Emotion_Pop", EmotionClipSeconds, 0.3f, 1.25f, 8f);
        return go;
    }
}
