namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("StoryIndex_NewStorySort")]
public sealed class StoryIndexNewStorySortMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Place of the chapter in the order.</summary>
    public int StorySort { get; set; }

    /// <summary>The chapter's resource name, which carries its story id.</summary>
    public string StoryRes { get; set; } = "";

    /// <summary>The chapter is in use.</summary>
    public bool Switch { get; set; }

    public object MainKey => Key;
}

/// <summary>An experiment on the chapter at one position of the order.</summary>
[JsonConfig("StoryIndex_StoryIndexTest")]
public sealed class StoryIndexStoryIndexTestMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Position in the chapter order.</summary>
    public int StoryIndex { get; set; }

    /// <summary>Candidate chapter resources, separated by vertical bars.</summary>
    public string TestStoryResList { get; set; } = "";

    /// <summary>Percentage of players who get one of the candidates at this position.</summary>
    public int TestStoryRatio { get; set; }

    /// <summary>Experiment round; it is part of the per-player seed of the pick, so a new round draws anew.</summary>
    public int TestRound { get; set; }

    public object MainKey => Key;
}
