namespace Voxelcrawl.Engine.Services.SignIn;

/// <summary>The platform's game-services sign-in: an attempt that completes later, a signed-in test and the player's identity token.</summary>
public interface IPlatformSignIn
{
    bool IsSignedIn { get; }

    /// <summary>Starts an attempt; <paramref name="completed"/> runs with the outcome in a later frame.</summary>
    void SignIn(Action<bool> completed);

    /// <summary>The signed-in player's identity token, or null when nobody is signed in.</summary>
    string? GetIdentityToken();
}
