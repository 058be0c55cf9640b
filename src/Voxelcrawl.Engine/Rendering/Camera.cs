using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis (+Z) and draws the renderers whose layer is in its culling mask.
/// Spaces: viewport points run from (0, 0) at the bottom left to (1, 1) at the top right of the camera's rect, with z the
/// distance in front of the camera along its forward axis; screen points are pixels of the target (window or texture)
/// with the origin at the top left and y down, as the pointer reports them; <see cref="Rect"/> is a normalised part of
/// the target from the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    public const int EverythingMask = -1;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the viewport height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras with lower depth draw first; cameras with a target texture draw before all screen cameras.</summary>
    public float Depth { get; set; }

    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Bit n set: objects of layer n are drawn.</summary>
    public int CullingMask { get; set; } = EverythingMask;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    internal long registrationOrder;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Asked by the HUD many times a frame: an index loop, as a loop over the read-only list would box its enumerator.
            var cameras = RenderSystem.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            }
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => RenderSystem.Current.Cameras;

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    public int TargetWidth => TargetTexture?.Width ?? RenderSystem.Of(GameObject.Context).ScreenWidth;

    public int TargetHeight => TargetTexture?.Height ?? RenderSystem.Of(GameObject.Context).ScreenHeight;

    /// <summary>The viewport in target pixels, from the top left.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetWidth, h = TargetHeight;
            var r = Rect;
            float x0 = Math.Clamp(r.X, 0f, 1f), x1 = Math.Clamp(r.XMax, 0f, 1f);
            float y0 = Math.Clamp(r.Y, 0f, 1f), y1 = Math.Clamp(r.YMax, 0f, 1f);
            return new Rect(x0 * w, (1f - y1) * h, (x1 - x0) * w, (y1 - y0) * h);
        }
    }

    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (left-handed, like the world).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        return new Vector3(0.5f + 0.5f * local.X / halfWidth, 0.5f + 0.5f * local.Y / halfHeight, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.YMax - viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(
            p.Width > 0f ? (screen.X - p.X) / p.Width : 0f,
            p.Height > 0f ? (p.YMax - screen.Y) / p.Height : 0f,
            screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point: from the eye outwards, or straight ahead when orthographic.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var origin = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Half the width and height of the view at a distance in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        return (halfHeight * Aspect, halfHeight);
    }

    protected override void OnEnable() => RenderSystem.Of(GameObject.Context).Add(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Context).Remove(this);
}
