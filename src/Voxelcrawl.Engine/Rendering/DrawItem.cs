namespace Voxelcrawl.Engine.Rendering;

/// <summary>One renderer as a camera draws it this frame, in draw order.</summary>
/// <param name="Material">Null for lines and particles without a material: the backend's plain vertex-colour look.</param>
/// <param name="DistanceSquared">From the camera to the centre of the renderer's bounds.</param>
public readonly record struct DrawItem(Renderer Renderer, Material? Material, int Queue, float DistanceSquared);
