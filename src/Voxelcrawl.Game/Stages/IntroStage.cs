/*
 * Builds the set in one pass of Build and returns it as a bundle of references that a scene's
 * controller copies into its own fields. The world parts are all placed relative to StagePosition;
 * the dialogue camera renders them into a texture, and a full-canvas widget on the UI shows that
 * texture. Cameras, portal, lines, done mark and cover are created switched off, and the story
 * coroutines turn them on in their own order. Floor lays the tiles, and Mark makes the aimed
 * transforms the camera later moves to.
 */
using System.Numerics;
using Voxelcrawl.Engine.Audio;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Engine.Ui;
using Voxelcrawl.Engine.Ui.Drawing;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Hud;
using Voxelcrawl.Game.Stages.Props;
using static Voxelcrawl.Game.Core.LayoutWidgets;

namespace Voxelcrawl.Game.Stages;

/// <summary>
/// What both story scenes are built on: the companion on its own small floor with the two camera marks and the
/// hidden portal behind it, the dialogue camera that films it into a picture laid over the whole screen, a dark
/// backdrop camera, the theater, and on screen the text lines in their grid, their done mark and the cover.
/// </summary>
public sealed class IntroStage
{
    public const int UiDepth = 50;

    /// <summary>The lines stand left of the middle of the picture.</summary>
    public const float LinesX = -360f;

    /// <summary>The lines: the chapter's name, then the six layers below.</summary>
    public static readonly int[] LineTexts = [16000601, 16000010, 16000020, 16000030, 16000040, 16000050, 16000060];

    /// <summary>
    /// The floor, companion, camera marks and portal are offsets from this point, so changing it
    /// moves them together. At z 400 it is far beyond the dialogue camera's 80-unit range from
    /// anything near the world's origin.
    /// </summary>
    public static readonly Vector3 StagePosition = new(0f, 0f, 400f);

    public static readonly Color Sky = new(0.06f, 0.06f, 0.1f);
    public static readonly Color32 FloorA = new(80, 84, 100);
    public static readonly Color32 FloorB = new(70, 74, 90);

    public required ADialogActor dialogActor;
    public required Transform outSideCameraPos;
    public required Transform inSideCameraPos;
    public required GameObject portalObject;
    public required Camera dialogCamera;
    public required Camera renderTexCamera;
    public required GameObject ui;
    public required Grid textGrid;
    public required List<GameObject> textObjects;
    public required GameObject doneObject;
    public required Sprite fadeObject;

    /// <summary>Builds the light, the companion's stage, both cameras (off), the theater and the story's screen.</summary>
    public static IntroStage Build()
    {
        RenderSystem.Current.Settings.AmbientLight = new Color(0.42f, 0.42f, 0.5f);
        // An audio source that is already set is kept; a new one is made only when there is none.
        SoundManager.Instance.bgmSource ??= new GameObject("Music").AddComponent<AudioSource>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.Color = new Color(1f, 0.95f, 0.88f);
        sun.Intensity = 1f;

        var mesh = new BossArena.MeshParts();
        // With the depth left out the floor is square: 16 by 16 units, or 64 tiles.
        Floor(mesh, StagePosition, 8f);
        mesh.Show(new GameObject("IntroStageFloor"), "IntroStageFloor");

        var figure = new GameObject("DialogActor");
        figure.Transform.Position = StagePosition;
        figure.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        var actor = DialogFigure.Build<ADialogActor>(figure, new Vector3(0f, 3.2f, 0f));
        // The far mark stands 13 units before the companion and the near one 6, at world z 387 and
        // 394; the story moves the camera between them.
        var outSide = Mark("OutSideCameraPos", StagePosition + new Vector3(0f, 4.5f, -13f));
        var inSide = Mark("InSideCameraPos", StagePosition + new Vector3(0f, 2.4f, -6f));

        var portal = PortalProp.Frame("IntroPortal");
        portal.Transform.Position = StagePosition + new Vector3(0f, 0f, 3f);
        portal.Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        // The portal is only looked at here, so its collider is off; the lookup relies on
        // PortalProp.Frame having added one.
        portal.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;
        // Hidden until IntroStory.OpenPortal sets its scale to zero, activates it and grows it.
        portal.SetActive(false);

        var dialogCamera = new GameObject("DialogCamera").AddComponent<Camera>();
        dialogCamera.FieldOfView = 40f;
        dialogCamera.FarClipPlane = 80f;
        dialogCamera.BackgroundColor = Sky;
        // Half the canvas in each direction, so a quarter of its pixels; the picture widget below
        // stretches it back to full size.
        dialogCamera.TargetTexture = new RenderTexture((int)UiRoot.CanvasWidth / 2, (int)UiRoot.CanvasHeight / 2, "IntroDialog");
        // Starting on the far mark makes the first MoveCamera to the near one a move inwards.
        dialogCamera.Transform.Position = outSide.Position;
        dialogCamera.Transform.Rotation = outSide.Rotation;
        dialogCamera.Enabled = false;

        var backdrop = new GameObject("RenderTexCamera").AddComponent<Camera>();
        backdrop.Depth = 1f;
        // An empty mask draws no layer, so this camera gives nothing but its black background.
        backdrop.CullingMask = 0;
        backdrop.BackgroundColor = Color.Black;
        backdrop.Enabled = false;

        var theater = new GameObject(nameof(TheaterManager)).AddComponent<TheaterManager>();
        // IntroStory plays its talks through TheaterManager, so the dialog has to be attached
        // before the first one.
        theater.modelDialog = UIModelDialogLayout.Build(theater.Transform);

        var ui = UiRoot.Create("IntroUI", UiDepth).GameObject;
        var picture = UiTools.AddWidget<UiTexture>(ui, "DialogView");
        picture.Size = new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight);
        picture.Depth = 1;
        picture.Texture = RenderTextureHandle.For(dialogCamera.TargetTexture!);

