namespace Voxelcrawl.Game.Voxels.Tessadine;

public sealed partial class Volume
{
    private delegate void ArrayRotation(ref Voxel[] voxels, TessadinePoint size);

    /// <summary>Turns every frame's cells a quarter turn about x (y and z sizes swap) and builds the chunks afresh.</summary>
    public void RotateX()
    {
        (YSize, ZSize) = (ZSize, YSize);
        RotateFrames(Helper.RotateVoxelArrayX);
    }

    /// <summary>A quarter turn about y: x and z sizes swap.</summary>
    public void RotateY()
    {
        (XSize, ZSize) = (ZSize, XSize);
        RotateFrames(Helper.RotateVoxelArrayY);
    }

    /// <summary>A quarter turn about z: x and y sizes swap.</summary>
    public void RotateZ()
    {
        (XSize, YSize) = (YSize, XSize);
        RotateFrames(Helper.RotateVoxelArrayZ);
    }

    /// <summary>Each frame turns with its own sizes, then takes the volume's new ones.</summary>
    private void RotateFrames(ArrayRotation rotate)
    {
        foreach (var frame in Frames)
        {
            if (frame.Voxels is { } voxels)
            {
                rotate(ref voxels, new TessadinePoint(frame.XSize, frame.YSize, frame.ZSize));
                frame.Voxels = voxels;
            }
            frame.XSize = XSize;
            frame.YSize = YSize;
            frame.ZSize = ZSize;
        }
        CreateChunks();
        SaveForSerialize();
    }
}
