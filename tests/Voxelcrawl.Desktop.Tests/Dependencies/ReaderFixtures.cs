/*
 * Gives the type reader's tests small types to find, each mentioning a namespace through a
 * different language construct; most are never run, only compiled and read.
 */
using System.Collections;
using System.Collections.ObjectModel;
using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;

namespace Voxelcrawl.Desktop.Tests.Dependencies.Fixtures;

// Each type names one namespace in one place only, where a reader that skips that place would miss it.

internal static class NamesInABody
{
    public static int Run() => new StringBuilder().Append('x').Length;
}

internal static class NamesInALambda
{
    /// <summary>
    /// The mention compiles into a closure class nested in this one, so it must be credited to the
    /// outermost type.
    /// </summary>
    public static Func<int> Make() => () => new BitArray(3).Count;
}

internal static class NamesInAnIterator
{
    public static IEnumerable<int> Run()
    {
        // Compiled into the MoveNext method of a nested iterator class.
        yield return CultureInfo.InvariantCulture.LCID;
    }
}

internal static class NamesInACatch
{
    public static bool Run(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}

internal static class NamesInATypeof
{
    /// <summary>
    /// Becomes a bare type token in the IL, with no member call on Regex.
    /// </summary>
    public static Type Run() => typeof(Regex);
}

internal static class NamesInAGenericArgument
{
    /// <summary>
    /// Complex appears only inside the signature of the constructed List type.
    /// </summary>
    public static int Run() => new List<Complex>().Count;
}

internal sealed class NamesInItsBaseType : Collection<int>;

[Description("fixture")]
internal sealed class NamesInAnAttribute;
