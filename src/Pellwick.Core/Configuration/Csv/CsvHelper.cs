using System.Reflection;
using Pellwick.Core.Parsing;

namespace Pellwick.Core.Configuration.Csv;

/// <summary>
/// Reads CSV into records. It forgives everything, typos included, so content goes through
/// <see cref="Authoring.TableFile"/>, which checks each cell first.
/// </summary>
public static class CsvHelper
{
    /// <summary>The column names, then two rows for people to read.</summary>
    public const int HeaderRows = 3;

    static readonly Dictionary<Type, Func<string, object?>> extraParsers = [];
    static readonly Dictionary<Type, Dictionary<string, Action<object>>> emptyFieldDefaults = [];

    static CsvHelper()
    {
        RegisterExtraParser(CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta);
        RegisterExtraParser(CorePlayChessInfoMetaParser.ParseCorePlayChessInfoMeta);
        RegisterExtraParser(TreasureInfoMetaParser.Parse);
        RegisterExtraParser(CorePlayGeneratorPowerMetaParser.Parse);
        RegisterExtraParser(ChessBoardInfoParser.Parse);
        RegisterEmptyFieldDefault<MergeFrozenItemConfigFrozenItemStrategyMeta>("Duration", row => row.Duration = 1);
    }

    public static void RegisterExtraParser<T>(Func<string, T> parser) => extraParsers[typeof(T)] = text => parser(text);

    public static void RegisterEmptyFieldDefault<T>(string memberName, Action<T> action)
    {
        emptyFieldDefaults.TryAdd(typeof(T), new(StringComparer.OrdinalIgnoreCase));
        emptyFieldDefaults[typeof(T)][memberName] = record => action((T)record);
    }

    public static List<T> GetObjects<T>(byte[]? bytes) => [.. GetObjectsNonGeneric(typeof(T), bytes).Cast<T>()];

    public static List<object> GetObjectsNonGeneric(Type type, byte[]? bytes)
    {
        try
        {
            var rows = CsvRow.Split(bytes);
            return rows.Count > HeaderRows ? Read(type, rows[0], rows[HeaderRows..]) : [];
        }
        catch (Exception e)
        {
            LogHelper.LogError("CSV解析失败", extraParam: e.Message);
            return [];
        }
    }

    /// <exception cref="NotSupportedException">No parser reads this type.</exception>
    public static object? ParseCell(Type type, CsvField cell)
    {
        var raw = cell.Raw.Span;
        return type switch
        {
            _ when type == typeof(string) => cell.Text,
            _ when type == typeof(int) => BytesHelper.ToInt(raw),
            _ when type == typeof(float) => BytesHelper.ToFloat(raw),
            _ when type == typeof(bool) => BytesHelper.ToBool(raw),
            _ when type == typeof(int[]) => BytesHelper.ToIntArray(raw),
            _ when type == typeof(float[]) => BytesHelper.ToFloatArray(raw),
            _ when type == typeof(bool[]) => BytesHelper.ToBoolArray(raw),
            _ when type == typeof(string[]) => BytesHelper.ToStringArray(raw),
            { IsEnum: true } => BytesHelper.ToEnum(type, raw),
            _ => extraParsers.TryGetValue(type, out var parse)
                ? parse(cell.Text)
                : throw new NotSupportedException(type.Name),
        };
    }

    internal static List<object> Read(Type type, CsvRow header, List<CsvRow> rows)
    {
        var members = Member.Of(type);
        if (members.Count == 0)
            return [];
        var titles = header.Fields.Select(field => field.Text).ToList();
        return rows.ConvertAll(row =>
        {
            var record = Activator.CreateInstance(type)!;
            foreach (var (title, cell) in titles.Zip(row.Fields))
                members.GetValueOrDefault(title)?.Fill(record, cell);
            foreach (var (name, applyDefault) in emptyFieldDefaults.GetValueOrDefault(type) ?? [])
            {
                if (row[titles.FindIndex(title => title.Equals(name, StringComparison.OrdinalIgnoreCase))].Text == "")
                    applyDefault(record);
            }
            return record;
        });
    }

    sealed record Member(Type Type, bool IsProperty, Action<object, object?> Set)
    {
        public static Dictionary<string, Member> Of(Type type)
        {
            const BindingFlags Visible = BindingFlags.Public | BindingFlags.Instance;
            Dictionary<string, Member> members = new(StringComparer.OrdinalIgnoreCase);
            foreach (var property in type.GetProperties(Visible).Where(property => property.CanWrite))
                members[NameOf(property)] = new(property.PropertyType, true, property.SetValue);
            foreach (var field in type.GetFields(Visible).Where(field => !field.IsInitOnly))
                members[NameOf(field)] = new(field.FieldType, false, field.SetValue);
            return members;

            static string NameOf(MemberInfo member) => member.GetCustomAttribute<NameAttribute>()?.Name ?? member.Name;
        }

        public void Fill(object record, CsvField cell)
        {
            try
            {
                Set(record, ParseCell(Type, cell));
            }
            catch (NotSupportedException)
            {
                LogHelper.LogError(IsProperty ? "不支持的属性类型" : "不支持的成员类型", extraParam: Type.Name);
            }
            catch (Exception e)
            {
                var (message, kind) = IsProperty ? ("设置属性值失败", "propertyType") : ("设置字段值失败", "fieldType");
                LogHelper.LogError(message, extraParam: $"{kind}={Type.Name},error={e.Message}");
            }
        }
    }
}
