using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Engine.Drawing;

/// <summary>Finds the sprite content/art/PATH.svg (or .png) by its path, or by its bare file name when no other has it.</summary>
public static class Sprites
{
    static readonly Dictionary<string, Sprite> known = [];
    static readonly SortedSet<string> missing = new(StringComparer.Ordinal);

    static Sprites() =>
        GameLoop.Resetting += () =>
        {
            missing.Clear();
            ParseAhead = false;
        };

    /// <summary>Whether a vector sprite starts parsing on another core once it is known. A host that draws sets it.</summary>
    public static bool ParseAhead { get; set; }

    /// <summary>The names that were asked for in this run, and not found or not readable.</summary>
    public static IReadOnlyCollection<string> Missing => missing;

    /// <summary>A sprite that is missing is logged once, and a crossed box stands in for it.</summary>
    public static Sprite Get(string name)
    {
        if (TryGet(name, out var sprite))
            return sprite;
        ReportMissing(name, "no single file has that name");
        return StandIn;
    }

    public static bool Exists(string name) => TryGet(name, out _);

    public static bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) =>
        known.TryGetValue(name, out sprite) || TryRead(name, out sprite);

    static bool TryRead(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = null;
        if (Locate(name) is not { } file)
            return false;
        try
        {
            if (!known.TryGetValue(file.Path, out sprite))
                known[file.Path] = sprite = SpriteFile.Read(file.Name, () => file.ReadBytes(), file.Location);
            known[name] = sprite;
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            ReportMissing(name, e.Message);
            return false;
        }
    }

    /// <summary>Gives a name to a sprite made at run time.</summary>
    public static Sprite Register(string name, Sprite sprite) => known[name] = sprite;

    public static Sprite FromSvg(string name, string svg) =>
        SpriteFile.Read(name, () => System.Text.Encoding.UTF8.GetBytes(svg));

    internal static void ReportMissing(string name, string reason)
    {
        if (missing.Add(name))
            Log.Warning($"The sprite \"{name}\" is missing: {reason}");
    }

    static Sprite StandIn =>
        field ??= FromSvg(
            "missing",
            """<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128"><path d="M8 8h112v112H8zl112 112M8 120 120 8" fill="none" stroke="#f0f" stroke-width="6"/></svg>"""
        );

    static AssetInfo? Locate(string name) => Packages.Find(name, ".svg") ?? Packages.Find(name, ".png");
}
