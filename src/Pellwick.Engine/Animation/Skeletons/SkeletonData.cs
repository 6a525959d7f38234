namespace Pellwick.Engine.Animation.Skeletons;

/// <summary>A joint of a cut-out, with the slot that it carries. Lengths are in the sprites' pixels, with Y up.</summary>
public sealed record SkeletonPart(string Name, string? Sprite = null, string? Parent = null)
{
    /// <summary>The joint, in its parent's space.</summary>
    public Vector2 At { get; init; }
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>The sprite's pivot, from the joint.</summary>
    public Vector2 Offset { get; init; }
    public float Alpha { get; init; } = 1;
    public Color Tint { get; init; } = Color.White;
}

/// <summary>A cut-out's parts, from back to front, with its animations and skins. Skeletons share it.</summary>
public sealed class SkeletonData
{
    const float UsualMix = 0.15f;

    public SkeletonData(IReadOnlyList<SkeletonPart> parts, params IEnumerable<Clip> animations)
    {
        (Parts, Animations) = (parts, [.. animations]);
        var byName = parts.ToDictionary(part => part.Name);
        foreach (var part in parts)
        {
            var (ancestor, depth) = (part, 0);
            while (ancestor.Parent is { } parent)
                if (!byName.TryGetValue(parent, out ancestor) || ++depth > parts.Count)
                    throw new ArgumentException(
                        $"The part '{part.Name}' hangs from '{parent}', which is missing or hangs from it."
                    );
        }
    }

    public IReadOnlyList<SkeletonPart> Parts { get; }
    public IReadOnlyList<Clip> Animations { get; }

    /// <summary>For each skin, the sprites that it puts on parts; an empty name leaves the part bare.</summary>
    public Dictionary<string, Dictionary<string, string>> Skins { get; init; } = [];

    /// <summary>Seconds of blending between two animations, unless the second has a fade of its own.</summary>
    public float DefaultMix { get; init; } = UsualMix;

    public static SkeletonData Parse(string json)
    {
        var file = AssetJson.Parse<File>(json);
        var own = ClipJson.Build(file.Clips).ToList();
        var shared = file.ClipsFrom is null ? [] : Packages.Load<ClipSet>(file.ClipsFrom)?.Clips ?? [];
        var data = new SkeletonData(file.Parts ?? [], own.UnionBy(shared, clip => clip.Name))
        {
            Skins = file.Skins ?? [],
            DefaultMix = file.Mix ?? UsualMix,
        };

        // Shared clips may move parts that this figure lacks; its own may not.
        var named = own.SelectMany(clip => clip.Tracks.Select(track => track.Target.Name))
            .Concat(data.Skins.Values.SelectMany(skin => skin.Keys));
        return named.Except(data.Parts.Select(part => part.Name)).FirstOrDefault() is { } unknown
            ? throw new FormatException($"There is no part '{unknown}'.")
            : data;
    }

    /// <summary>A plain loop, as a figure that keeps parts at a sampled pose looks one up every frame.</summary>
    public Clip? FindAnimation(string name)
    {
        for (var i = 0; i < Animations.Count; i++)
            if (Animations[i].Name == name)
                return Animations[i];
        return null;
    }

    /// <summary>The skins' names, in the order the figure's file gives them.</summary>
    public IEnumerable<string> SkinNames => Skins.Keys;

    public bool HasSkin(string name) => Skins.ContainsKey(name);

    /// <summary>Every sprite that it may show, for checking content.</summary>
    public IEnumerable<string> SpriteNames() =>
        Parts
            .Select(part => part.Sprite ?? "")
            .Concat(Skins.Values.SelectMany(skin => skin.Values))
            .Concat(Animations.SelectMany(clip => clip.SpriteNames()))
            .Where(name => name != "");

    [AssetReader(".json")]
    static SkeletonData Read(AssetInfo file) => Parse(file.ReadText());

    sealed record File(
        SkeletonPart[]? Parts,
        Dictionary<string, Dictionary<string, string>>? Skins,
        Dictionary<string, ClipJson>? Clips,
        string? ClipsFrom,
        float? Mix
    );
}
