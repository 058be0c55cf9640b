using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Hud;

/// <summary>
/// One speech bubble, never higher on the screen than <see cref="MaxLocalY"/> nor further to a side than
/// <see cref="MaxLocalX"/>.
/// </summary>
public class UISimpleConversationSlot : ActorMarkSlot
{
    /// <summary>Keeps a bubble over a tall or near actor on the screen.</summary>
    public const float MaxLocalY = 260f;

    /// <summary>Keeps the whole bubble (300 wide) on the 1280-wide canvas over an actor at or past a side of the screen.</summary>
    public const float MaxLocalX = 490f;

    public ClipAnimation simpleConversationAnim = null!;
    public Label simpleConversationLabel = null!;
    public UISimpleConversation eventSender = null!;

    protected override ClipAnimation PopClip => simpleConversationAnim;

    public void SimpleConversation(Camera? inWorldCamera, AActorBase inTarget, string inConversation)
    {
        simpleConversationLabel.Text = inConversation;
        Follow(inWorldCamera, inTarget);
    }

    protected override void ReturnToPool() => eventSender.DeactiveSlot(this);

    protected override void KeepOnScreen()
    {
        var local = Transform.LocalPosition;
        if (local.Y > MaxLocalY || Math.Abs(local.X) > MaxLocalX)
        {
            Transform.LocalPosition = new Vector3(Math.Clamp(local.X, -MaxLocalX, MaxLocalX), Math.Min(local.Y, MaxLocalY), 0f);
        }
    }
}
