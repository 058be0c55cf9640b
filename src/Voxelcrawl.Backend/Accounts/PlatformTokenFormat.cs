using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Voxelcrawl.Backend.Protocol;

namespace Voxelcrawl.Backend.Accounts;

/// <summary>
/// The identity token shared with the platform sign-in stand-in: base64url(UTF-8 JSON payload) + "." +
/// base64url(HMAC-SHA256(signing key, first part as ASCII)), payload {"sub", "aud", "iat", "exp"} with the
/// times in Unix seconds. Both sides use this one implementation.
/// </summary>
public static class PlatformTokenFormat
{
    public const string Audience = "voxelcrawl";
    public const int MaxTokenLength = 4096;

    /// <summary>How far ahead of the service's clock the signer's clock may run.</summary>
    public static readonly TimeSpan MaxClockSkew = TimeSpan.FromMinutes(5);

    /// <summary>The longest a token may be valid: one that lives for years is as good as a password that never changes.</summary>
    public static readonly TimeSpan MaxLifetime = TimeSpan.FromDays(1);

    public static string Create(ReadOnlySpan<byte> signingKey, string subject, DateTimeOffset issuedAt, DateTimeOffset expiresAt, string audience = Audience)
    {
        RequireKey(signingKey);
        var payload = new JsonObject
        {
            ["sub"] = subject,
            ["aud"] = audience,
            ["iat"] = issuedAt.ToUnixTimeSeconds(),
            ["exp"] = expiresAt.ToUnixTimeSeconds(),
        };
        var body = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(payload.ToJsonString()));
        return body + "." + Base64Url.EncodeToString(Sign(signingKey, body));
    }

    /// <summary>
    /// Checks signature (in constant time), audience, issue time (not ahead of <paramref name="now"/> by more than
    /// the skew), lifetime (at most a day) and expiry; <paramref name="subject"/> is the platform player id when valid.
    /// </summary>
    public static PlatformTokenCheck Verify(ReadOnlySpan<byte> signingKey, string token, DateTimeOffset now, out string subject)
    {
        RequireKey(signingKey);
        subject = "";
        if (token.Length is 0 or > MaxTokenLength || !Ascii.IsValid(token)) return PlatformTokenCheck.Malformed;
        var dot = token.IndexOf('.');
        if (dot <= 0 || dot == token.Length - 1 || token.IndexOf('.', dot + 1) >= 0) return PlatformTokenCheck.Malformed;
        var body = token[..dot];
        if (!Base64Url.IsValid(body) || !Base64Url.IsValid(token.AsSpan(dot + 1))) return PlatformTokenCheck.Malformed;

        var signature = Base64Url.DecodeFromChars(token.AsSpan(dot + 1));
        if (!CryptographicOperations.FixedTimeEquals(signature, Sign(signingKey, body))) return PlatformTokenCheck.BadSignature;

        JsonObject? payload;
        try
        {
            payload = JsonNode.Parse(Base64Url.DecodeFromChars(body)) as JsonObject;
        }
        catch (JsonException)
        {
            return PlatformTokenCheck.Malformed;
        }
        if (payload is null
            || payload["sub"] is not JsonValue sub || !sub.TryGetValue(out string? subText) || subText.Length == 0
            || payload["aud"] is not JsonValue aud || !aud.TryGetValue(out string? audText)
            || !JsonInteger.TryRead(payload["iat"], out var iat)
            || !JsonInteger.TryRead(payload["exp"], out var exp)
            || exp < iat)
            return PlatformTokenCheck.Malformed;
        if (audText != Audience) return PlatformTokenCheck.WrongAudience;
        long nowSeconds = now.ToUnixTimeSeconds();
        if (iat > nowSeconds + (long)MaxClockSkew.TotalSeconds) return PlatformTokenCheck.IssuedInFuture;
        if (exp - iat > (long)MaxLifetime.TotalSeconds) return PlatformTokenCheck.LifetimeTooLong;
        if (nowSeconds >= exp) return PlatformTokenCheck.Expired;
        subject = subText;
        return PlatformTokenCheck.Valid;
    }

    private static byte[] Sign(ReadOnlySpan<byte> key, string body) => HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(body));

    private static void RequireKey(ReadOnlySpan<byte> key)
    {
        if (key.IsEmpty) throw new ArgumentException("The signing key is empty.", nameof(key));
    }
}
