/*
 * Refits a speech bubble after each frame's updates, working from the label's measured height;
 * Bind must supply the parts before the first LateUpdate.
 */
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;

namespace Voxelcrawl.Game.Hud;

/// <summary>Grows a speech bubble with the lines of its text, keeping its tail on the point it speaks from.</summary>
internal sealed class BubbleFit : Behaviour
{
    private const float Padding = 24f;
    private const float TailGap = 16f;

    private Label label = null!;
    private Sprite face = null!;
    private Sprite edge = null!;
    private Sprite tail = null!;

    public void Bind(Label inLabel, Sprite inFace, Sprite inEdge, Sprite inTail)
    {
        label = inLabel;
        face = inFace;
        edge = inEdge;
        tail = inTail;
    }

    protected override void LateUpdate()
    {
        // Height is read next, so the layout has to be brought up to date with the text first.
        label.UpdateTextLayout();
        float height = label.Height + Padding;
        var size = new Vector2(face.Size.X, height);
        face.Size = size;
        edge.Size = size;
        // With a label 40 high, height is 64 and the centre sits at 16 + 32 = 48, so the lower
        // edge stays at 16 however tall the text grows.
        label.Transform.Parent!.LocalPosition = new Vector3(0f, TailGap + height / 2f, 0f);
        tail.Transform.LocalPosition = new Vector3(0f, -height / 2f, 0f);
    }
}
