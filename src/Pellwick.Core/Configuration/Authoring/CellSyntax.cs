using System.Globalization;
using System.Text.RegularExpressions;
using Pellwick.Core.Configuration.Csv;

namespace Pellwick.Core.Configuration.Authoring;

/// <summary>What a cell of each type must look like. The readers turn anything else into 0 or nothing, unasked.</summary>
public static class CellSyntax
{
    const string Item = "[A-Za-z]+[0-9]{2}";
    const string Count = "-?[0-9]{1,9}";

    static readonly Dictionary<Type, Form> forms = new()
    {
        [typeof(string)] = new("text", "a text", _ => true),
        [typeof(int)] = new(
            "int",
            "a whole number",
            text => text[0] != '+' && int.TryParse(text, CultureInfo.InvariantCulture, out _)
        ),
        [typeof(float)] = new("float", "a decimal number", Matching(@"-?([0-9]+|[0-9]*\.[0-9]+)")),
        [typeof(bool)] = new("bool", "T or F", Matching("(?i)t|f|true|false|y|n|yes|no|1|0")),
        [typeof(CorePlayChessInfoMeta)] = new("item", "an item, like FoodA08", Matching(Item)),
        [typeof(TreasureInfoMeta)] = new(
            "treasure",
            "item_weight or item_weight_count, like FoodA08_100_2",
            Matching($"{Item}_{Count}(_{Count})?")
        ),
        [typeof(CorePlayGeneratorPowerMeta)] = new(
            "weight",
            "item_weight, like FoodA08_5",
            Matching($"{Item}_{Count}")
        ),
        [typeof(ChessBoardInfo)] = new(
            "cell",
            "a board cell, like A08, B1|A08 or R1|B1|B2|A08",
            Matching($@"(\w+\|){{0,3}}{Item}")
        ),
    };

    /// <summary>A short name for the type, for a file's second row.</summary>
    public static string NameOf(Type type) => type.IsArray ? NameOf(type.GetElementType()!) + "[]" : FormOf(type).Name;

    /// <returns>What is wrong with the cell, or null. An empty cell is always allowed.</returns>
    public static string? Fault(Type type, CsvField cell)
    {
        var text = cell.Text;
        if (cell.IsQuoted && cell.Raw.Span is not [_, .., (byte)'"'])
            return "something follows the closing quote";
        if (!cell.IsQuoted && cell.Raw.Span.Contains((byte)'"'))
            return "a cell with a quote in it must be quoted, with that quote doubled";
        if (text == "")
            return null;
        if (
            (type == typeof(bool) || type == typeof(string[]) || type.IsEnum)
            && cell.Raw.Length != CsvField.Plain(text).Raw.Length
        )
            return "this kind of cell must have no quotes or blanks around it";

        var form = FormOf(type.GetElementType() ?? type);
        var parts = type.IsArray ? text.Split('|', StringSplitOptions.TrimEntries) : [text];
        return parts.FirstOrDefault(part => part == "" || !form.Accepts(part)) is { } bad
            ? $"'{bad}' is not {form.Description}"
            : null;
    }

    /// <summary>A value written on its own, as in a "_Main" table, where an empty list of texts has no entries.</summary>
    /// <exception cref="FormatException">The text is not of this type.</exception>
    public static object? Parse(Type type, string text)
    {
        if (type == typeof(string))
            return text;
        var cell = CsvField.Plain(text.Trim());
        if (Fault(type, cell) is { } fault)
            throw new FormatException(fault);
        return type.IsArray && cell.Raw.IsEmpty
            ? Array.CreateInstanceFromArrayType(type, 0)
            : CsvHelper.ParseCell(type, cell);
    }

    static Form FormOf(Type type) =>
        type.IsEnum
            ? new(
                "name",
                $"a member of {type.Name}",
                text => Enum.GetNames(type).Contains(text, StringComparer.OrdinalIgnoreCase)
            )
            : forms[type];

    static Func<string, bool> Matching(string pattern) => new Regex($@"^(?:{pattern})\z").IsMatch;

    sealed record Form(string Name, string Description, Func<string, bool> Accepts);
}
