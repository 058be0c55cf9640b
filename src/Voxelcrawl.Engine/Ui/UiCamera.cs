using System.Numerics;
using Voxelcrawl.Engine.Mathematics;
using Voxelcrawl.Engine.Scenes;

namespace Voxelcrawl.Engine.Ui;

/// <summary>
/// Maps between the window (pixels, origin top left, y down), the canvas (units, origin at the centre, y up),
/// the viewport of a world camera (0..1 from the bottom left of the window) and the local space of UI objects.
/// The canvas keeps its 16:9 shape: it is scaled to fit the window and centred, with bars on the long sides.
/// </summary>
public sealed class UiCamera
{
    private readonly UiSystem ui;

    internal UiCamera(UiSystem ui) => this.ui = ui;

    public Vector2 ScreenSize => ui.ScreenSize;

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit => MathF.Max(1e-6f, MathF.Min(ScreenSize.X / UiRoot.CanvasWidth, ScreenSize.Y / UiRoot.CanvasHeight));

    /// <summary>The canvas inside the window, in pixels.</summary>
    public Rect Viewport
    {
        get
        {
            float s = PixelsPerUnit;
            float w = UiRoot.CanvasWidth * s, h = UiRoot.CanvasHeight * s;
            return new Rect((ScreenSize.X - w) / 2f, (ScreenSize.Y - h) / 2f, w, h);
        }
    }

    public Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            float s = PixelsPerUnit;
            var v = Viewport;
            return new Matrix3x2(s, 0f, 0f, -s, v.X + UiRoot.CanvasWidth / 2f * s, v.Y + UiRoot.CanvasHeight / 2f * s);
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => Vector2.Transform(canvas, CanvasToScreenMatrix);

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = PixelsPerUnit;
        var v = Viewport;
        return new Vector2((screen.X - v.X) / s - UiRoot.CanvasWidth / 2f, UiRoot.CanvasHeight / 2f - (screen.Y - v.Y) / s);
    }

    public Rect CanvasToScreen(Rect canvas) => UiMath.TransformRect(canvas, CanvasToScreenMatrix);

    /// <summary>A pointer movement in window pixels as the canvas sees it: the same pixels, +Y up.</summary>
    public static Vector2 ScreenDeltaUp(Vector2 screenDelta) => new(screenDelta.X, -screenDelta.Y);

    /// <summary>A world camera's viewport point (0..1 from the window's bottom left) on the canvas.</summary>
    public Vector2 ViewportToCanvas(Vector2 viewport) => ScreenToCanvas(new Vector2(viewport.X * ScreenSize.X, (1f - viewport.Y) * ScreenSize.Y));

    public Vector2 CanvasToViewport(Vector2 canvas)
    {
        var s = CanvasToScreen(canvas);
        return new Vector2(s.X / ScreenSize.X, 1f - s.Y / ScreenSize.Y);
    }

    /// <summary>Where a world point shows on the canvas, through <paramref name="worldToViewport"/> of a world camera.</summary>
    public Vector2 WorldToCanvas(Func<Vector3, Vector3> worldToViewport, Vector3 worldPoint)
    {
        var v = worldToViewport(worldPoint);
        return ViewportToCanvas(new Vector2(v.X, v.Y));
    }

    /// <summary>A canvas point in <paramref name="t"/>'s local space (z 0); a null transform means the canvas.</summary>
    public static Vector3 CanvasToLocal(Vector2 canvas, Transform? t)
    {
        if (t == null) return new Vector3(canvas, 0f);
        return Matrix3x2.Invert(UiMath.CanvasMatrix(t), out var inverse) ? new Vector3(Vector2.Transform(canvas, inverse), 0f) : new Vector3(canvas, 0f);
    }

    public static Vector2 LocalToCanvas(Transform t, Vector3 local) => Vector2.Transform(new Vector2(local.X, local.Y), UiMath.CanvasMatrix(t));

    public Vector3 ScreenToLocal(Vector2 screen, Transform? t) => CanvasToLocal(ScreenToCanvas(screen), t);

    /// <summary>
    /// Puts <paramref name="ui"/> over a world point: the point goes through the world camera's viewport onto
    /// the canvas, into the local space of <paramref name="ui"/>'s parent, and is rounded to whole units
    /// (halves to even) with z 0. False, with nothing changed, when the camera or the transform is missing.
    /// </summary>
    public bool PlaceOverWorldPoint(Func<Vector3, Vector3>? worldToViewport, Vector3 worldPoint, Transform? ui) =>
        worldToViewport is not null && PlaceOverViewportPoint(worldToViewport(worldPoint), ui);

    /// <summary>
    /// <see cref="PlaceOverWorldPoint"/> from a point already through the world camera's viewport: no delegate,
    /// for what is placed many times a frame.
    /// </summary>
    public bool PlaceOverViewportPoint(Vector3 viewportPoint, Transform? ui)
    {
        if (ui == null) return false;
        var local = CanvasToLocal(ViewportToCanvas(new Vector2(viewportPoint.X, viewportPoint.Y)), ui.Parent);
        ui.LocalPosition = new Vector3(Mathf.RoundToInt(local.X), Mathf.RoundToInt(local.Y), 0f);
        return true;
    }
}
