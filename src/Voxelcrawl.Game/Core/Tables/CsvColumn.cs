using System.Globalization;
using System.Reflection;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One row field a column can fill, with the conversion its type takes.</summary>
internal sealed class CsvColumn
{
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    private readonly Kind kind;
    private readonly Dictionary<string, object>.AlternateLookup<ReadOnlySpan<char>> enumNames;
    private readonly Dictionary<int, object>? enumNumbers;

    public CsvColumn(FieldInfo field)
    {
        Field = field;
        LowerName = field.Name.ToLowerInvariant();
        TypeCode = Type.GetTypeCode(field.FieldType);
        var type = field.FieldType;
        kind = type.IsEnum ? Kind.Enum : TypeCode switch
        {
            TypeCode.Boolean => Kind.Boolean,
            TypeCode.Int32 => Kind.Int32,
            TypeCode.Int64 => Kind.Int64,
            TypeCode.Single => Kind.Single,
            TypeCode.Double => Kind.Double,
            TypeCode.String => Kind.String,
            _ => Kind.Unsupported,
        };
        if (kind == Kind.Enum)
        {
            // Boxed once per member, so named cells set the field without allocating.
            var names = new Dictionary<string, object>(StringComparer.Ordinal);
            enumNumbers = new Dictionary<int, object>();
            foreach (var name in Enum.GetNames(type))
            {
                object member = Enum.Parse(type, name);
                names[name] = member;
                enumNumbers.TryAdd(Convert.ToInt32(member, CultureInfo.InvariantCulture), member);
            }
            enumNames = names.GetAlternateLookup<ReadOnlySpan<char>>();
        }
    }

    private enum Kind
    {
        Unsupported,
        Enum,
        Boolean,
        Int32,
        Int64,
        Single,
        Double,
        String,
    }

    public FieldInfo Field { get; }

    public string LowerName { get; }

    public TypeCode TypeCode { get; }

    /// <summary>Converts the cell into the row's field; false, leaving the field, when its type is not one tables carry.</summary>
    /// <exception cref="FormatException">The cell does not hold a value of the field's type (an enumeration number must
    /// name a member, a real number must be finite).</exception>
    /// <exception cref="OverflowException">The cell's number does not fit the field's type.</exception>
    public bool TrySet(object row, ReadOnlySpan<char> cell)
    {
        if (kind == Kind.Unsupported) return false;
        object value = kind switch
        {
            Kind.Enum => ParseEnum(cell),
            Kind.Boolean => ParseBool(cell) ? BoxedTrue : BoxedFalse,
            Kind.Int32 => ParseInt(cell),
            Kind.Int64 => long.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture),
            Kind.Single => Finite(float.Parse(cell, NumberStyles.Any, CultureInfo.InvariantCulture), cell),
            Kind.Double => Finite(double.Parse(cell, NumberStyles.Any, CultureInfo.InvariantCulture), cell),
            _ => cell.ToString(),
        };
        Field.SetValue(row, value);
        return true;
    }

    public static int ParseInt(ReadOnlySpan<char> cell) => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static bool ParseBool(ReadOnlySpan<char> cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n != 0;
        return bool.TryParse(cell, out bool b) ? b : throw new FormatException($"'{cell}' is neither a number nor true or false.");
    }

    // NaN and the infinities parse, and a number too large for the type reads as infinite; no table means either.
    private static T Finite<T>(T value, ReadOnlySpan<char> cell) where T : System.Numerics.IFloatingPointIeee754<T> =>
        T.IsFinite(value) ? value : throw new FormatException($"'{cell}' is not a finite number.");

    private object ParseEnum(ReadOnlySpan<char> cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            return enumNumbers!.TryGetValue(n, out var numbered) ? numbered : throw new FormatException($"{n} is the number of no member of {Field.FieldType.Name}.");
        if (enumNames.TryGetValue(cell, out var member)) return member;
        throw new FormatException($"'{cell}' is not a member of {Field.FieldType.Name}.");
    }
}
