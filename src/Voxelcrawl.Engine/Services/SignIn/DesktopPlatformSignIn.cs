namespace Voxelcrawl.Engine.Services.SignIn;

/// <summary>
/// The desktop sign-in: completes after a short delay with the outcome the settings ask for, as this install's
/// player. Tokens come from <paramref name="mintToken"/>, which signs a player id with the per-install key.
/// </summary>
public sealed class DesktopPlatformSignIn(ServiceScheduler scheduler, NetworkStatus network, string playerId, Func<string, string> mintToken) : IPlatformSignIn
{
    public const float SignInSeconds = 0.8f;

    /// <summary>False makes every attempt fail, to exercise the game's fallback to its own login.</summary>
    public bool Succeeds { get; set; } = true;

    /// <summary>How long an attempt takes; a longer one shows what waits on the sign-in.</summary>
    public float Seconds { get; set; } = SignInSeconds;

    public bool IsSignedIn { get; private set; }

    public void SignIn(Action<bool> completed) =>
        scheduler.After(Seconds, () =>
        {
            IsSignedIn = Succeeds && network.IsReachable;
            completed(IsSignedIn);
        });

    public string? GetIdentityToken() => IsSignedIn ? mintToken(playerId) : null;
}
