/*
 * Composes the eyes, brows, cheeks and mouth of a speaker's emotion into one glyph, without the
 * head itself: EmotionIcons lays the result on a round badge whose plate serves as the face. Of
 * starts with the cheeks and then adds the features of the chosen emotion, taking recurring parts
 * from the small helpers below it. Those helpers return uncoloured figures, so a face can join
 * several of them in one line layer. Tears, tongues and other coloured parts are added after the
 * lines they must cover.
 */
using System.Numerics;
using Voxelcrawl.IconForge.Drawing;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.IconForge.Drawing.Shapes;
using Emotion = Voxelcrawl.Game.Core.GameDefine.Emotion;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>The features of the twelve faces shown over a speaker: eyes, brows and mouth, drawn on a round face.</summary>
public static class Faces
{
    /// <summary>
    /// Capsules and strokes take this value as it is, while the mouth arcs built from it take twice
    /// as much, 0.14. Thinner parts, such as the 0.05 brows and the 0.1 arcs of shut eyes, have
    /// their own numbers and don't follow a change here.
    /// </summary>
    private const float LineWidth = 0.07f;

    /// <summary>
    /// Left and right are as the viewer sees them. The glasses of Cool and the flat or crossed eyes
    /// of Disappoint, Sick and Silly repeat the position as plain numbers, so moving the eyes means
    /// changing those too.
    /// </summary>
    private static readonly Vector2 LeftEye = new(-0.32f, 0.18f), RightEye = new(0.32f, 0.18f);

    /// <summary>
    /// Accepts the twelve emotions listed in EmotionIcons and throws for anything else.
    /// EmotionIcons calls it inside the drawing delegate, so a bad value shows up when the icon is
    /// drawn, not when the entries are listed.
    /// </summary>
    public static Glyph Of(Emotion emotion)
    {
        // The cheeks go first so that the features lie over them; only anger turns them red.
        var face = new Glyph().Detail(Union(Circle(-0.55f, -0.22f, 0.14f), Circle(0.55f, -0.22f, 0.14f)), Ink.Faded(Ink.Of(emotion == Emotion.Angry ? C.Red : C.Blush), 0.65f));
        // Half-round parts are circles cut by a box. For Bigsmile the circle spans y from -0.70 to
        // 0.26 and the box from -0.71 to -0.19, which leaves an open mouth with a flat top; the
        // tongue is cut the same way to -0.58 to -0.48. In Silly the box ends at y = -0.3, so the
        // tongue hangs exactly from the mouth line.
        return emotion switch
        {
            Emotion.Angry => face.Line(Union(Dots(0.11f), Capsule(-0.55f, 0.5f, -0.15f, 0.32f, LineWidth), Capsule(0.55f, 0.5f, 0.15f, 0.32f, LineWidth), Frown(0.28f))),
            Emotion.Bigsmile => face.Line(Union(Dots(0.12f), Intersect(Circle(0f, -0.22f, 0.48f), Box(0f, -0.45f, 0.6f, 0.26f))))
                .Detail(Intersect(Circle(0f, -0.22f, 0.36f), Box(0f, -0.6f, 0.5f, 0.12f)), Ink.Of(C.Coral)),
            Emotion.Cool => face.Line(Union(Box(-0.32f, 0.2f, 0.26f, 0.15f, 0.1f), Box(0.32f, 0.2f, 0.26f, 0.15f, 0.1f), Capsule(-0.8f, 0.3f, 0.8f, 0.3f, 0.05f), Smirk()))
                .Detail(Union(Capsule(-0.45f, 0.25f, -0.3f, 0.25f, 0.03f), Capsule(0.19f, 0.25f, 0.34f, 0.25f, 0.03f)), Ink.Faded(Ink.Of(C.White), 0.7f)),
            Emotion.Cry => face.Line(Union(ClosedEyes(false), Frown(0.22f)))
                .Detail(Union(Move(Scale(Elements.DropShape(), 0.2f), -0.42f, -0.12f), Move(Scale(Elements.DropShape(), 0.2f), 0.42f, -0.12f)), Ink.Of(C.Sky)),
            Emotion.Disappoint => face.Line(Union(Capsule(-0.48f, 0.18f, -0.16f, 0.18f, LineWidth), Capsule(0.16f, 0.18f, 0.48f, 0.18f, LineWidth), Capsule(-0.22f, -0.42f, 0.22f, -0.42f, LineWidth), Capsule(-0.52f, 0.42f, -0.16f, 0.34f, 0.05f), Capsule(0.52f, 0.42f, 0.16f, 0.34f, 0.05f))),
            Emotion.Drool => face.Line(Union(ClosedEyes(true), Arc(new Vector2(0f, -0.2f), 0.3f, 2f * LineWidth, 200f, 340f)))
                .Detail(Move(Scale(FlipY(Elements.DropShape()), 0.18f), 0.22f, -0.52f), Ink.Of(C.Ice)),
            Emotion.Happy => face.Line(Union(ClosedEyes(true), Arc(new Vector2(0f, -0.15f), 0.38f, 2f * LineWidth, 205f, 335f))),
            Emotion.Kiss => face.Line(Union(Dots(0.1f), Arc(new Vector2(0.02f, -0.3f), 0.1f, 0.06f, -100f, 100f), Arc(new Vector2(0.02f, -0.5f), 0.1f, 0.06f, -100f, 100f)))
                .Fill(Move(Emblems.HeartShape(0.28f), 0.62f, 0.48f), Ink.Of(C.Rose)),
            Emotion.Sad => face.Line(Union(Dots(0.1f), Capsule(-0.5f, 0.38f, -0.18f, 0.5f, 0.05f), Capsule(0.5f, 0.38f, 0.18f, 0.5f, 0.05f), Frown(0.25f))),
            Emotion.Shocked => face.Line(Union(Ring(LeftEye, 0.14f, 0.08f), Ring(RightEye, 0.14f, 0.08f), Ellipse(new Vector2(0f, -0.42f), 0.17f, 0.24f)))
                .Detail(Union(Circle(LeftEye, 0.05f), Circle(RightEye, 0.05f)), Ink.Line),
            Emotion.Sick => face.Line(Union(Capsule(-0.48f, 0.28f, -0.18f, 0.12f, 0.05f), Capsule(-0.48f, 0.08f, -0.18f, 0.24f, 0.05f), Capsule(0.48f, 0.28f, 0.18f, 0.12f, 0.05f), Capsule(0.48f, 0.08f, 0.18f, 0.24f, 0.05f),
                    Stroke(0.05f, new(-0.4f, -0.42f), new(-0.2f, -0.32f), new(0f, -0.42f), new(0.2f, -0.32f), new(0.4f, -0.42f))))
                .Detail(Union(Circle(0.62f, 0.58f, 0.08f), Circle(0.74f, 0.36f, 0.06f)), Ink.Of(C.Forest)),
            Emotion.Silly => face.Line(Union(Circle(LeftEye, 0.11f), Capsule(0.16f, 0.18f, 0.48f, 0.18f, LineWidth), Capsule(-0.32f, -0.3f, 0.32f, -0.3f, LineWidth)))
                .Fill(Intersect(Circle(0.08f, -0.42f, 0.2f), Box(0.08f, -0.55f, 0.3f, 0.25f)), Ink.Of(C.Rose))
                .Line(Capsule(0.08f, -0.34f, 0.08f, -0.48f, 0.025f)),
            _ => throw new ArgumentOutOfRangeException(nameof(emotion), emotion, "Normal shows no icon."),
        };
    }

