/*
 * Shares one WindowFixture, and so one window, among the tests that join this collection by name.
 */
namespace Voxelcrawl.Desktop.Tests.Rendering;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
