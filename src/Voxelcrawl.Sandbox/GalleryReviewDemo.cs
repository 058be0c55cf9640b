using System.Collections;
using System.Numerics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Server.GalleryReview;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// For smoke runs of the gallery review scene: once the tool has signed in, opens the list of models waiting for
/// review, dresses the typed-model figure, and turns every preview slowly by a drag, as a developer's hand would,
/// so that the screenshot shows the figures from several sides. Nothing is copied.
/// </summary>
internal sealed class GalleryReviewDemo : Behaviour
{
    private const float DegreesPerSecond = 40f;

    private TestServerManager? screen;

    protected override void Start() => StartCoroutine(Play());

    protected override void Update()
    {
        if (screen is null) return;
        // A drag to the left turns the figures to their left.
        var drag = new Vector2(-DegreesPerSecond * Time.DeltaTime, 0f);
        for (int i = 0; i < screen.objList.Count; i++)
            screen.objList[i].GetComponent<TestGallerySlot>()?.OnDrag(drag * (1f + 0.25f * (i % 3)));
    }

    private IEnumerator Play()
    {
        TestServerManager? found = null;
        yield return new WaitUntil(() => (found = FindObjectOfType<TestServerManager>()) != null && found.IsSetUp);
        screen = found!;
        screen.OnSearchCheckModelAndUpload();
        // A whole model's keys are too long to type; the figure is dressed as the typed keys would dress it.
        if (LocalPlayer.GamePlayInfo.serverModels.LastOrDefault() is { } model) screen.target.ChangeParts(model.voxels);
    }
}
