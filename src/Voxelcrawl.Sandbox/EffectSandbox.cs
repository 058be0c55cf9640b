/*
 * Builds a stage of effects, figures and props once, then drives playback and camera from the
 * unscaled clock. Cor_Ready fills three shared lists (shots to play, labels to draw, views to
 * visit) and only then raises the ready flag. From there Update starts each play that has fallen
 * due, while LateUpdate picks the current view, moves the camera and draws the title and labels.
 * ViewAt and PlaysDue keep no state and work from the time alone, so speed, picture and plays
 * follow one schedule.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Combat.Effects;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Stages.Props;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The effect sandbox's controller: readies the game, then plays every one-shot effect of the templates at once
/// through the effect pool, in a grid, and puts each buff effect on a figure as the buffs do. The first play, at
/// <see cref="FirstPlay"/> on the real clock, runs at a fifth of the speed under a camera over the whole grid, so
/// that a capture catches every effect near its height; after it the camera tours the grid at full speed (each row
/// close up, the figures, then the stage props), a view lasting two plays <see cref="Cycle"/> seconds apart
/// (<see cref="ViewStart"/>). The title names the view.
/// </summary>
internal sealed class EffectSandbox : GameSandbox
{
    public const float FirstPlay = 5f;
    public const float SlowMotion = 0.2f;
    /// <summary>
    /// Real seconds, so at SlowMotion the first view advances game time by only 8 × 0.2 = 1.6
    /// seconds.
    /// </summary>
    public const float SlowSeconds = 8f;
    public const float Cycle = 2.5f;
    public const float ViewSeconds = 2f * Cycle;

    private const int Columns = 8;
    private const float Spacing = 3.2f;
    /// <summary>
    /// Bounds the grid's depth: seven rows end at z = 19.2, while an eighth would stand at 22.4,
    /// behind the figures.
    /// </summary>
    private const float FigureRow = 21f;
    private const float PropsRow = 37f;

    /// <summary>How the buffs wear their effects: scale, on the body's middle, laid on its back.</summary>
    private static readonly Dictionary<string, (float Scale, bool Centre, bool Lying)> Worn = new()
    {
        ["Buff_FrostBite"] = (1f, false, true),
        ["Buff_Burn"] = (3f, false, true),
        ["Buff_ElectricShock"] = (3f, false, false),
        ["Buff_Addiction"] = (1f, false, false),
        ["ShieldBlue"] = (1f, true, false),
        ["RegenerateRed"] = (1.5f, false, false),
    };

    /// <summary>Effects shown at a height or turned: hits land on a body's middle, breaths and slashes pour sideways.</summary>
    private static readonly Dictionary<string, (float Scale, float Height, float Yaw)> Placing = new()
    {
        ["SwordHitYellow"] = (1.5f, 1.2f, 0f), ["SwordHitRed"] = (1.5f, 1.2f, 0f), ["SoftFightAction2"] = (1.5f, 1.2f, 0f),
        ["SoulExplosionOrange"] = (2f, 1.2f, 0f), ["FlameBurstOrange"] = (1.5f, 1f, 0f), ["ShadowBurstPurple"] = (1.5f, 1f, 0f),
        ["LightningExplosionBlue"] = (2f, 1.2f, 0f), ["HealGreen"] = (1.5f, 1.2f, 0f), ["NovaBlue"] = (2f, 1.2f, 0f),
        ["SoulMuzzleOrange"] = (1.5f, 0.8f, 0f), ["PoisonCloudGreen"] = (1.5f, 0.6f, 0f), ["MysticMuzzleWhite"] = (1.5f, 0f, 0f),
        ["SlashWhite"] = (1.6f, 1f, 0f), ["SlashYellow"] = (1.6f, 1f, 0f), ["SlashRed"] = (1.6f, 1f, 0f), ["SlashPurple"] = (1.6f, 1f, 0f),
        ["BreathSlime"] = (1f, 1f, 90f), ["BreathGoblin"] = (1f, 1f, 90f), ["BreathSkeleton"] = (1f, 1f, 90f),
        ["BreathFrost"] = (1f, 1f, 90f), ["BreathEmber"] = (1f, 1f, 90f), ["BreathShade"] = (1f, 1f, 90f),
        ["LightningStrikeTall"] = (1.6f, 0f, 0f), ["MagicSoftMuzzleBlue"] = (1.6f, 0f, 0f),
    };

    private static readonly string[] BuffFigures = ["Frost_Melee", "Hero_1", "Goblin_Melee", "Skeleton_Melee", "Hero_2", "Ember_Melee"];

    /// <summary>
    /// Must be assigned before the first LateUpdate, which uses it without a check; fonts may stay
    /// null, and then no text is drawn.
    /// </summary>
    public Camera view = null!;
    public FontSet? fonts;

    private readonly List<(string Name, Vector3 Target, Vector3 Offset)> views = new();
    private readonly List<(string Name, Vector3 Position)> labels = new();
    /// <summary>
    /// Filled once and replayed whole by each play; its count also decides how many grid rows the
    /// camera visits.
    /// </summary>
    private readonly List<(string Name, Vector3 Position, float Scale, float Yaw)> shots = new();
    /// <summary>
    /// Plays already started. Update raises it to the number due, so a play starts once however
    /// many frames fall within it.
    /// </summary>
    private int plays;
    private bool ready;

    protected override IEnumerator Cor_Ready()
    {
        // Runs before PlanViews, which derives the row count from shots; with an empty list the
        // tour would have no close-ups.
        LayOutEffects();
        DressFigures();
        LayOutProps();
        PlanViews();
        ready = true;
        status = "every effect of the templates, played by the pool";
        yield break;
    }

    private void LayOutEffects()
    {
        // Worn doubles as the filter here: a name added to it leaves the grid and appears on a
        // figure instead.
        var oneShots = EffectTemplates.Names.Where(n => !Worn.ContainsKey(n)).ToList();
        for (int i = 0; i < oneShots.Count; i++)
        {
            string name = oneShots[i];
            // Names missing from Placing stand on the floor, unturned, at scale 1.6.
            var (scale, height, yaw) = Placing.TryGetValue(name, out var p) ? p : (1.6f, 0f, 0f);
            var ground = Cell(i);
            shots.Add((name, ground + new Vector3(0f, height, 0f), scale, yaw));
            // The label sits half a unit under the effect but not below the floor: height 1.2
            // gives 0.7, height 0 stays 0.
            labels.Add((name, ground + new Vector3(0f, MathF.Max(height - 0.5f, 0f), 0f)));
        }
    }

    /// <summary>
    /// Columns are centred on x = 0 and rows run away from the camera, the integer division giving
    /// the row. Cell 9 is column 1 of row 1: x = (1 - 3.5) × 3.2 = -8, z = 3.2.
    /// </summary>
    private static Vector3 Cell(int i) => new((i % Columns - (Columns - 1) / 2f) * Spacing, 0f, i / Columns * Spacing);

    /// <summary>The start on the real clock of view <paramref name="index"/>: the first play it shows.</summary>
    public static float ViewStart(int index) => index == 0 ? FirstPlay : FirstPlay + SlowSeconds + (index - 1) * ViewSeconds;

    /// <summary>
    /// Inverse of ViewStart, so the two must change together: 12.9 seconds gives view 0, 13 gives
    /// view 1, 18 gives view 2. The result grows past the last view; LateUpdate clamps it.
    /// </summary>
    private static int ViewAt(float now) => now < FirstPlay + SlowSeconds ? 0 : 1 + (int)MathF.Floor((now - FirstPlay - SlowSeconds) / ViewSeconds);

    /// <summary>
    /// Total plays that should have started by now: none before 5 seconds, one until 13, the second
    /// at 13, the third at 15.5. The fourth falls at 18, just as view 2 opens, so each later view
    /// begins with a fresh play.
    /// </summary>
    private static int PlaysDue(float now) => now < FirstPlay ? 0 : now < FirstPlay + SlowSeconds ? 1 : 2 + (int)((now - FirstPlay - SlowSeconds) / Cycle);

    private void PlanViews()
    {
        // Rounds up so that a part-filled last row counts: 25 effects make 4 rows.
        int rows = (shots.Count + Columns - 1) / Columns;
        float middle = (rows - 1) * Spacing / 2f;
        views.Add(("every effect, at a fifth of the speed", new Vector3(0f, 0f, middle + 1f), new Vector3(0f, 17.5f, -20f)));
        // Close up, half a row at a time.
        float half = Columns / 4f * Spacing;
        for (int r = 0; r < rows; r++)
        {
            // The targets at x = -6.4 and 6.4 are the middles of the four left and four right
            // columns; the left ones span -11.2 to -1.6.
            foreach (int side in new[] { -1, 1 }) views.Add(($"row {r + 1}, {(side < 0 ? "left" : "right")}", new Vector3(side * half, 0.9f, r * Spacing), new Vector3(0f, 4.5f, -9.5f)));
        }
        views.Add(("buffs", new Vector3(0f, 1.2f, FigureRow), new Vector3(0f, 6f, -14f)));
        views.Add(("stage props", new Vector3(0f, 1f, PropsRow - 2f), new Vector3(0f, 7.5f, -14f)));
    }

    /// <summary>A row of figures behind the grid, facing the camera, each wearing one buff effect for good.</summary>
    private void DressFigures()
    {
        int i = 0;
        foreach (var (name, (scale, centre, lying)) in Worn)
        {
            var figure = DefaultModelTemplate.BuildWithModel(BuffFigures[i % BuffFigures.Length]);
            var spot = new Vector3((i - (Worn.Count - 1) / 2f) * Spacing, 0f, FigureRow);
            // Advanced before the null check, so a figure that cannot be built leaves a gap and
            // the others keep their places.
            i++;
            if (figure is null) continue;
            figure.Transform.Position = spot;
            figure.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            var effect = EffectManager.Instance.CreateEffectOnChild(name, centre ? figure.centerPivotTr! : figure.Transform, scale);
            // Set on the local rotation, so the effect lies relative to the figure, which is
            // itself turned by 180 degrees.
            if (effect is not null && lying) effect.Transform.LocalRotation = QuaternionUtil.Euler(-90f, 0f, 0f);
            labels.Add((name, spot));
        }
    }

    /// <summary>The stage props behind the grid: marks and drops in front, chests, portal and stones behind.</summary>
    private void LayOutProps()
    {
        string[] marks = [AActorBase.HeroDirectionPath, AActorBase.NormalDirectionPath, AActorBase.EliteDirectionPath, AActorBase.BossDirectionPath];
        for (int i = 0; i < marks.Length; i++) Place(marks[i], new Vector3(-11f + i * 2.4f, 0f, PropsRow - 4f));
        for (int i = 0; i < StagePropTemplates.DropVariantNames.Count; i++)
        {
            var copy = Place(StagePropTemplates.DropItem, new Vector3(0.5f + i * 1.5f, 0.9f, PropsRow - 4f));
            copy.Transform.LocalScale = new Vector3(1.6f);
            // Relies on the drop template's children standing in the same order as
            // DropVariantNames.
            copy.Transform.GetChild(i).GameObject.SetActive(true);
            // Replaces the label Place has just appended: the copies share one path and would
            // otherwise carry the same name, at the drop's height instead of the floor.
            labels[^1] = (StagePropTemplates.DropVariantNames[i], new Vector3(0.5f + i * 1.5f, 0f, PropsRow - 4f));
        }
        string[] chests = [StagePropTemplates.NormalChest, StagePropTemplates.MagicChest, StagePropTemplates.HeroChest, StagePropTemplates.LegendChest];
        for (int i = 0; i < chests.Length; i++)
        {
            var chest = Place(chests[i], new Vector3(-12f + i * 2.6f, 0f, PropsRow));
            // Only the last chest is shown with its lid raised.
            if (i == chests.Length - 1) chest.Transform.Find(StagePropTemplates.LidName)!.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        }
        Place(StagePropTemplates.NextStagePortal, new Vector3(0.5f, 0f, PropsRow + 1f));
        Place(StagePropTemplates.BuffStone, new Vector3(5f, 0f, PropsRow));
        Place(StagePropTemplates.MindStone, new Vector3(8f, 0f, PropsRow));
        var find = Place(StagePropTemplates.FindPosStone, new Vector3(11f, 0f, PropsRow));
        var guide = find.Transform.Find(StagePropTemplates.GuideName)!;
        guide.GameObject.SetActive(true);
        guide.LocalPosition = new Vector3(1.6f, 0f, -0.8f);
    }

    /// <summary>
    /// Copies a registered prefab to the spot and labels it with the last segment of its path. An
    /// unregistered path throws, which ends Cor_Ready before the ready flag is raised, so no effect
    /// plays.
    /// </summary>
    private GameObject Place(string path, Vector3 position)
    {
        var template = Resources.Load<Prefab>(path) ?? throw new InvalidOperationException($"{path} is not registered.");
        var go = Instantiate(template);
        go.Transform.Position = position;
        labels.Add((path[(path.LastIndexOf('/') + 1)..], position));
        return go;
    }

    protected override void Update()
    {
        if (!ready) return;
        float now = Time.UnscaledTime;
        // View 0 also covers the wait before FirstPlay, so game time is already slowed when the
        // first effects appear.
        Time.TimeScale = ViewAt(now) == 0 ? SlowMotion : 1f;
        int due = PlaysDue(now);
        // Catches up on overdue plays within one frame: if the stage becomes ready at 16 seconds,
        // three are due and start together.
        while (plays < due)
        {
            plays++;
            foreach (var (name, position, scale, yaw) in shots)
            {
                var effect = EffectManager.Instance.CreateEffectOnWorldPos(name, position, scale);
                if (effect is not null) effect.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
            }
        }
    }

    protected override void LateUpdate()
    {
        // The inner Max keeps the upper bound at 0 while views is still empty, since Clamp throws
        // when the maximum is below the minimum. Once the tour is over, the clamp holds the camera
        // on the stage props.
        int index = Math.Clamp(ViewAt(Time.UnscaledTime), 0, Math.Max(views.Count - 1, 0));
        var (viewName, target, offset) = views.Count == 0 ? ("", Vector3.Zero, new Vector3(0f, 17f, -21f)) : views[index];
        view.Transform.Position = target + offset;
        view.Transform.LookAt(target);

        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        string title = string.Create(CultureInfo.InvariantCulture,
            $"Voxelcrawl · EffectTest · {viewName} · play {plays} · {status}");
        overlay.DrawText(TextRun.Create(fonts, title, 20f, new Vector2(TestSceneHud.Margin, 10f), Color.White));
        foreach (var (name, position) in labels)
        {
            // Projects a point slightly below and in front of the spot, so the name falls beneath
            // the object.
            var p = view.WorldToScreenPoint(position + new Vector3(0f, -0.3f, -0.6f));
            // Skips labels behind the camera, off the screen or under the title bar.
            if (p.Z <= 0f || p.X < 0f || p.X > Screen.Width || p.Y < TestSceneHud.BarHeight || p.Y > Screen.Height) continue;
            // Made only to measure the width, which the drawn run needs to centre itself on the
            // point.
            var run = TextRun.Create(fonts, name, 13f, Vector2.Zero, Color.White);
            overlay.DrawText(TextRun.Create(fonts, name, 13f, new Vector2(p.X - run.Width / 2f, p.Y), new Color(1f, 1f, 1f, 0.9f)));
        }
    }
}
