using System.Globalization;
using System.Reflection;

namespace Voxelcrawl.Game.Core.Tables;

/// <summary>One row field a column can fill, with the conversion its type takes.</summary>
internal sealed class CsvColumn
{
    public CsvColumn(FieldInfo field)
    {
        Field = field;
        LowerName = field.Name.ToLowerInvariant();
        TypeCode = Type.GetTypeCode(field.FieldType);
    }

    public FieldInfo Field { get; }

    public string LowerName { get; }

    public TypeCode TypeCode { get; }

    /// <summary>Converts the cell; false when the field's type is not one tables carry.</summary>
    /// <exception cref="FormatException">The cell does not hold a value of the field's type.</exception>
    public bool TryConvert(string cell, out object? value)
    {
        var type = Field.FieldType;
        if (type.IsEnum)
        {
            value = ParseEnum(type, cell);
            return true;
        }
        value = TypeCode switch
        {
            TypeCode.Boolean => ParseBool(cell),
            TypeCode.Int32 => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture),
            TypeCode.Int64 => long.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture),
            TypeCode.Single => float.Parse(cell, NumberStyles.Any, CultureInfo.InvariantCulture),
            TypeCode.Double => double.Parse(cell, NumberStyles.Any, CultureInfo.InvariantCulture),
            TypeCode.String => cell,
            _ => null,
        };
        return TypeCode is TypeCode.Boolean or TypeCode.Int32 or TypeCode.Int64 or TypeCode.Single or TypeCode.Double or TypeCode.String;
    }

    private static bool ParseBool(string cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n != 0;
        return bool.TryParse(cell, out bool b) ? b : throw new FormatException($"'{cell}' is neither a number nor true or false.");
    }

    private static object ParseEnum(Type type, string cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return Enum.ToObject(type, n);
        if (cell.Length > 0 && Enum.IsDefined(type, cell)) return Enum.Parse(type, cell, ignoreCase: false);
        throw new FormatException($"'{cell}' is not a member of {type.Name}.");
    }
}
