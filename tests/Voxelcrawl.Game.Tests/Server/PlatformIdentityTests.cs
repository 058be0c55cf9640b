/*
 * Checks that the backend accepts a platform identity token only when it was signed with this
 * install's key. The constructor takes the key from the host's credentials and hands it to the
 * backend, so both sides share it; the test then signs in with a good token, an altered one and
 * one from another install.
 */
using Voxelcrawl.Backend.Client;
using Voxelcrawl.Backend.Hosting;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Engine.Hosting;
using Voxelcrawl.Engine.Services;
using Voxelcrawl.Engine.Services.SignIn;
using Voxelcrawl.Game.Server;

namespace Voxelcrawl.Game.Tests.Server;

public class PlatformIdentityTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly BackendService backend;

    public PlatformIdentityTests()
    {
        var identity = new PlatformIdentity(host.Context.Credentials);
        Identity = identity;
        backend = new BackendService(new BackendOptions
        {
            DatabasePath = host.Context.DataFolder.Resolve(BackendOptions.DefaultDatabaseFileName),
            PlatformSigningKey = identity.SigningKey,
            PasswordIterations = 1000,
        });
    }

    private PlatformIdentity Identity { get; }

    /// <summary>
    /// The backend goes first because its database lies in the host's data folder.
    /// </summary>
    public void Dispose()
    {
        backend.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_token_from_the_sign_in_stand_in_is_accepted_and_an_altered_one_refused()
    {
        var signIn = new DesktopPlatformSignIn(ServiceScheduler.Current, new NetworkStatus(), "desktop-player-1", Identity.MintToken);
        signIn.SignIn(_ => { });
        // Sign-in completes on the host's clock, so time must pass before a token can be read.
        host.RunFor(1f);
        var token = signIn.GetIdentityToken()!;

        var client = new BackendClient(new InProcessTransport(backend));
        Assert.True(client.FederatedSignIn(token).IsSuccess);

        // Changes the next-to-last character: an A becomes B and anything else becomes A, so the
        // text is sure to differ while its length stays the same.
        var altered = token[..^2] + (token[^2] == 'A' ? "B" : "A") + token[^1];
        Assert.False(new BackendClient(new InProcessTransport(backend)).FederatedSignIn(altered).IsSuccess);

        // The player id is the same as above, so only the signing key can cause the refusal.
        var otherInstall = new PlatformIdentity(new GameHost().Context.Credentials);
        Assert.False(new BackendClient(new InProcessTransport(backend)).FederatedSignIn(otherInstall.MintToken("desktop-player-1")).IsSuccess);
    }
}
