using System.Numerics;
using Voxelcrawl.AnimForge.Motions;
using Voxelcrawl.AnimForge.Output;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Game.Lobby;
using static Voxelcrawl.Game.Lobby.UIWorldManager;

namespace Voxelcrawl.AnimForge.Library;

/// <summary>
/// The lobby's own clips, which move whole objects rather than a body: the hero's runs between the screens'
/// places (on the object the hero stands under) and the banner that announces an opened content. They are written
/// as keys straight away, so they are exact.
/// </summary>
public static class LobbyClips
{
    public const string Folder = ClipFile.ClipFolder + "/Lobby";
    public const string BannerClip = "ContentMessage";

    /// <summary>Seconds the hero takes to turn towards where it runs.</summary>
    private const float StartTurn = 0.15f;

    public static IReadOnlyList<SampledClip> All()
    {
        var clips = new List<SampledClip>();
        foreach (var from in WorldScenePlaces.RoutedScreens)
        {
            foreach (var to in WorldScenePlaces.RoutedScreens)
            {
                if (from != to) clips.Add(Move(from, to));
            }
        }
        clips.Add(Banner());
        return clips;
    }

    /// <summary>Turn towards the new place, run there at an even pace, and turn to its facing.</summary>
    private static SampledClip Move(WorldType inFrom, WorldType inTo)
    {
        var (a, yawA) = WorldScenePlaces.HeroPlace(inFrom);
        var (b, yawB) = WorldScenePlaces.HeroPlace(inTo);
        float run = Vector3.Distance(a, b) / WorldScenePlaces.RunSpeed;
        float arrive = StartTurn + run;
        float length = arrive + WorldScenePlaces.TurnSeconds;
        // Unwound, so that each turn takes the short way round.
        float heading = yawA + DeltaAngle(yawA, WorldScenePlaces.YawTowards(a, b));
        float facing = heading + DeltaAngle(heading, yawB);
        var motion = new Motion(MoveClipName(inFrom, inTo), length).For($"The lobby hero runs from the {inFrom} screen's place to the {inTo} screen's.");
        CurveKeys position = new("", "position", [(0f, a), (StartTurn, a), (arrive, b), (length, b)]);
        CurveKeys rotation = new("", "rotation", [(0f, Yaw(yawA)), (StartTurn, Yaw(heading)), (arrive, Yaw(heading)), (length, Yaw(facing))]);
        return new SampledClip(motion, [position, rotation], 0f);
    }

    /// <summary>The banner springs open, stays to be read and folds away.</summary>
    private static SampledClip Banner()
    {
        var motion = new Motion(BannerClip, 2.5f).For("The lobby banner of an opened content: springs open, stays, folds away.");
        CurveKeys scale = new("", "scale",
        [
            (0f, new Vector3(0.2f, 0.2f, 1f)), (0.25f, new Vector3(1.08f, 1.08f, 1f)), (0.35f, Vector3.One),
            (2.2f, Vector3.One), (2.5f, new Vector3(1f, 0f, 1f)),
        ]);
        return new SampledClip(motion, [scale], 0f);
    }

    private static Vector3 Yaw(float inDegrees) => new(0f, inDegrees, 0f);

    private static float DeltaAngle(float inFrom, float inTo)
    {
        float delta = (inTo - inFrom) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        return delta;
    }
}
