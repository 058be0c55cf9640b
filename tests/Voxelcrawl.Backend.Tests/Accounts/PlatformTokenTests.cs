/*
 * Checks platform identity tokens on two levels: PlatformTokenFormat.Verify called directly with a
 * chosen key, text and time, and the same kind of token handed to a federated sign-in. The Token
 * helper builds them around the backend's own clock, so a test can spoil one property and leave
 * the rest good. The expected values name the reason for a refusal, which also pins down the order
 * in which the checks are made.
 */
using System.Buffers.Text;
using System.Text;
using Voxelcrawl.Backend.Accounts;
using Voxelcrawl.Backend.Protocol;
using Voxelcrawl.Backend.Tests.Support;
using static Voxelcrawl.Backend.Tests.Support.TestBackend;

namespace Voxelcrawl.Backend.Tests.Accounts;

public sealed class PlatformTokenTests : IDisposable
{
    private readonly TestBackend backend = new();

    public void Dispose() => backend.Dispose();

    private DateTimeOffset Now => backend.Clock.Now;

    /// <summary>
    /// The window runs from one minute before the backend's clock to ten minutes after it, so a
    /// token made with the defaults is valid now. Pass a key only to get a signature that
    /// SigningKey will not confirm.
    /// </summary>
    private string Token(string subject = "platform-player-7", string audience = PlatformTokenFormat.Audience, byte[]? key = null) =>
        PlatformTokenFormat.Create(key ?? SigningKey, subject, Now.AddMinutes(-1), Now.AddMinutes(10), audience);

    [Fact]
    public void A_valid_token_verifies_to_its_subject()
    {
        Assert.Equal(PlatformTokenCheck.Valid, PlatformTokenFormat.Verify(SigningKey, Token(), Now, out var subject));
        Assert.Equal("platform-player-7", subject);
    }

    [Fact]
    public void Tokens_that_do_not_hold_are_rejected()
    {
        var good = Token();
        var dot = good.IndexOf('.');
        // These claims span far more than the day a token may last, so BadSignature, not
        // LifetimeTooLong, shows that the signature is judged before the claims are.
        var forgedPayload = Base64Url.EncodeToString(Encoding.UTF8.GetBytes("""{"sub":"someone-else","aud":"voxelcrawl","iat":0,"exp":9999999999}"""));

        Assert.Equal(PlatformTokenCheck.BadSignature, PlatformTokenFormat.Verify(SigningKey, forgedPayload + good[dot..], Now, out _));
        Assert.Equal(PlatformTokenCheck.BadSignature, PlatformTokenFormat.Verify(SigningKey, Token(key: "another key"u8.ToArray()), Now, out _));
        Assert.Equal(PlatformTokenCheck.WrongAudience, PlatformTokenFormat.Verify(SigningKey, Token(audience: "other-game"), Now, out _));
        // The expiry is exclusive: a token ending at Now plus ten minutes is expired at that
        // instant and still valid one second before it.
        Assert.Equal(PlatformTokenCheck.Expired, PlatformTokenFormat.Verify(SigningKey, good, Now.AddMinutes(10), out _));
        Assert.Equal(PlatformTokenCheck.Valid, PlatformTokenFormat.Verify(SigningKey, good, Now.AddMinutes(10).AddSeconds(-1), out _));
    }

    /// <summary>
    /// None of these carries a right signature either, so Malformed instead of BadSignature shows
    /// that the shape is judged first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no-dot")]
    [InlineData("a.b.c")]
    [InlineData(".onlysignature")]
    [InlineData("payload.")]
    [InlineData("not base64!.AAAA")]
    public void Malformed_tokens_are_rejected(string token) =>
        Assert.Equal(PlatformTokenCheck.Malformed, PlatformTokenFormat.Verify(SigningKey, token, Now, out _));

    [Fact]
    public void Signed_garbage_is_malformed_not_valid()
    {
        // Lacks sub and iat but is signed with the right key over the encoded text, so only the
        // missing claims can cause the refusal.
        var body = Base64Url.EncodeToString("""{"aud":"voxelcrawl","exp":9999999999}"""u8);
        var signature = Base64Url.EncodeToString(System.Security.Cryptography.HMACSHA256.HashData(SigningKey, Encoding.ASCII.GetBytes(body)));

        Assert.Equal(PlatformTokenCheck.Malformed, PlatformTokenFormat.Verify(SigningKey, body + "." + signature, Now, out _));
    }

    [Fact]
    public void Federated_sign_in_makes_one_account_per_platform_player()
    {
        var first = backend.Client();
        Ok(first.FederatedSignIn(Token()));
        var again = backend.Client();
        Ok(again.FederatedSignIn(Token()));
        var other = backend.Client();
        Ok(other.FederatedSignIn(Token("platform-player-8")));

        Assert.Equal(first.PlayerKey, again.PlayerKey);
        Assert.NotEqual(first.PlayerKey, other.PlayerKey);
        Assert.Equal("platform", Ok(first.GetUserInfo()).Json["row"]!["subscriptionType"]!.GetValue<string>());
    }

    [Fact]
    public void Federated_sign_in_refuses_bad_tokens_no_token_and_blocked_players()
    {
        Refused(backend.Client().FederatedSignIn(Token(key: "another key"u8.ToArray())), BackendStatus.Unauthorized);
        Refused(backend.Client().FederatedSignIn(null), BackendStatus.BadRequest);

        // No sign-in has made an account for this subject yet in this test, so the block has to
        // hold by platform id alone. The token itself is good, hence Forbidden and not
        // Unauthorized.
        backend.Service.Operator.BlockPlatformId("platform-player-7", "chargeback");

        Refused(backend.Client().FederatedSignIn(Token()), BackendStatus.Forbidden);
    }
}
