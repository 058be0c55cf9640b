using System.Collections;
using System.Globalization;
using System.Numerics;
using Voxelcrawl.Engine.Animation;
using Voxelcrawl.Engine.Content;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Rendering;
using Voxelcrawl.Engine.Rendering.Text;
using Voxelcrawl.Engine.Scenes;
using Voxelcrawl.Game.Combat;
using Voxelcrawl.Game.Core;
using Voxelcrawl.Game.Voxels;

namespace Voxelcrawl.Sandbox;

/// <summary>
/// The strip's controller: rows of bare bodies (no actor) under a clip player each, one row per clip, each figure
/// held at a later moment of its row's clip. Root motion is left on the model root, so lunges show as steps along
/// the row.
/// </summary>
internal sealed class AnimationStrip : GameSandbox
{
    public const int Figures = 6;
    public const int Rows = 1;
    public const float Spacing = 3f;
    public const float RowSpacing = 7f;
    public const float FirstAt = 3f;
    public const float Seconds = 0.6f;
    public const string FilterVariable = "VOXELCRAWL_CLIPS";

    /// <summary>Turned a little more than half away from the camera: forward moves and sideways swings both show.</summary>
    public const float FigureYaw = -62f;

    public FontSet? fonts;
    public Camera view = null!;

    private readonly List<ClipAnimation>[] rows = Enumerable.Range(0, Rows).Select(_ => new List<ClipAnimation>()).ToArray();
    private readonly AnimationClip?[] shown = new AnimationClip?[Rows];

    protected override IEnumerator Cor_Ready()
    {
        for (int r = 0; r < Rows; r++)
        {
            for (int i = 0; i < Figures; i++) rows[r].Add(Figure(new Vector3(-i * Spacing, 0f, -r * RowSpacing)));
        }
        var names = ClipNames();
        while (Time.UnscaledTime < FirstAt) yield return null;
        int pages = (names.Count + Rows - 1) / Rows;
        for (int page = 0; page < pages; page++)
        {
            for (int r = 0; r < Rows; r++)
            {
                int k = page * Rows + r;
                shown[r] = k < names.Count ? LocalPlayer.ResourceManager.LoadAnimClip(names[k]) : null;
                Show(rows[r], shown[r]);
            }
            status = string.Create(CultureInfo.InvariantCulture, $"page {page + 1}/{pages}");
            while (Time.UnscaledTime < FirstAt + (page + 1) * Seconds) yield return null;
        }
        status = "done";
    }

    private static void Show(List<ClipAnimation> row, AnimationClip? clip)
    {
        for (int i = 0; i < row.Count; i++)
        {
            var player = row[i];
            player.GameObject.SetActive(clip is not null);
            if (clip is null) continue;
            // Nothing takes the root's travel away here, and a clip without root motion leaves the root where it is.
            player.Transform.LocalPosition = Vector3.Zero;
            player.AddClip(clip);
            player.Play(clip.Name);
            var state = player[clip.Name]!;
            state.Speed = 0f;
            // A clip played once stops on reaching its end; the last figure shows the moment before.
            state.Time = MathF.Min(clip.Length * i / (row.Count - 1), clip.Length - 0.001f);
        }
    }

    private static List<string> ClipNames()
    {
        var folder = Path.Combine(EngineContext.Current.Content.Directory, LocalPlayer.ResourceManager.AnimClipFolder);
        var all = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList()
            : [];
        var filter = Environment.GetEnvironmentVariable(FilterVariable);
        if (string.IsNullOrWhiteSpace(filter)) return all;
        var wanted = filter.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return wanted.SelectMany(w => w.EndsWith('*') ? all.Where(n => n.StartsWith(w[..^1], StringComparison.Ordinal)) : all.Where(n => n == w)).ToList();
    }

    /// <summary>A body dressed as the sandbox hero with the sandbox sword, under a "Model" root that plays the clips.</summary>
    private const string HeroModel = "Hero_1";
    private const string SwordPath = "Weapon/Sword_0";

    private static ClipAnimation Figure(Vector3 place)
    {
        var root = new GameObject("Figure");
        root.Transform.Position = place;
        root.Transform.EulerAngles = new Vector3(0f, FigureYaw, 0f);
        var modelRoot = new GameObject("Model");
        modelRoot.Transform.SetParent(root.Transform, false);
        var player = modelRoot.AddComponent<ClipAnimation>();
        player.PlayAutomatically = false;
        var body = DefaultModelTemplate.BuildWithModel(HeroModel)!;
        body.Transform.SetParent(modelRoot.Transform, false);
        if (Resources.Load<Prefab>(SwordPath) is { } sword)
        {
            var weapon = Instantiate(sword, body.weaponPivotTr);
            weapon.Transform.LocalRotation = AActorBase.WeaponRotation;
            weapon.Transform.LocalPosition = Vector3.Zero;
        }
        return player;
    }

    protected override void LateUpdate()
    {
        var overlay = RenderSystem.Current.Overlay;
        overlay.FillRect(new Rect(0f, 0f, Screen.Width, TestSceneHud.BarHeight), TestSceneHud.BarColor);
        if (fonts is null) return;
        overlay.DrawText(TextRun.Create(fonts, "Voxelcrawl · AnimationStrip · " + status, 22f, new Vector2(TestSceneHud.Margin, 9f), Color.White));
        for (int r = 0; r < Rows; r++)
        {
            if (shown[r] is not { } clip || rows[r].Count == 0) continue;
            var first = view.WorldToScreenPoint(rows[r][0].Transform.Parent!.Position + new Vector3(1.5f, 0f, 1.5f));
            string label = string.Create(CultureInfo.InvariantCulture, $"{clip.Name} · {clip.Length:0.00} s · every {clip.Length / (Figures - 1):0.00} s");
            overlay.DrawText(TextRun.Create(fonts, label, 20f, new Vector2(TestSceneHud.Margin, Screen.Height - first.Y), Color.White));
        }
    }
}
