/*
 * Checks the type reader against compiled code whose answer is known: it reads this test assembly
 * itself and asserts that each fixture type is reported as using the one namespace it mentions.
 */
using Voxelcrawl.Desktop.Tests.Dependencies.Fixtures;

namespace Voxelcrawl.Desktop.Tests.Dependencies;

/// <summary>The dependency rules are only as good as what the reader sees; a blind spot would let any edge through.</summary>
public class DependencyReaderTests
{
    /// <summary>
    /// Static and lazy, because xUnit builds a new instance per case and the eight cases share one
    /// read of the assembly.
    /// </summary>
    private static readonly Lazy<IReadOnlyCollection<TypeUse>> OwnUses = new(() => TypeUseReader.Read(typeof(DependencyReaderTests).Assembly.Location));

    [Theory]
    [InlineData(typeof(NamesInABody), "System.Text")]
    [InlineData(typeof(NamesInALambda), "System.Collections")]
    [InlineData(typeof(NamesInAnIterator), "System.Globalization")]
    [InlineData(typeof(NamesInACatch), "System.IO")]
    [InlineData(typeof(NamesInATypeof), "System.Text.RegularExpressions")]
    [InlineData(typeof(NamesInAGenericArgument), "System.Numerics")]
    [InlineData(typeof(NamesInItsBaseType), "System.Collections.ObjectModel")]
    [InlineData(typeof(NamesInAnAttribute), "System.ComponentModel")]
    public void A_namespace_named_anywhere_in_a_type_is_a_use_of_that_type(Type fixture, string named)
    {
        // FullName equals FromType here because the fixtures are top-level types.
        Assert.Contains(OwnUses.Value, u => u.FromType == fixture.FullName && u.ToNamespace == named);
    }
}
