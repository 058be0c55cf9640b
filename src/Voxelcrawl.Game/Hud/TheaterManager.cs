using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// Plays once-only conversations and puts speech bubbles and emotion icons over actors. Every director builds its
/// two layers, so a scene that only asks for one on demand still shows its bubbles. Until the conversations exist
/// it plays none: every event reads as one already seen, so its end callback runs at once.
/// </summary>
public class TheaterManager : Singleton<TheaterManager>
{
    public UISimpleConversation conversation = null!;
    public UIEmotion emotion = null!;

    /// <summary>The model dialog; the lobby reads whether a dialog is playing from it.</summary>
    public UIModelDialog? modelDialog;

    protected override void Awake() => TheaterLayout.Build(this);

    protected override void Start()
    {
        emotion.SetInit();
        conversation.SetInit();
    }

    public virtual void CheckTheater(GameDefine.TheaterEvent inEventType, bool isSkip, Action? inEndCall) => inEndCall?.Invoke();

    /// <param name="inWorldCamera">The camera that sees the target; none in a scene without a main camera, and then no bubble shows.</param>
    /// <param name="inTarget">The actor the bubble floats over.</param>
    /// <param name="inConversation">Already localised text.</param>
    public void SimpleConversation(Camera? inWorldCamera, AActorBase? inTarget, string inConversation) =>
        conversation.SimpleConversation(inWorldCamera, inTarget, inConversation);

    /// <summary>Hides every speech bubble at once (the pause window).</summary>
    public void CloseSimpleConversation() => conversation.DeactiveAllList();

    public void SetEmotion(Camera? inWorldCamera, AActorBase inTarget, GameDefine.Emotion inEmotion) =>
        emotion.SetEmotion(inWorldCamera, inTarget, inEmotion);
}
