using System.Collections;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Server.Title;

/// <summary>
/// The scene "Title" until the title and its login flow are built: an empty scene that only uncovers the screen
/// the logo's fade-out covered, once the game has started.
/// </summary>
public sealed class TitleSceneStandIn : Behaviour
{
    public const string SceneName = "Title";

    public static void Register() => SceneCatalogue.Register(SceneName, static () => new GameObject(nameof(TitleSceneStandIn)).AddComponent<TitleSceneStandIn>());

    protected override void Start() => StartCoroutine(Cor_Start());

    private static IEnumerator Cor_Start()
    {
        var hub = LocalPlayer.Instance;
        yield return hub.StartCoroutine(hub.Cor_InitGame());
        UIDialog.Instance.Fade(true);
    }
}
