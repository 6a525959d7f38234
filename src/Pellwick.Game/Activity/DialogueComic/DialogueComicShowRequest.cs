namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>Which set of items a comic dialogue wears; Modern falls back to Default for the kinds it lacks.</summary>
public enum DialogueComicStyle
{
    Default,
    Modern,
}

public enum DialogueComicSentenceKind
{
    Chat,
    Thinking,
    Illustration,
    Surprise,
    Phone,
}

/// <summary>What an event asks the comic dialogue to show. Speakers are given here, not by the story's tables.</summary>
public sealed record DialogueComicShowRequest
{
    public DialogueComicStyle Style { get; init; }

    /// <summary>Text key of the header; null or empty gives an empty title.</summary>
    public string? TitleLocId { get; init; }
    public bool ShowSkip { get; init; } = true;
    public bool ShowTitle { get; init; } = true;

    /// <summary>Room between the sentences; -1 keeps the usual.</summary>
    public float ItemSpacing { get; init; } = -1;

    /// <summary>Text key of the closing button; empty gives "Continue".</summary>
    public string? ContinueBtnLocId { get; init; }
    public IReadOnlyList<DialogueComicSentenceRequest?>? Sentences { get; init; }
}

/// <param name="ContentId">A text key, or for an illustration the picture's location.</param>
/// <param name="AssetPackageName">Where the avatar and picture come from; empty means the events' package.</param>
/// <param name="CharacterDirection">"Right" puts the speaker on the right.</param>
/// <param name="CharacterColorType">"Pink", "Orange", "Blue", "Purple" or "Grey".</param>
/// <param name="CharacterEmojiRes">The avatar's picture.</param>
public sealed record DialogueComicSentenceRequest(
    DialogueComicSentenceKind Kind,
    string ContentId,
    string AssetPackageName = "",
    string CharacterId = "",
    string CharacterNameId = "",
    string CharacterDirection = "",
    string CharacterColorType = "",
    string CharacterEmojiRes = "",
    string VideoParams = "",
    bool IsDynamicAvatar = false
);
