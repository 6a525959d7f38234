/*
 * Exposes the game's state to scripts as JSON. Methods marked with StateField each supply one
 * top-level value; Read calls them, and Select picks tokens out of the result by path. The steps
 * read through these two, and Holds compares what was found, as Text, with the value wanted.
 * Remembered texts live in the driver, and Recall puts them back into later words.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Pellwick.Dev.Driving;

/// <summary>Steps that read the game's state. A path is a JSON path; one that ends in ".count" counts what it finds.</summary>
internal static partial class StateSteps
{
    /// <summary>
    /// Property names come out in camel case and enums by name, while dictionary keys keep their
    /// spelling, and a path must match those forms.
    /// </summary>
    static readonly JsonSerializer serializer = new()
    {
        Converters = { new StringEnumConverter() },
        ContractResolver = new DefaultContractResolver { NamingStrategy = new CamelCaseNamingStrategy() },
    };
    /// <summary>
    /// Built at the first read and then kept; two methods with the same field name would make
    /// ToDictionary throw.
    /// </summary>
    static readonly Lazy<Dictionary<string, MethodInfo>> fields = new(() =>
        Discovery.MethodsWith<StateFieldAttribute>().ToDictionary(found => found.Mark.Name, found => found.Method)
    );

    [StateField("now")]
    static string Now() => Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ");

    [StateField("nodes")]
    static int Nodes() => Stage.Root.Subtree().Count();

    // As text, so that a script can compare an address with a quoted one.
    [StateField("opened")]
    static List<string> Opened() => [.. App.Shell.Opened.Select(address => address.AbsoluteUri)];

    [StateField("clipboard")]
    static string Clipboard() => App.Shell.Clipboard;

    [Step("state")]
    static void State(Driver driver, string? path = null) =>
        Console.WriteLine((path is null ? Read(driver, _ => true) : Select(driver, path)).ToString(Formatting.None));

    /// <summary><c>expect PATH VALUE</c>, or with one of <c>!= &lt; &lt;= &gt; &gt;= has lacks</c> before the value.</summary>
    [Step("expect")]
    static void Expect(Driver driver, string path, string relation, string? value = null) =>
        Driver.Require(
            Holds(Select(driver, path), relation, value),
            $"It is {Select(driver, path).ToString(Formatting.None)}."
        );

    [Step("wait-until")]
    static void WaitUntil(Driver driver, string path, string relation, string? value = null, double seconds = 30)
    {
        driver.Host.RunUntil(() => Holds(Select(driver, path), relation, value), seconds);
        // RunUntil's result is not used: testing again here makes a timeout fail the step, with
        // the value it ended on.
        Expect(driver, path, relation, value);
    }

    /// <summary>Keeps a value, also across restarts, for later steps to use as <c>$NAME</c>, <c>$NAME+5</c> or <c>$NAME-5</c>.</summary>
    [Step("remember")]
    static void Remember(Driver driver, string name, string path) =>
        driver.Remembered[name] = Text(Select(driver, path));

    /// <summary>
    /// With 120 remembered as coins, $coins+5 gives 125 and $coins-5 gives 115, as the sign is
    /// parsed with the number. An unknown name leaves the word as it was; an offset on a text that
    /// is no number throws.
    /// </summary>
    public static string Recall(Driver driver, string word) =>
        Remembered().Match(word) is { Success: true, Groups: var found }
        && driver.Remembered.TryGetValue(found[1].Value, out var value)
            ? found[2].Success
                ? $"{double.Parse(value) + double.Parse(found[2].Value)}"
                : value
            : word;

    /// <summary>
    /// Runs the methods of the wanted fields alone, so a path into one field does not pay for the
    /// others; errors is added regardless.
    /// </summary>
    static JObject Read(Driver driver, Func<string, bool> wanted)
    {
        var state = new JObject();
        foreach (var (name, method) in fields.Value.Where(entry => wanted(entry.Key)))
            state[name] = method.Call() is { } value ? JToken.FromObject(value, serializer) : null;
        state["errors"] = driver.UnexpectedErrors.Count();
        return state;
    }

    internal static JToken Select(Driver driver, string path)
    {
        // Counts an array's items or an object's properties; a plain value, null or a path that
        // finds nothing counts as 0.
        if (path.EndsWith(".count"))
            return Select(driver, path[..^".count".Length]) is JContainer many ? many.Count : 0;
        // The part before the first dot or bracket, so opened[0] gives opened. Checking it makes a
        // misspelt field fail instead of reading as null.
        var name = path.Split('.', '[')[0];
        Driver.Require(
            name == "errors" || fields.Value.ContainsKey(name),
            $"The state has no \"{name}\". It has: {string.Join(", ", fields.Value.Keys)}"
        );
        var found = Read(driver, other => other == name).SelectTokens(path);
        // A filter or wildcard gives an array even for one match or none, so that .count and has
        // work on it. A plain path gives its first match or JSON null.
        return path.Contains("[?") || path.Contains('*')
            ? new JArray(found)
            : found.FirstOrDefault() ?? JValue.CreateNull();
    }

    // A value "text:KEY" is the game's words for the key in the language in play, as a target's is.
    static bool Holds(JToken actual, string relation, string? value) =>
        value is null && relation.StartsWith(TextKey, StringComparison.Ordinal)
            ? Holds(actual, Targets.WordsOf(relation[TextKey.Length..]), null)
        : value?.StartsWith(TextKey, StringComparison.Ordinal) == true
            ? Holds(actual, relation, Targets.WordsOf(value[TextKey.Length..]))
        : (relation, value) switch
        {
            (_, null) => Text(actual) == relation,
            ("=", _) => Text(actual) == value,
            ("!=", _) => Text(actual) != value,
            ("has", _) => actual is JArray list ? list.Any(item => Text(item) == value) : Text(actual).Contains(value),
            ("lacks", _) => !Holds(actual, "has", value),
            ("~", _) => Regex.IsMatch(Text(actual), value),
            ("<" or "<=" or ">" or ">=", _) => double.TryParse(Text(actual), out var number)
                && number.CompareTo(double.Parse(value)) switch
                {
                    0 => relation.EndsWith('='),
                    < 0 => relation[0] == '<',
                    _ => relation[0] == '>',
                },
            _ => throw new StepFailedException($"\"{relation}\" is no relation."),
        };

    const string TextKey = "text:";

    /// <summary>
    /// Strings lose their JSON quotes, to compare with a script's bare words; other tokens become
    /// compact JSON, such as true or null.
    /// </summary>
    static string Text(JToken token) =>
        token.Type == JTokenType.String ? (string)token! : token.ToString(Formatting.None);

    [GeneratedRegex(@"^\$(\w+)([+-][\d.]+)?$")]
    private static partial Regex Remembered();
}
