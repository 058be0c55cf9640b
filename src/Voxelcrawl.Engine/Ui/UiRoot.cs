using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// The top of a widget tree: its space is the canvas, 1280 x 720 units with the origin at the centre and
/// +Y up, scaled into the window with bars where the window's shape differs. The root's own transform is
/// not applied. Several roots may be live (the dialog layer, a scene's screens, the HUD); they draw and take
/// touches in order of <see cref="Depth"/>. A root carries the panel its widgets fall into by default.
/// </summary>
public sealed class UiRoot : Behaviour
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public static readonly Rect CanvasRect = new(-CanvasWidth / 2f, -CanvasHeight / 2f, CanvasWidth, CanvasHeight);

    private UiSystem? system;

    /// <summary>Order among roots: a higher root draws over a lower one and takes touches first.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// Platform chrome above the game (an ad, a store confirmation): its widgets take touches while the game's
    /// click blocker is on, as the phone's own overlays do, so a blocked screen cannot trap the player in one.
    /// </summary>
    public bool IgnoresInputBlocker { get; set; }

    public Panel Panel { get; private set; } = null!;

    public UiSystem System => system ??= UiSystem.For(GameObject.Context);

    public UiCamera Camera => System.Camera;

    /// <summary>A new object holding a root.</summary>
    public static UiRoot Create(string name = "UiRoot", int depth = 0)
    {
        var root = new GameObject(name).AddComponent<UiRoot>();
        root.Depth = depth;
        return root;
    }

    protected override void Awake() => Panel = GetComponent<Panel>() ?? GameObject.AddComponent<Panel>();

    protected override void OnEnable() => System.AddRoot(this);

    protected override void OnDisable() => System.RemoveRoot(this);
}
