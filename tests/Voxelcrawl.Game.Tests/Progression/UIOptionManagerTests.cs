/*
 * Checks that the account's stored quality options reach the renderer and the frame rate when
 * LocalPlayer applies them. Each case writes the options, calls InitOption and reads the engine's
 * settings back.
 */
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Progression;
using Voxelcrawl.Game.Tests.Core;

namespace Voxelcrawl.Game.Tests.Progression;

public class UIOptionManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public UIOptionManagerTests() => game.Init();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With totalQuality 1 the stored quality and outline choices count: quality 2 gives
    /// anti-aliasing 2. With 0 or 2 they are overridden by no anti-aliasing and the thick outline,
    /// even where outline is 1. lowFrame picks 30 over 60 in all four cases.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, false, 4, UIOptionManager.ThinOutlineWidth, 60)]
    [InlineData(1, 2, 2, true, 2, UIOptionManager.ThickOutlineWidth, 30)]
    [InlineData(0, 1, 4, false, 0, UIOptionManager.ThickOutlineWidth, 60)]
    [InlineData(2, 1, 4, true, 0, UIOptionManager.ThickOutlineWidth, 30)]
    public void Stored_quality_options_set_anti_aliasing_outline_and_frame_rate(int totalQuality, int outline, int quality, bool lowFrame, int antiAliasing, float width, int fps)
    {
        var account = LocalPlayer.Account;
        (account.totalQuality, account.outlineOption, account.quality, account.lowFrame) = (totalQuality, outline, quality, lowFrame);

        LocalPlayer.Instance.InitOption();

        var render = RenderSystem.Current;
        Assert.Equal(antiAliasing, render.Display.AntiAliasing);
        Assert.Equal(width, render.Settings.OutlineWidth);
        Assert.Equal(fps, Time.TargetFrameRate);
    }
}
