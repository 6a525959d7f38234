namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>Who says a comic sentence; any of the four may be empty.</summary>
public sealed record DialogueComicCharacterInfo(
    string CharacterId,
    string CharacterNameId,
    string CharacterDirection,
    string CharacterColorType
)
{
    public bool IsOnRight => CharacterDirection == "Right";
}

/// <summary>One sentence of a comic dialogue, as the popup shows it.</summary>
public sealed record DialogueComicSentence(DialogueComicSentenceKind Type, string DialogueContentId)
{
    /// <summary>Its place in the request, from 1; a missing entry leaves a gap.</summary>
    public int SentenceIndex { get; init; }
    public string CharacterEmojiRes { get; init; } = "";
    public string VideoParams { get; init; } = "";
    public bool IsDynamicAvatar { get; init; }
    public string AssetPackageName { get; init; } = "";
    public DialogueComicCharacterInfo? CharacterMeta { get; init; }

    /// <summary>The package of its avatar and picture.</summary>
    public string Package => AssetPackageName == "" ? Packages.ActivityName : AssetPackageName;
}
