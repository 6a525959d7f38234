namespace Pellwick.Game.Story.Dialogue;

/// <summary>Where a dialogue's faces come from, and how their failures are signed in the log.</summary>
/// <param name="CalmFilmPackage">Where the calm film is sought when a face's own film is missing.</param>
public sealed record AvatarSources(
    string PicturePackage,
    string FilmPackage,
    string CalmFilmPackage,
    string LogPrefix,
    string ParamsLogPrefix
)
{
    /// <summary>The story's faces are in its package; the calm films, which any speaker may fall back on, in the default one.</summary>
    public static readonly AvatarSources Story = new(
        Packages.StoryName,
        Packages.StoryName,
        Packages.DefaultName,
        "[StoryDialogue]",
        "[SentenceAvatarVideoPlayer]"
    );

    /// <summary>An event's faces, and their calm stand-ins, all come from the package that its sentence names.</summary>
    public static AvatarSources Comic(string package) =>
        new(package, package, package, "[DialogueComic]", "[DialogueComic]");
}
