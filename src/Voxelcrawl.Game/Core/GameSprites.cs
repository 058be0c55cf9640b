using System.Collections.Concurrent;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Core.Icons;

namespace Voxelcrawl.Game.Core;

/// <summary>
/// The UI atlas of the game: the toolkit's shapes and icons and the game's icon set — every sprite its tables and
/// screens name, the loading mark and the loading-tip cards "tip_0" … "tip_13" — which the icon forge draws and
/// commits under content/Icons, so that start-up only copies the sheet in. Built once per content folder.
/// </summary>
public static class GameSprites
{
    /// <summary>The emblem of the received-items popup.</summary>
    public const string RewardIcon = "Icon_RewardChest";

    public const string LoadingSprite = "loading";
    public const int TipCardWidth = 480;
    public const int TipCardHeight = 270;
    public const int TipCardCount = 14;

    private static readonly ConcurrentDictionary<string, Lazy<(SpriteAtlas Atlas, string? Error)>> ByContent = new(StringComparer.Ordinal);

    /// <summary>The atlas of the content folder beside the program.</summary>
    public static SpriteAtlas Atlas => For(ContentRoot.Default);

    public static string TipSpriteName(int index) => "tip_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The atlas of <paramref name="content"/>, built the first time it is asked for.</summary>
    public static SpriteAtlas For(ContentRoot content) => Loaded(content).Atlas;

    /// <summary>
    /// Gives the game's UI its atlas. A content folder without an icon index (a test's own tables) borrows the set of
    /// the content beside the program; a set that is there but incomplete or damaged is logged as an error and the UI
    /// gets the toolkit's sprites alone: the game runs, and the names of the set draw nothing.
    /// </summary>
    public static void Install(EngineContext context)
    {
        var (atlas, error) = Loaded(context.Content);
        if (error is not null) context.Log.Error("The game's icons could not be loaded; screens show no icons. " + error);
        UiSystem.For(context).Atlas = atlas;
    }

    /// <summary>A new atlas of the toolkit's sprites and the icon sheet of <paramref name="content"/>.</summary>
    /// <exception cref="FileNotFoundException">The icon sheet or its index is missing.</exception>
    /// <exception cref="InvalidDataException">The icon sheet or its index is damaged.</exception>
    public static SpriteAtlas Build(ContentRoot content)
    {
        var (sheet, entries) = IconSheetFiles.Load(content);
        return SpriteAtlasBuilder.WithDefaults().AddSheet(IconSheetFiles.SheetPath, sheet, entries.Select(e => e.Sprite).ToArray()).Build();
    }

    private static (SpriteAtlas Atlas, string? Error) Loaded(ContentRoot content) =>
        ByContent.GetOrAdd(content.Directory, _ => new Lazy<(SpriteAtlas, string?)>(() =>
        {
            if (!File.Exists(content.Resolve(IconSheetFiles.SheetPath, IconSheetFiles.IndexExtension)))
            {
                var beside = ContentRoot.Default;
                return beside.Directory == content.Directory ? (SpriteAtlasBuilder.Default, null) : Loaded(beside);
            }
            try
            {
                return (Build(content), null);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
            {
                return (SpriteAtlasBuilder.Default, e.Message);
            }
        })).Value;
}
