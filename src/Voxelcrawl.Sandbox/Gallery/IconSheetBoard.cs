using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Game.Core.Icons;

namespace Voxelcrawl.Sandbox.Gallery;

/// <summary>
/// The scene behind <c>--icon-sheet</c>: lays out every sprite of the game's UI atlas with its name; the window then
/// draws the layout and saves it (the sprites are drawn straight from the atlas, as the UI draws them).
/// </summary>
internal sealed class IconSheetBoard : Behaviour
{
    public const string SceneName = "IconSheet";

    public IconSheetLayout? Layout { get; private set; }

    /// <summary>Why the sheet could not be laid out, if it could not.</summary>
    public string? Failure { get; private set; }

    public static void Register() => SceneCatalogue.Register(SceneName, static () => new GameObject("Icon Sheet").AddComponent<IconSheetBoard>());

    protected override void Start()
    {
        var context = EngineContext.Current;
        try
        {
            Layout = IconSheetLayout.Build(UiSystem.For(context).Atlas, IconSheetFiles.ReadIndex(context.Content), FontSet.ForContent(context.Content));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Failure = e.Message;
        }
    }
}
