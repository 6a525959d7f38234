namespace Pellwick.Game.Story.Scene.VideoChapter;

/// <summary>
/// A video chapter's own part of its scene file: the clips by location, in build order. A clip's sound is the
/// asset of its name and "_audio"; its length is the file's own unless given.
/// </summary>
public sealed record VideoChapterFile
{
    /// <summary>The rectangle the clips fill, in scene pixels: the whole scene.</summary>
    public float Width { get; init; } = StoryConst.SceneReferenceWidth * 100;
    public float Height { get; init; } = StoryConst.SceneReferenceHeight * 100;
    public string InitialLoop { get; init; } = "";
    public List<VideoChapterStepFile> Steps { get; init; } = [];
    public float Aspect { get; init; } = ChapterVideoDefinition.DefaultAspect;
    public float CrossFade { get; init; } = ChapterVideoStage.DefaultCrossFade;
    public float StallTimeout { get; init; } = ChapterVideoStage.DefaultStallTimeout;
}

public sealed record VideoChapterStepFile
{
    public int PointId { get; init; }
    public string Reaction { get; init; } = "";
    public string Loop { get; init; } = "";
}