        var lines = UiTools.AddChild(ui, "TextGrid");
        // The panel must sit on the same object as the grid: IntroStory.HideLines looks it up
        // there and fades its alpha to hide the lines together.
        lines.AddComponent<Panel>().Depth = 2;
        lines.Transform.LocalPosition = new Vector3(LinesX, 250f, 0f);
        var grid = lines.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = 56f;
        // Goes with IntroStory.Cor_ShowLines, which switches on one line at a time and repositions
        // the grid after each.
        grid.HideInactive = true;
        grid.Pivot = Pivot.Top;
        var texts = new List<GameObject>();
        for (int i = 0; i < LineTexts.Length; i++)
        {
            // Names run from "00" to "06", and the first line, the heading, gets size 40 against
            // 30 for the rest. The list keeps the order of LineTexts, which is the order the lines
            // appear in.
            var label = AddLabel(lines, i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), i == 0 ? 40 : 30, Vector2.Zero, new Vector2(480f, 52f));
            label.GameObject.AddComponent<LocalizeLabel>().localizeID = LineTexts[i];
            label.GameObject.SetActive(false);
            texts.Add(label.GameObject);
        }
        var done = AddSprite(ui, "DoneObject", "Mark_Star", Color.White, new Vector2(LinesX, -220f), new Vector2(96f, 96f), 5);
        done.GameObject.SetActive(false);

        var fade = AddSprite(ui, "Fade", "White", Color.Black, Vector2.Zero, new Vector2(UiRoot.CanvasWidth, UiRoot.CanvasHeight), 8);
        // Opaque from the start though inactive, so activating it covers the picture at once;
        // FadeTo then lifts it by lowering the alpha.
        fade.Alpha = 1f;
        fade.GameObject.SetActive(false);

        return new IntroStage
        {
            dialogActor = actor,
            outSideCameraPos = outSide,
            inSideCameraPos = inSide,
            portalObject = portal,
            dialogCamera = dialogCamera,
            renderTexCamera = backdrop,
            ui = ui,
            textGrid = grid,
            textObjects = texts,
            doneObject = done.GameObject,
            fadeObject = fade,
        };
    }

    /// <summary>A chequered floor of two-unit tiles, <paramref name="inHalfX"/> wide and <paramref name="inHalfZ"/> deep each side of its centre.</summary>
    internal static void Floor(BossArena.MeshParts inMesh, Vector3 inCentre, float inHalfX, float? inHalfZ = null)
    {
        float halfZ = inHalfZ ?? inHalfX;
        // Steps by the tile's near edge: a half width of 8 gives x from -8 to 6, eight tiles. A
        // half size that is not a whole number runs past the edge, as 2.5 ends at 3.5, and zero
        // lays nothing.
        for (float x = -inHalfX; x < inHalfX; x += 2f)
            for (float z = -halfZ; z < halfZ; z += 2f)
            {
                // Adding the half sizes counts tiles from the corner, so the indices never go
                // negative. With halves of 8, the tile at (-8, -8) sums to 0 and takes FloorA, and
                // its neighbour at (-6, -8) sums to 1 and takes FloorB.
                bool even = ((int)((x + inHalfX) / 2f) + (int)((z + halfZ) / 2f)) % 2 == 0;
                var at = inCentre + new Vector3(x, 0f, z);
                inMesh.Quad(at, at + new Vector3(0f, 0f, 2f), at + new Vector3(2f, 0f, 2f), at + new Vector3(2f, 0f, 0f), Vector3.UnitY, even ? FloorA : FloorB);
            }
    }

    private static Transform Mark(string inName, Vector3 inAt)
    {
        var mark = new GameObject(inName).Transform;
        mark.Position = inAt;
        // The position has to be set first, because the turn is worked out from it. The aim is 1.8
        // units above the companion's feet, and IntroStory.MoveCamera takes over both position and
        // rotation.
        mark.LookAt(StagePosition + new Vector3(0f, 1.8f, 0f));
        return mark;
    }
}
