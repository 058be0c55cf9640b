/*
 * Lays out the widgets of a two-column screen and hands them to a GuildMailSandbox, which does the
 * fetching and fills in the text. Register puts Build in the scene catalogue under Name; Build
 * makes the root, the sandbox component, its labels and then the cards through AddCard. No server
 * data is read here: cards start hidden, and the sandbox's coroutine turns on those it has a guild
 * or post for.
 */
using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Text;

using static Voxelcrawl.Sandbox.ScreenWidgets;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The sandbox of the guild and mail services: a player signs in to the game's own server and the guild list,
/// the guild rank board, a search and the post box are read through the wrappers; the guilds show down the left
/// with their activity level, the posts down the right with the time left that the fetch computed.
/// </summary>
public static class GuildMailScene
{
    public const string Name = "GuildMail";

    /// <summary>The reel's one moment: the cards filled.</summary>
    public const string FilledMoment = "guild-mail";
    /// <summary>
    /// Cards per column. The sandbox stops at the shorter of cards and fetched entries, so a fifth
    /// guild or post is not shown, and with two posts the last two mail cards stay hidden.
    /// </summary>
    public const int CardCount = 4;

    public static readonly Color Backdrop = new(0.08f, 0.09f, 0.12f);
    public static readonly Color Card = new(0.17f, 0.2f, 0.27f);
    public static readonly Color Heading = new(1f, 0.85f, 0.35f);
    public static readonly Color Quiet = new(0.7f, 0.74f, 0.8f);
    public static readonly Color BarBack = new(0.1f, 0.11f, 0.15f);
    public static readonly Color BarFill = new(0.45f, 0.8f, 0.5f);

    private const float ColumnX = 315f;
    private const float CardWidth = 590f;
    private const float CardHeight = 104f;
    /// <summary>
    /// Card height plus a gap of 12, so a change to CardHeight needs the same change here. With
    /// four cards y runs 186, 70, -46, -162.
    /// </summary>
    private const float CardStep = 116f;
    private const float FirstCardY = 186f;
    /// <summary>
    /// 562 units: the card's width less 14 at either side.
    /// </summary>
    private const float Inner = CardWidth - 28f;

    public static void Register() => SceneCatalogue.Register(Name, Build);

    public static void Build()
    {
        var root = UiRoot.Create("Screen").GameObject;
        AddSprite(root, "Backdrop", Backdrop, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight)).StretchToParent();

        // The sandbox's label fields start out null and its coroutine writes to them unchecked, so
        // each must be assigned here.
        var sandbox = new GameObject("GuildMailSandbox").AddComponent<GuildMailSandbox>();
        sandbox.title = AddLabel(root, "Title", 26, Color.White, new Vector2(0f, 318f), new Vector2(1240f, 40f), TextAlignment.Center);
        sandbox.guildHeading = AddLabel(root, "GuildHeading", 22, Quiet, new Vector2(-ColumnX, 262f), new Vector2(CardWidth, 32f), TextAlignment.Left);
        sandbox.mailHeading = AddLabel(root, "MailHeading", 22, Quiet, new Vector2(ColumnX, 262f), new Vector2(CardWidth, 32f), TextAlignment.Left);
        sandbox.status = AddLabel(root, "Status", 18, Quiet, new Vector2(0f, -320f), new Vector2(1240f, 32f), TextAlignment.Center);
        for (int i = 0; i < CardCount; i++)
        {
            float y = FirstCardY - i * CardStep;
            sandbox.guildCards.Add(AddCard(root, "Guild" + i, new Vector2(-ColumnX, y), withBar: true));
            sandbox.mailCards.Add(AddCard(root, "Mail" + i, new Vector2(ColumnX, y), withBar: false));
        }
    }

    /// <summary>
    /// Pass withBar as true for guild cards: ShowGuild sets the bar of a ranked guild without a
    /// null check, while ShowMail never touches it.
    /// </summary>
    private static GuildMailSandbox.Card AddCard(GameObject root, string name, Vector2 position, bool withBar)
    {
        var card = AddSprite(root, name, Card, position, new Vector2(CardWidth, CardHeight));
        card.SpriteName = "RoundedRectSmall";
        card.Type = SpriteType.Sliced;
        var face = card.GameObject;
        ProgressBar? bar = null;
        if (withBar)
        {
            var back = AddSprite(face, "Activity", BarBack, new Vector2(0f, -40f), new Vector2(Inner, 8f));
            var fill = AddSprite(back.GameObject, "Fill", BarFill, Vector2.Zero, new Vector2(Inner, 8f));
            bar = back.GameObject.AddComponent<ProgressBar>();
            bar.Background = back;
            bar.Foreground = fill;
        }
        // Hidden until ShowGuild or ShowMail activates the face; the labels are its children, so
        // they appear with it.
        face.SetActive(false);
        return new GuildMailSandbox.Card(
            face,
            AddLabel(face, "Name", 22, Heading, new Vector2(0f, 30f), new Vector2(Inner, 30f), TextAlignment.Left),
            AddLabel(face, "Corner", 18, Quiet, new Vector2(0f, 30f), new Vector2(Inner, 30f), TextAlignment.Right),
            AddLabel(face, "Line", 17, Color.White, new Vector2(0f, 2f), new Vector2(Inner, 26f), TextAlignment.Left),
            AddLabel(face, "Detail", 16, Quiet, new Vector2(0f, -20f), new Vector2(Inner, 22f), TextAlignment.Left),
            bar);
    }
}
