namespace Pellwick.Game.Story.Scene.VideoChapter;

/// <summary>One clip of a chapter told as video: its picture, its sound and how long it plays.</summary>
public sealed class ChapterVideoClip
{
    /// <summary>The encoded file.</summary>
    public byte[]? Video { get; set; }

    /// <summary>Where the file came from, for messages.</summary>
    public string VideoName { get; set; } = "";

    /// <summary>Played in step with the picture; may be absent.</summary>
    public AudioClip? Audio { get; set; }

    /// <summary>Seconds; a finite number above 0 in a valid clip.</summary>
    public float Duration { get; set; }
}

/// <summary>One build point of a video chapter: played once when built, then looped while it is the last one built.</summary>
public sealed class ChapterVideoStep
{
    public int PointId { get; set; }
    public ChapterVideoClip Reaction { get; set; } = new();
    public ChapterVideoClip Loop { get; set; } = new();
}
