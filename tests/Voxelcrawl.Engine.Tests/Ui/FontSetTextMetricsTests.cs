/*
 * Compares label layout with the font code it relies on. One test lays the same string out through
 * a label and directly through the font set, then compares glyph positions and size; the other
 * checks the fixed-width fallback used when the content folder holds no fonts.
 */
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;

namespace Voxelcrawl.Engine.Tests.Ui;

/// <summary>Labels laid out headless measure with the shipped faces, exactly as the window's text runs place glyphs.</summary>
public class FontSetTextMetricsTests
{
    [Theory]
    [InlineData("Voxelcrawl")]
    [InlineData("안녕하세요 모험가님")]
    [InlineData("ようこそ、冒険者さん")]
    [InlineData("สวัสดีนักผจญภัย กิ่")]
    [InlineData("Đường phố x1,250")]
    public void A_label_places_each_glyph_where_the_font_set_lays_the_line_out(string text)
    {
        using var host = new GameHost();
        var ui = UiSystem.For(host.Context);
        // Also a precondition: with the fixed-width fallback in place there would be no font set
        // to compare against.
        var fonts = Assert.IsType<FontSetTextMetrics>(ui.TextMetrics).Fonts;
        var label = UiTools.AddWidget<Label>(UiRoot.Create().GameObject, "Label");
        label.Overflow = TextOverflow.ResizeFreely;
        label.FontSize = 30;
        label.Text = text;
        ui.UpdateLayout();

        var expected = new List<Voxelcrawl.Engine.Rendering.Text.PositionedGlyph>();
        float width = fonts.Layout(text, 30f, expected);
        // A space moves the following glyphs along but gives the label no glyph of its own, so
        // spaces are dropped here while the later X values still include their width.
        var drawn = expected.Where(g => g.Codepoint != ' ').Select(g => g.X).ToArray();
        Assert.Equal(drawn.Length, label.Glyphs.Length);
        for (int i = 0; i < drawn.Length; i++) Assert.Equal(drawn[i], label.Glyphs[i].X, 0.01f);
        Assert.Equal(width, label.PrintedSize.X, 0.01f);
        Assert.Equal(fonts.LineHeight(30f), label.PrintedSize.Y, 3);
        Assert.Equal(fonts.Ascent(30f), label.Glyphs[0].Y, 3);
    }

    [Fact]
    public void Content_without_the_faces_measures_with_fixed_widths()
    {
        // An empty folder stands for content without fonts. The host is disposed on leaving the
        // try block, before the folder is deleted.
        var empty = Directory.CreateTempSubdirectory("voxelcrawl-content-");
        try
        {
            using var host = new GameHost(new HostOptions { Content = new ContentRoot(empty.FullName) });
            Assert.Same(MonospaceTextMetrics.Instance, UiSystem.For(host.Context).TextMetrics);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }
}
