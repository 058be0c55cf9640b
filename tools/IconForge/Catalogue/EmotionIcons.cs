using Voxelcrawl.IconForge.Style;
using Voxelcrawl.ModelForge;
using static Voxelcrawl.Game.Core.GameDefine;

namespace Voxelcrawl.IconForge.Catalogue;

/// <summary>The emotion icons over a speaker, "Icon_angry" to "Icon_silly": round faces whose plate is the face.</summary>
public static class EmotionIcons
{
    public const string Section = "Emotions";

    /// <summary>The sprite of each emotion the dialogue shows, in the order of the emotion values 0 to 11.</summary>
    public static readonly IReadOnlyList<(Emotion Emotion, string Name)> Names =
    [
        (Emotion.Angry, "Icon_angry"), (Emotion.Bigsmile, "Icon_bigsmile"), (Emotion.Cool, "Icon_cool"), (Emotion.Cry, "Icon_cry"),
        (Emotion.Disappoint, "Icon_disappoint"), (Emotion.Drool, "Icon_drool"), (Emotion.Happy, "Icon_happy"), (Emotion.Kiss, "Icon_kiss"),
        (Emotion.Sad, "Icon_sad"), (Emotion.Shocked, "Icon_shocked"), (Emotion.Sick, "Icon_sick"), (Emotion.Silly, "Icon_silly"),
    ];

    public static IEnumerable<IconEntry> All() => Names.Select(e => CurrencyIcons.Flat(e.Name, Section, () =>
        new Badge(Drawing.Ink.Of(e.Emotion == Emotion.Sick ? C.Mint : C.Gold)).Round().Symbol(Faces.Of(e.Emotion), 0.92f, 0f, 0f)));
}
