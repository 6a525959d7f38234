using Pellwick.Game.Story.Scene.Files;
using Pellwick.Video;
using Pellwick.Video.Rendering;
using SkiaSharp;

namespace Pellwick.Game.Story.Scene.Video;

/// <summary>
/// One clip of a video effect as the scene file gives it: the film, with its "_audio" soundtrack and, for the
/// alpha-package layout, its "_alpha" package; where it stands; and its look. Clips whose name ends in "_loop" loop.
/// </summary>
public sealed record StoryVideoClip
{
    const string AudioSuffix = "_audio";
    const string PackageSuffix = "_alpha";
    const string LoopSuffix = "_loop";

    public string Clip { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; } = 100;
    public float Height { get; init; } = 100;
    public PlayAlphaType Alpha { get; init; } = PlayAlphaType.ChromaKey;
    public string KeyColor { get; init; } = "#00ff00";
    public float Speed { get; init; } = 1;

    /// <summary>A sprite whose channel scales the clip's alpha, such as a soft-edged oval.</summary>
    public string? Mask { get; init; }
    public float MaskStrength { get; init; } = 1;
    public MaskChannelMode MaskChannel { get; init; }

    public bool Loops => Clip.EndsWith(LoopSuffix, StringComparison.Ordinal);

    /// <summary>What is wrong with it, or null when every asset it names is there.</summary>
    public string? Problem() =>
        Packages.Find(Clip) is null ? $"there is no video \"{Clip}\""
        : Alpha == PlayAlphaType.AlphaPro && Packages.Find(Clip + PackageSuffix) is null
            ? $"the video \"{Clip}\" has no alpha package \"{Clip}{PackageSuffix}\""
        : Mask is { Length: > 0 } mask && !Sprites.Exists(mask) ? $"there is no mask sprite \"{mask}\""
        : null;

    /// <summary>Fails with the file and field when a clip names an asset that is not there.</summary>
    public static void Check(StoryEffectArgs args, string field, IReadOnlyList<StoryVideoClip> clips)
    {
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].Problem() is { } problem)
                throw new StorySceneFileException($"{args.Where}.{field}[{i}]: {problem}");
    }

    /// <summary>Makes each clip of the list under the node, named for what it shows.</summary>
    public static List<StoryVideoPlayer> CreateAll(Node node, string name, IReadOnlyList<StoryVideoClip> clips) =>
        [.. clips.Select((clip, i) => clip.Create(node, clips.Count == 1 ? name : $"{name}_{i}"))];

    /// <summary>A hidden picture under the parent that plays the clip, and the player that drives it.</summary>
    public StoryVideoPlayer Create(Node parent, string name)
    {
        var picture = parent.Add(
            new RawPicture { Name = name, Size = new(Width, Height) }
                .At(X, Y)
                .Hidden()
        );
        var bytes = Packages.Load<byte[]>(Clip);
        var decoder = picture.Add(
            new OmbrixVideoDecoder
            {
                BytesFile = bytes,
                // A clip without a soundtrack plays silent.
                AudioClip = Packages.Find(Clip + AudioSuffix) is null ? null : AudioClip.Get(Clip + AudioSuffix),
                DisableAutoSize = true,
            }
        );
        decoder.SetLooping(Loops);
        var player = picture.Add(
            new StoryVideoPlayer
            {
                Decoder = decoder,
                Duration = OmbrixVideoDecoderBase.GetVideoDurationSeconds(bytes),
                AlphaType = Alpha,
                ChromaKey = ChromaKeyParams.Green with { KeyColor = KeyColor },
                PlaySpeed = Speed,
                Mask = new(MaskTexture(), MaskStrength, MaskChannel),
            }
        );
        if (Alpha == PlayAlphaType.AlphaPro)
            player.RenderSettings.AlphaProPackage = Packages.Load<byte[]>(Clip + PackageSuffix);
        player.WhenDestroyed(() => player.Mask.Texture?.Dispose());
        return player;
    }

    // A copy of the sprite's pixels: the sprite's own picture belongs to its cache, which may free it at any time.
    Texture? MaskTexture()
    {
        if (Mask is not { Length: > 0 } mask || !Sprites.TryGet(mask, out var sprite))
            return null;
        if (sprite.Rasterise(1, out var source) is not { } image)
            return null;
        using var part = image.Subset(SKRectI.Round(source));
        using var pixels = SKBitmap.FromImage(part);
        return new(SKImage.FromBitmap(pixels));
    }
}
