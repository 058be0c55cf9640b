using System.Globalization;
using System.Numerics;

namespace Voxelcrawl.Game.Combat.ActionTool;

/// <summary>
/// How the action tool's editors show record fields as text and read them back: numbers in plain invariant text,
/// vectors as the three numbers joined by "_". A text that does not read throws a <see cref="FormatException"/>
/// naming the field, so an editor can leave the record as it was and say which input was wrong.
/// </summary>
public static class ActionToolFieldText
{
    public const char VectorSeparator = '_';

    public static string Number(float inValue) => inValue.ToString(CultureInfo.InvariantCulture);

    public static string Vector(Vector3 inValue) => string.Join(VectorSeparator, Number(inValue.X), Number(inValue.Y), Number(inValue.Z));

    /// <summary>The first three "_"-separated numbers of the text; pieces after the third are ignored.</summary>
    /// <exception cref="FormatException">The text holds fewer than three pieces or one of the first three is not a number.</exception>
    public static Vector3 ParseVector(string inField, string inText)
    {
        var pieces = inText.Split(VectorSeparator);
        if (pieces.Length < 3) throw Bad(inField, inText, "three numbers joined by _");
        return new Vector3(ParseFloat(inField, pieces[0], inText), ParseFloat(inField, pieces[1], inText), ParseFloat(inField, pieces[2], inText));
    }

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public static int ParseInt(string inField, string inText) =>
        int.TryParse(inText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : throw Bad(inField, inText, "a whole number");

    /// <summary>A member of <typeparamref name="T"/> by its exact name; numbers are not names.</summary>
    /// <exception cref="FormatException">No member has that name.</exception>
    public static T ParseName<T>(string inField, string inText) where T : struct, Enum =>
        Enum.GetNames<T>().Contains(inText, StringComparer.Ordinal) ? Enum.Parse<T>(inText) : throw Bad(inField, inText, "a name of " + typeof(T).Name);

    private static float ParseFloat(string inField, string inPiece, string inText) =>
        float.TryParse(inPiece, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Bad(inField, inText, "three numbers joined by _");

    private static FormatException Bad(string inField, string inText, string expected) => new($"{inField} \"{inText}\" is not {expected}");
}
