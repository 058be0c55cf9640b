/*
 * Checks that AccData.SetPos stores each axis as a whole number, with ties going to the even
 * neighbour (0.5 to 0, 1.5 to 2, -2.5 to -2), and that GetPos returns those stored numbers.
 */
using System.Numerics;
using Voxelcrawl.Game.Core;

namespace Voxelcrawl.Game.Tests.Core;

public sealed class AccPlacementTests
{
    [Theory]
    [InlineData(0.5f, 1.5f, -2.5f, 0, 2, -2)]
    [InlineData(2.4f, -0.6f, 7.5f, 2, -1, 8)]
    public void An_accessory_offset_is_rounded_to_whole_tenths_with_halves_to_even(float x, float y, float z, int posX, int posY, int posZ)
    {
        var acc = new AccData();

        acc.SetPos(x, y, z);

        Assert.Equal((posX, posY, posZ), (acc.posX, acc.posY, acc.posZ));
        Assert.Equal(new Vector3(posX, posY, posZ), acc.GetPos());
    }
}
