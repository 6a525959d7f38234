namespace Pellwick.Game.Story.Dialogue;

public enum SentenceType
{
    Chat,
    Thinking,
    Illustration,
}

/// <summary>One line of a dialogue, with who says it and how they look saying it.</summary>
/// <param name="ContentId">The line's text key, or for a picture its location in the story's package.</param>
public sealed record DialogueSentence(
    string Id,
    int Index,
    SentenceType Type,
    string ContentId,
    string PortraitRes,
    StoryCharacterContentCharacterMeta? Character
)
{
    public bool IsOnRight => Character?.CharacterDirection == "Right";

    /// <summary>How the speaker's film is keyed; see <see cref="AvatarVideoParams"/>.</summary>
    public string VideoParams { get; init; } = "";

    /// <summary>The face is a looping film rather than a picture.</summary>
    public bool IsDynamicAvatar { get; init; }
}

/// <summary>A group of sentences, read from the story's tables.</summary>
public sealed record DialogueScript(string Title, IReadOnlyList<DialogueSentence> Sentences)
{
    public static DialogueScript Of(string groupRes)
    {
        var title = "";
        var sentences = new List<DialogueSentence>();
        var settings = Config.GetMainMeta<StoryInteractionMainMeta>();
        var showsPictures = settings.DialogueIllustrationSwitch;
        foreach (
            var row in Config.GetMetas<StoryContentDialogueSentenceResMeta>().Where(r => r.DialogueRes == groupRes)
        )
        {
            SentenceType? type = row.DialogueType switch
            {
                "Title" => null,
                "Dialogue" => SentenceType.Chat,
                "Thinking" => SentenceType.Thinking,
                "Illustration" => showsPictures ? SentenceType.Illustration : null,
                _ => Unknown(row.DialogueType),
            };
            if (row.DialogueType == "Title")
                title = row.DialogueContentId;
            if (type is not { } kind)
                continue;
            var hasSpeaker = row.CharacterEmojiId != "";
            var face = hasSpeaker ? PortraitOf(row.CharacterEmojiId) : null;
            sentences.Add(
                new(
                    row.DialogueSentenceId,
                    sentences.Count + 1,
                    kind,
                    row.DialogueContentId,
                    face?.CharacterEmojiRes ?? "",
                    hasSpeaker ? SpeakerOf(row.CharacterEmojiId) : null
                )
                {
                    VideoParams = face?.VideoParams ?? "",
                    IsDynamicAvatar = settings.StoryDialogueRoleVideoSwitch,
                }
            );
        }
        return new(title, sentences);
    }

    static SentenceType? Unknown(string type)
    {
        StoryLog.Error("Unknown DialogueType: " + type);
        return null;
    }

    static StoryCharacterContentCharacterEmojiResMeta? PortraitOf(string emojiId)
    {
        var found = Config
            .GetMetas<StoryCharacterContentCharacterEmojiResMeta>()
            .FirstOrDefault(p => p.CharacterEmojiId == emojiId);
        if (found is null)
            StoryLog.Error("Cannot find emojiMeta CharacterEmojiId: " + emojiId);
        return found;
    }

    /// <summary>"1001_nana_happy" is said by "1001_nana": a face's first two parts name its speaker.</summary>
    static StoryCharacterContentCharacterMeta? SpeakerOf(string emojiId)
    {
        var parts = emojiId.Split('_');
        if (parts.Length < 2)
            return null;
        var id = parts[0] + "_" + parts[1];
        var found = Config.GetMetas<StoryCharacterContentCharacterMeta>().FirstOrDefault(c => c.CharacterId == id);
        if (found is null)
            StoryLog.Error("Cannot find CharacterMeta charId: " + id);
        return found;
    }
}
