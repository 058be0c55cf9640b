/*
 * Logs social calls and holds the initialisation callback until the test calls
 * CompleteInitialization.
 */
using Voxelcrawl.Engine.Services.Social;

namespace Voxelcrawl.Testing;

/// <summary>A test double: initialisation completes when the test says so; activations and events are recorded.</summary>
public sealed class ScriptedSocialService : ISocialService
{
    private Action? pendingCompletion;

    public List<string> Calls { get; } = new();

    public bool IsInitialized { get; private set; }

    public void Initialize(Action? completed)
    {
        Calls.Add("Initialize");
        // One slot: a second Initialize before completion replaces the first callback, which then
        // never runs.
        pendingCompletion = completed;
    }

    public void CompleteInitialization()
    {
        IsInitialized = true;
        var completion = pendingCompletion;
        // Cleared before the call, so a callback that calls Initialize again keeps its new one.
        pendingCompletion = null;
        completion?.Invoke();
    }

    public void ActivateApp() => Calls.Add("ActivateApp");

    public void LogAppEvent(string name) => Calls.Add($"Event {name}");
}
