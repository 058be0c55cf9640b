/*
 * Feeds argument lists to the command line parser and checks the options that come back. Good
 * lists must land in the matching properties, and bad ones must throw FormatException instead of
 * falling back to a default.
 */
using Voxelcrawl.Engine.Hosting;

namespace Voxelcrawl.Engine.Tests.Hosting;

public class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLineOptions.Parse(["--data-dir", "/tmp/x", "--scene", "World", "--stage", "1002", "--seed", "5", "--smoke", "--out", "shots", "--capture", "2.5,0.5", "--reel", "--gallery", "cast.png"]);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal("World", o.Scene);
        Assert.Equal(1002, o.Stage);
        Assert.Equal(5, o.Seed);
        Assert.True(o.Smoke);
        Assert.Equal("shots", o.OutputDirectory);
        // The times were given as 2.5,0.5, so this also checks that they come back in ascending
        // order.
        Assert.Equal([0.5f, 2.5f], o.CaptureTimes);
        Assert.True(o.Reel);
        Assert.Equal("cast.png", o.GalleryPath);
    }

    [Fact]
    public void The_icon_picture_runs_take_where_their_pictures_go()
    {
        var o = CommandLineOptions.Parse(["--model-icons", "renders", "--icon-sheet", "icons.png"]);
        Assert.Equal("renders", o.ModelIconsDirectory);
        Assert.Equal("icons.png", o.IconSheetPath);
    }

    [Theory]
    [InlineData("https://play.example.org/")]
    [InlineData("http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080/")]
    public void A_server_is_reached_over_tls_or_on_this_machine(string address)
    {
        // The https address may name any host, while plain http is accepted here only for loopback
        // names.
        Assert.Equal(new Uri(address), CommandLineOptions.Parse(["--server", address]).ServerAddress);
    }

    /// <summary>
    /// Covers missing values, text where a number belongs and an unknown option. "--icon-sheet
    /// --smoke" shows that a following option is not swallowed as the value. The server rows lack a
    /// scheme, use ftp, or use plain http to another machine.
    /// </summary>
    [Theory]
    [InlineData("--scene")]
    [InlineData("--seed", "x")]
    [InlineData("--stage")]
    [InlineData("--stage", "first")]
    [InlineData("--frobnicate")]
    [InlineData("--capture", "1,x")]
    [InlineData("--gallery")]
    [InlineData("--model-icons")]
    [InlineData("--icon-sheet", "--smoke")]
    [InlineData("--server")]
    [InlineData("--server", "play.example.org")]
    [InlineData("--server", "ftp://127.0.0.1/")]
    [InlineData("--server", "http://play.example.org/")]
    [InlineData("--server", "http://192.168.1.20:5080/")]
    public void Bad_command_lines_are_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => CommandLineOptions.Parse(args));
}
