/*
 * Checks the desktop versions of the platform services: sign-in, signing key, offerwall, analytics
 * log, screenshot sharing, link opening, device language and settings. Services given the
 * ServiceScheduler answer later, so those tests make a call, run the host for a while and then
 * look at what the callback or event left behind. Tests that write files use the host's data
 * folder and read the files back from there. The tests share nothing but the host, which is made
 * anew for each of them.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.Device;
using Voxelcrawl.Engine.Services.Mobile;
using Voxelcrawl.Engine.Services.Offerwall;
using Voxelcrawl.Engine.Services.SignIn;
using Voxelcrawl.Engine.Services.Social;
using Voxelcrawl.Testing;

namespace Voxelcrawl.Engine.Tests.Services;

public class PlatformServicesTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Signing in needs both a willing service and a network; either one missing gives false and no
    /// token.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Sign_in_completes_later_and_only_a_signed_in_player_has_a_token(bool succeeds, bool online, bool signedIn)
    {
        var signIn = new DesktopPlatformSignIn(ServiceScheduler.Current, new NetworkStatus { IsReachable = online }, "player-1", id => "token-for-" + id) { Succeeds = succeeds };
        bool? outcome = null;
        signIn.SignIn(ok => outcome = ok);
        host.Step();
        // Null means no answer has come yet, which differs from false, a refused sign-in.
        Assert.Null(outcome);
        host.RunFor(1f);
        Assert.Equal(signedIn, outcome);
        Assert.Equal(signedIn ? "token-for-player-1" : null, signIn.GetIdentityToken());
    }

    [Fact]
    public void The_settings_can_make_the_desktop_sign_in_take_longer()
    {
        var settings = PlatformSettings.Parse("""{ "signInSeconds": 5 }""", "test");
        var signIn = PlatformServices.CreateDesktop(host.Context, settings, id => "token-for-" + id).SignIn;
        bool? outcome = null;

        signIn.SignIn(ok => outcome = ok);
        // The setting asks for 5 s, so the answer must be absent at 4.5 s and present at 5.5 s.
        host.RunFor(4.5f);
        Assert.Null(outcome);
        host.RunFor(1f);

        Assert.True(outcome);
    }

    [Fact]
    public void The_signing_key_is_made_once_per_install()
    {
        var first = PlatformSigningKey.LoadOrCreate(host.Context.Credentials);
        var again = PlatformSigningKey.LoadOrCreate(host.Context.Credentials);
        Assert.Equal(32, first.Length);
        // The arrays are compared by content, so the second call has to return the key kept in the
        // credentials, not a new one.
        Assert.Equal(first, again);
    }

    [Fact]
    public void Offerwall_requests_fill_while_online_and_fail_offline()
    {
        var network = new NetworkStatus();
        // This presenter ends by itself, which is why the 5 s run below covers both showing and
        // dismissal without a click.
        var wall = new DesktopOfferwallService(ServiceScheduler.Current, network, new TimedAdPresenter(ServiceScheduler.Current));
        var log = new List<string>();
        wall.RequestSucceeded += p => log.Add("ok " + p.Name);
        wall.RequestFailed += (p, _) => log.Add("failed " + p.Name);
        wall.ContentShown += p => log.Add("shown " + p.Name);
        wall.ContentDismissed += p => log.Add("dismissed " + p.Name);
        wall.Connect("key");
        host.RunFor(1f);
        var lobby1 = wall.CreatePlacement("Lobby1");
        wall.Request(lobby1);
        host.RunFor(1f);
        Assert.True(lobby1.IsContentReady);
        wall.Show(lobby1);
        host.RunFor(5f);
        // Switched off only after the first placement is finished, so that just the second request
        // meets a missing network.
        network.IsReachable = false;
        wall.Request(wall.CreatePlacement("Lobby2"));
        host.RunFor(1f);
        Assert.Equal(["ok Lobby1", "shown Lobby1", "dismissed Lobby1", "failed Lobby2"], log);
    }

    [Fact]
    public void Social_events_are_written_to_the_analytics_log_once_initialised()
    {
        var social = new AnalyticsLogSocialService(ServiceScheduler.Current, host.Context.DataFolder);
        // Logging before Initialize throws, and it leaves no line behind, as the count of 2 below
        // confirms.
        Assert.Throws<InvalidOperationException>(() => social.LogAppEvent("af_tuto_talk_end"));
        bool done = false;
        social.Initialize(() => done = true);
        host.RunFor(0.5f);
        Assert.True(done);
        social.ActivateApp();
        social.LogAppEvent("af_tuto_talk_end");
        var lines = File.ReadAllLines(host.Context.DataFolder.Resolve(AnalyticsLogSocialService.LogFile));
        Assert.Equal(2, lines.Length);
        // The activation wrote the first line, so the event is on the second.
        Assert.Contains("af_tuto_talk_end", lines[1]);
    }

    [Fact]
    public void A_shared_screenshot_is_saved_as_a_png_in_the_data_folder()
    {
        var mobile = new DesktopMobileServices(ServiceScheduler.Current, new BlankScreenCapture(), host.Context.DataFolder, host.Log);
        ScreenImage? captured = null;
        mobile.CaptureScreenshot(image => captured = image);
        // The capture is delivered by callback during these steps; without them there would be no
        // image to share.
        host.Step(2);
        mobile.Share(captured!, "my hero");
        var bytes = File.ReadAllBytes(mobile.LastSharedPath!);
        // A PNG file starts with the byte 0x89. Its width is a big-endian number at offset 16,
        // after the 8-byte signature and the length and type of the header chunk, 4 bytes each.
        Assert.Equal(0x89, bytes[0]);
        Assert.Equal(1280, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Contains(Path.GetFullPath(host.Context.DataFolder.Root), mobile.LastSharedPath);
        Assert.True(host.Log.Contains("my hero"));
        // The pixel data inflates back to one filter byte plus a row of RGBA per line.
        int idat = IndexOf(bytes, "IDAT"u8.ToArray());
        // In a PNG chunk the 4 bytes before the type give the data length, and the data follows
        // the type. Only the first such chunk is read, so the size check holds only if it carries
        // all the pixels.
        int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(idat - 4));
        using var inflated = new ZLibStream(new MemoryStream(bytes, idat + 4, length), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflated.CopyTo(raw);
        // Each row is 1 + 1280 * 4 = 5121 bytes, and 720 rows make 3,687,120.
        Assert.Equal(720 * (1 + 1280 * 4), raw.Length);
    }

    /// <summary>
    /// The scheme decides: web and mail addresses pass, while file and script addresses and text
    /// with no scheme are refused.
    /// </summary>
    [Theory]
    [InlineData("https://voxelcrawl.example/store", true)]
    [InlineData("mailto:help@voxelcrawl.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_and_mail_addresses_may_be_opened(string url, bool allowed)
    {
        var opener = new RecordingUrlOpener();
        Assert.Equal(allowed, opener.Open(url));
    }

    /// <summary>
    /// Chinese is told apart by script or region in the name only, and the code stays zh. The empty
    /// culture name is the invariant culture, which counts as English.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "Korean", "ko")]
    [InlineData("zh-Hant-TW", "Chinese (Traditional)", "zh")]
    [InlineData("zh-TW", "Chinese (Traditional)", "zh")]
    [InlineData("zh-CN", "Chinese (Simplified)", "zh")]
    [InlineData("pt-BR", "Portuguese", "pt")]
    [InlineData("", "English", "en")]
    public void The_device_language_is_the_neutral_language_of_its_culture(string culture, string name, string code) =>
        Assert.Equal((name, code), DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void Shipped_settings_load_and_a_broken_override_is_reported()
    {
        var shipped = PlatformSettings.Load(ContentRoot.Default, host.Context.DataFolder);
        Assert.Equal(16, shipped.RewardedAdUnitId.Length);
        // Written after the first Load, which therefore ran without it. A broken override must
        // stop the load with an error and not be passed over in favour of the shipped values.
        File.WriteAllText(host.Context.DataFolder.Resolve(PlatformSettings.OverrideFile), "{ nope");
        Assert.Throws<InvalidDataException>(() => PlatformSettings.Load(ContentRoot.Default, host.Context.DataFolder));
    }

    /// <summary>
    /// Returns the index of the first match, or -1 if there is none or the needle is longer than
    /// the haystack. In the PNG test a -1 would make the slice start below zero and throw.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (int i = 0; i <= haystack.Length - needle.Length; i++)
        {
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        }
        return -1;
    }
}
