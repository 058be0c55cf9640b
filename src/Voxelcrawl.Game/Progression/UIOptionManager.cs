using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Progression;

/// <summary>
/// The options screen, hosted by the dialog layer. Until the screen exists it applies the stored quality options
/// as values for the renderer to pick up, and sets the frame rate.
/// </summary>
public class UIOptionManager : Behaviour
{
    public const float ThinOutlineWidth = 0.05f;
    public const float ThickOutlineWidth = 0.15f;

    /// <summary>The anti-aliasing level the options ask for.</summary>
    public int antiAliasing;

    /// <summary>The outline width the options ask for; untouched in low quality.</summary>
    public float outlineWidth = ThickOutlineWidth;

    public virtual void SetInit()
    {
    }

    public virtual void ShowOption()
    {
    }

    public virtual void SetQualityOption()
    {
        var account = LocalPlayer.Account;
        if (account.totalQuality == 1)
        {
            outlineWidth = account.outlineOption == 1 ? ThinOutlineWidth : ThickOutlineWidth;
            antiAliasing = account.quality;
        }
        else
        {
            antiAliasing = 0;
        }
        Time.TargetFrameRate = account.lowFrame ? 30 : 60;
    }
}
