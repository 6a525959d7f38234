namespace Pellwick.Game.Story.Dialogue;

public enum SentenceType
{
    Chat,
    Thinking,
    Illustration,
}

/// <summary>One line of a dialogue, with who says it and how they look saying it.</summary>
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
}

/// <summary>A group of sentences, read from the story's tables.</summary>
public sealed record DialogueScript(string Title, IReadOnlyList<DialogueSentence> Sentences)
{
    public static DialogueScript Of(string groupRes)
    {
        var title = "";
        var sentences = new List<DialogueSentence>();
        var portraits = Config.GetMetas<StoryCharacterContentCharacterEmojiResMeta>();
        var characters = Config.GetMetas<StoryCharacterContentCharacterMeta>();
        foreach (
            var row in Config.GetMetas<StoryContentDialogueSentenceResMeta>().Where(r => r.DialogueRes == groupRes)
        )
        {
            if (row.DialogueType == "Title")
            {
                title = row.DialogueContentId;
                continue;
            }
            var type = row.DialogueType switch
            {
                "Thinking" => SentenceType.Thinking,
                "Illustration" => SentenceType.Illustration,
                _ => SentenceType.Chat,
            };
            var speakerId = string.Join('_', row.CharacterEmojiId.Split('_').Take(2));
            var speaker = characters.FirstOrDefault(c => c.CharacterId == speakerId);
            if (speaker is null && row.CharacterEmojiId != "")
                StoryLog.Error(
                    $"[Story] Dialogue speaker {speakerId} is not a character. sentence={row.DialogueSentenceId}"
                );
            var portrait = portraits.FirstOrDefault(p => p.CharacterEmojiId == row.CharacterEmojiId);
            sentences.Add(
                new(
                    row.DialogueSentenceId,
                    sentences.Count + 1,
                    type,
                    row.DialogueContentId,
                    portrait?.CharacterEmojiRes ?? "",
                    speaker
                )
            );
        }
        return new(title, sentences);
    }
}
