namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("StoryContent_BuildInfo")]
public sealed class StoryContentBuildInfoMeta : IConfigMeta
{
    public string BuildId { get; set; } = "";
    public int StoryId { get; set; }

    /// <summary>Order of the point within its chapter.</summary>
    public int Sort { get; set; }

    /// <summary>Kind of point.</summary>
    public string BuildPointType { get; set; } = "";
    public string AnimationType { get; set; } = "";

    /// <summary>Not read.</summary>
    public string AnimationOffset { get; set; } = "";
    public string Condition { get; set; } = "";

    /// <summary>The merge mini game played at this point, if any.</summary>
    public string MergeMinigame { get; set; } = "";

    public object MainKey => BuildId;
}

[JsonConfig("StoryContent_DialogueRes")]
public sealed class StoryContentDialogueResMeta : IConfigMeta
{
    public string DialogueId { get; set; } = "";

    /// <summary>The dialogue, a text of dialogue groups; empty, "none", "None" or "NONE" mean no dialogue.</summary>
    public string DialogueRes { get; set; } = "";
    public int StoryId { get; set; }

    /// <summary>When the dialogue plays: "StoryStart", "StoryEnd", "StoryBuildStart" or "StoryBuildEnd".</summary>
    public string DialogueOpportunity { get; set; } = "";
    public string BuildProgress { get; set; } = "";

    public object MainKey => DialogueId;
}

[JsonConfig("StoryContent_DialogueSentenceRes")]
public sealed class StoryContentDialogueSentenceResMeta : IConfigMeta
{
    public string DialogueSentenceId { get; set; } = "";

    /// <summary>The dialogue the sentence belongs to.</summary>
    public string DialogueRes { get; set; } = "";
    public string DialogueType { get; set; } = "";

    /// <summary>Text id of the sentence.</summary>
    public string DialogueContentId { get; set; } = "";

    /// <summary>The speaker's expression, a row of StoryCharacterContentCharacterEmojiResMeta.</summary>
    public string CharacterEmojiId { get; set; } = "";

    public object MainKey => DialogueSentenceId;
}

[JsonConfig("StoryContent_VideoRes")]
public sealed class StoryContentVideoResMeta : IConfigCompare
{
    public int StoryId { get; set; }
    public string VideoRes { get; set; } = "";

    public object MainKey => StoryId;
}
