namespace Pellwick.Game.Home.Tutorial.Tuning;

public enum NodeOverrideKind
{
    Active = 0,
    LocalScale = 1,
    LocalEuler = 2,
    AnchoredPosition = 3,
    ImageAlpha = 4,
    TmpText = 5,
    TmpFontSize = 6,
    SortingLayer = 7,
}

/// <summary>One change to one node of a template view, found by its path below the view.</summary>
public sealed record NodeVisualOverride
{
    public string Path { get; init; } = "";
    public NodeOverrideKind Kind { get; init; }
    public bool BoolValue { get; init; }
    public Vector2 VectorValue { get; init; }
    public float FloatValue { get; init; }
    public string StringValue { get; init; } = "";
}

/// <summary>How the views of one guide are adjusted.</summary>
public sealed record GuideViewConfig
{
    public string? GuideName { get; init; }
    public GuideTemplate Template { get; init; }
    public bool ShowInstruction { get; init; } = true;
    public bool IsCustomLayout { get; init; }
    public float InstructionHoleGap { get; init; } = 150;
    public float InstructionXOffset { get; init; }

    /// <summary>Below 0: not set; from 0 to 0.001 the template's overlay is made transparent.</summary>
    public float MaskAlpha { get; init; } = -1;
    public List<NodeVisualOverride> Overrides { get; init; } = [];
    public GuidePresentationTuning? PresentationTuning { get; init; }
}

/// <summary>The authored configurations of the guide views, by guide name.</summary>
public sealed class GuideViewConfigCollection
{
    public const string AssetName = "NewUserGuideViewConfig";

    static GuideViewConfigCollection? instance;
    Dictionary<string, GuideViewConfig>? map;

    public List<GuideViewConfig?> Configs { get; init; } = [];

    /// <summary>Loaded on first use; a failed load is tried again the next time.</summary>
    public static GuideViewConfigCollection? Instance =>
        instance ??= Packages.Load<GuideViewConfigCollection>(AssetName);

    /// <summary>For tests and samples.</summary>
    public static void Use(GuideViewConfigCollection? collection) => instance = collection;

    public GuideViewConfig? Get(string? guideName)
    {
        if (string.IsNullOrEmpty(guideName))
            return null;
        // A name given twice leaves the map shorter than the list, so it is rebuilt each time, to the same result.
        if (map is null || map.Count != Configs.Count)
            RebuildMap();
        return map!.GetValueOrDefault(guideName);
    }

    public bool Contains(string? guideName) => Get(guideName) is not null;

    public void RebuildMap()
    {
        map = new(Configs.Count, StringComparer.Ordinal);
        foreach (var config in Configs)
            if (config is { GuideName: { Length: > 0 } name })
                map[name] = config;
    }
}

public static class GuideTemplateExt
{
    public static string? GetBasePrefabName(this GuideTemplate template) =>
        template switch
        {
            GuideTemplate.General1_RectHole => "General1_RectHole",
            GuideTemplate.General1_NoHole => "General1_NoHole",
            GuideTemplate.General3_Hand => "General3_Hand",
            GuideTemplate.General3_Arrow => "General3_Arrow",
            GuideTemplate.General1_NoHole_Arrow => "General1_NoHole_Arrow",
            _ => null,
        };
}
