using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// A sandbox controller that readies the game's data as every scene does before it sets its scene up; a load that
/// fails shows as its status instead.
/// </summary>
internal abstract class GameSandbox : Behaviour
{
    /// <summary>The line the sandbox shows about itself.</summary>
    protected string status = "Loading the game data …";

    protected override void Start() => StartCoroutine(Cor_Start());

    private IEnumerator Cor_Start()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        if (hub.InitError is { } error)
        {
            status = "The game data could not be loaded: " + error.Message;
            yield break;
        }
        yield return StartCoroutine(Cor_Ready());
    }

    /// <summary>Sets the scene up once the game's data is loaded.</summary>
    protected abstract IEnumerator Cor_Ready();
}
