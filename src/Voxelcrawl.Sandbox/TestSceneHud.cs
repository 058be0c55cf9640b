/*
 * Draws a title bar and, when one is set, the portrait picture onto the render system's overlay in
 * every LateUpdate. Fonts and Portrait are independent and may stay null: without fonts the bar
 * has no text, and without a portrait the frame is left out too.
 */
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Sandbox;

/// <summary>Stands in for the UI until it exists: a title bar with text, and the portrait camera's picture in a frame.</summary>
internal sealed class TestSceneHud : Behaviour
{
    public const float BarHeight = 44f;
    public const float PortraitSize = 200f;
    public const float Margin = 16f;
    public static readonly Color BarColor = new(0.10f, 0.12f, 0.18f, 0.85f);
    public static readonly Color FrameColor = new(0.95f, 0.85f, 0.55f);

    public RenderTexture? Portrait { get; set; }

    public FontSet? Fonts { get; set; }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        float w = Screen.Width, h = Screen.Height;
        overlay.FillRect(new Rect(0f, 0f, w, BarHeight), BarColor);
        if (Fonts is not null)
        {
            // The last frame's length inverted, so 0.02 s shows as 50; a delta of zero shows 0
            // instead of dividing by it.
            float fps = Time.UnscaledDeltaTime > 0f ? 1f / Time.UnscaledDeltaTime : 0f;
            string title = string.Create(CultureInfo.InvariantCulture, $"Voxelcrawl · VoxelTest · {fps:0} fps");
            overlay.DrawText(TextRun.Create(Fonts, title, 22f, new Vector2(Margin, 9f), Color.White));
            overlay.DrawText(TextRun.Create(Fonts, "모험 · ภาษาไทย · 冒険 · Tiếng Việt", 18f, new Vector2(w - 360f, 12f), new Color(0.95f, 0.85f, 0.55f)));
        }
        if (Portrait is not null)
        {
            // On a 1280 × 720 screen the frame starts at (1060, 500) and is 208 wide; the picture
            // inside it ends at (1264, 704), Margin short of both edges.
            var frame = new Rect(w - PortraitSize - Margin - 4f, h - PortraitSize - Margin - 4f, PortraitSize + 8f, PortraitSize + 8f);
            overlay.FillRect(frame, FrameColor);
            overlay.DrawTexture(Portrait, new Rect(frame.X + 4f, frame.Y + 4f, PortraitSize, PortraitSize), Color.White);
        }
    }
}
