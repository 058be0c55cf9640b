using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Tweening;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Core.Tables;
using Voxelcrawl.Game.Hud;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// What the prologue and the intro scene play alike: the text lines one by one with their mark, the cover's fades,
/// the dialogue camera's moves between its marks, the talks of a conversation group and the farewell bubbles.
/// </summary>
public static class IntroStory
{
    /// <summary>The line after whose wait the done mark shows; with fewer lines it never does.</summary>
    public const int DoneLine = 4;

    public const string LineSound = "Get_1", DoneSound = "Get_6", PortalSound = "Ice_4";
    public const float PortalSeconds = 2f;
    public const float FarewellSeconds = 2f;

    /// <summary>The lines one by one, the mark after the fourth, and the mark scaled away at the end.</summary>
    public static IEnumerator Cor_ShowLines(List<GameObject> inLines, Grid inGrid, GameObject inDone)
    {
        yield return new WaitForSeconds(1f);
        var sound = SoundManager.Instance;
        for (int i = 0; i < inLines.Count; i++)
        {
            inLines[i].SetActive(true);
            sound.PlaySound(LineSound, 1f);
            inGrid.Reposition();
            yield return new WaitForSeconds(RandomValues.Range(0.5f, 1f));
            if (i == DoneLine - 1)
            {
                sound.PlaySound(DoneSound, 1f);
                inDone.SetActive(true);
            }
            inGrid.Reposition();
        }
        yield return new WaitForSeconds(2f);
        inDone.Transform.TweenScale(Vector3.Zero, 0.5f).SetEase(Ease.InQuad);
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>The portal shown from nothing and grown to its size, easing out.</summary>
    public static void OpenPortal(GameObject inPortal)
    {
        SoundManager.Instance.PlaySound(PortalSound, 1f);
        inPortal.Transform.LocalScale = Vector3.Zero;
        inPortal.SetActive(true);
        inPortal.Transform.TweenScale(Vector3.One, PortalSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>The lines' grid fades out with its panel.</summary>
    public static void HideLines(Grid inGrid)
    {
        var lines = inGrid.GameObject.GetComponent<Panel>()!;
        Tween.AlphaTo(lines, () => lines.Alpha, a => lines.Alpha = a, 0f, 0.5f);
    }

    public static void FadeTo(Sprite inCover, float inAlpha, float inSeconds) =>
        Tween.AlphaTo(inCover, () => inCover.Alpha, a => inCover.Alpha = a, inAlpha, inSeconds);

    /// <summary>The camera to a mark, position and turn together, easing out.</summary>
    public static void MoveCamera(Camera inCamera, Transform inMark, float inSeconds)
    {
        var camera = inCamera.Transform;
        camera.TweenPosition(inMark.Position, inSeconds).SetEase(Ease.OutQuad);
        camera.TweenRotation(inMark.Rotation, inSeconds).SetEase(Ease.OutQuad);
    }

    public static void Dialog(int inGroup, bool isSkip, Action inEndCall) => TheaterManager.Instance.SetModelDialog(GroupRows(inGroup), isSkip, inEndCall);

    /// <summary>Each row's second text as a bubble over the speaker for the dialogue camera, every row its two seconds, a row without text too.</summary>
    public static IEnumerator Cor_Farewell(int inGroup, Camera inCamera, ADialogActor inSpeaker)
    {
        var locale = LocalPlayer.LocaleManager;
        foreach (var row in GroupRows(inGroup))
        {
            if (row.conversation_2 != 0) TheaterManager.Instance.SimpleConversation(inCamera, inSpeaker, locale.GetLocaleString(row.conversation_2));
            yield return new WaitForSeconds(FarewellSeconds);
        }
    }

    /// <summary>A copy of the group's rows, since the dialog takes the rows off the list it plays; a group the table lacks is logged and plays as empty.</summary>
    public static List<TConversation> GroupRows(int inGroup)
    {
        if (LocalPlayer.TableManager.conversationList.TryGetValue(inGroup, out var rows)) return [.. rows];
        Debug.LogError($"There is no conversation group {inGroup} in the conversation table; the story goes on without it.");
        return [];
    }
}