    /// <summary>
    /// Round open eyes for the faces where both look alike; Silly draws its left eye itself because
    /// the right one is a wink.
    /// </summary>
    private static Figure Dots(float r) => Union(Circle(LeftEye, r), Circle(RightEye, r));

    /// <summary>Eyes shut: arcs up in a smile, or flat down in a wince.</summary>
    private static Figure ClosedEyes(bool smiling) => smiling
        ? Union(Arc(LeftEye - new Vector2(0f, 0.06f), 0.15f, 0.1f, 20f, 160f), Arc(RightEye - new Vector2(0f, 0.06f), 0.15f, 0.1f, 20f, 160f))
        : Union(Arc(LeftEye + new Vector2(0f, 0.1f), 0.15f, 0.1f, 200f, 340f), Arc(RightEye + new Vector2(0f, 0.1f), 0.15f, 0.1f, 200f, 340f));

    /// <summary>
    /// The arc is the upper part of a circle whose centre stays at y = -0.62, so a larger r makes
    /// the mouth both wider and higher: at 0.28 it peaks at y = -0.34 and its ends fall to -0.48.
    /// </summary>
    private static Figure Frown(float r) => Arc(new Vector2(0f, -0.62f), r, 2f * LineWidth, 30f, 150f);

    /// <summary>
    /// Runs level at y = -0.42 as far as x = 0.1 and then climbs to -0.3, so only the right corner
    /// of the mouth is raised.
    /// </summary>
    private static Figure Smirk() => Stroke(LineWidth, new(-0.25f, -0.42f), new(0.1f, -0.42f), new(0.32f, -0.3f));
}
