namespace Pellwick.Dev.Screens;

/// <summary>
/// The layout faults that the screens had when the check came, each waiting for its mend: a line a fault, with the
/// sample (or a popup's kind), the kind of fault, the node's path and the languages it shows in (or * for all), by
/// tabs. A mend takes its lines out; a new fault is never added.
/// </summary>
internal static class KnownLayoutFaults
{
    const string Resource = "known-layout-faults.txt";

    static readonly Lazy<Dictionary<(string Screen, string Kind, string Path), string[]>> known = new(Load);

    public static bool Holds(string screen, LayoutFault fault, string language) =>
        known.Value.TryGetValue((screen, fault.Kind, fault.Node.Path), out var languages)
        && (languages is ["*"] || languages.Contains(language));

    static Dictionary<(string, string, string), string[]> Load()
    {
        using var stream = typeof(KnownLayoutFaults).Assembly.GetManifestResourceStream(Resource)!;
        using var reader = new StreamReader(stream);
        var list = new Dictionary<(string, string, string), string[]>();
        while (reader.ReadLine() is { } line)
            if (line.Split('\t') is [var screen, var kind, var path, var languages] && !line.StartsWith('#'))
                list[(screen, kind, path)] = languages.Split(',');
        return list;
    }
}
