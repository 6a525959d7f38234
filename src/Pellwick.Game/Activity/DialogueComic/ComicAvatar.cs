using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>
/// A speaker's face in a round frame, from the sentence's package: a picture, or a film when the sentence asks for
/// one; the same speaker's calm face stands in for a missing one.
/// </summary>
public static class ComicAvatar
{
    public static Node? Of(DialogueComicSentence sentence, float size, Color frame) =>
        SentenceRow.Face(
            sentence.CharacterEmojiRes,
            sentence.VideoParams,
            sentence.IsDynamicAvatar,
            AvatarSources.Comic(sentence.Package),
            size,
            frame
        );
}
