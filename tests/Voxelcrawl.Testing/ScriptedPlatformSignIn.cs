/*
 * Holds sign-in callbacks until the test calls Complete, which gives the one result to all that
 * wait and decides whether GetIdentityToken returns Token or null.
 */
using Voxelcrawl.Engine.Services.SignIn;

namespace Voxelcrawl.Testing;

/// <summary>A test double: attempts wait until the test completes them.</summary>
public sealed class ScriptedPlatformSignIn : IPlatformSignIn
{
    private readonly List<Action<bool>> pending = new();

    public bool IsSignedIn { get; private set; }

    public string Token { get; set; } = "scripted-token";

    public int Attempts { get; private set; }

    public void SignIn(Action<bool> completed)
    {
        Attempts++;
        pending.Add(completed);
    }

    public void Complete(bool success)
    {
        IsSignedIn = success;
        // Copied and cleared before the callbacks run, so one that signs in again waits for the
        // next Complete.
        var waiting = pending.ToArray();
        pending.Clear();
        foreach (var c in waiting) c(success);
    }

    public string? GetIdentityToken() => IsSignedIn ? Token : null;
}
