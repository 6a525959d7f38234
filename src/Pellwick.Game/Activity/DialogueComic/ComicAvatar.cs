using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>
/// A speaker's face in a round frame, from the sentence's package: a picture, or a film when the sentence asks for
/// one; the same speaker's calm face stands in for a missing one.
/// </summary>
public static class ComicAvatar
{
    // The face stands a little inside its frame, as the kit's portraits do.
    const float Inset = 0.1f;

    public static Node? Of(DialogueComicSentence sentence, float size, Color frame)
    {
        if (sentence.CharacterEmojiRes == "")
            return null;
        var face = new AvatarFace(size * (1 - 2 * Inset));
        if (
            !face.Show(
                sentence.CharacterEmojiRes,
                sentence.VideoParams,
                sentence.IsDynamicAvatar,
                AvatarSources.Comic(sentence.Package)
            )
        )
            return null;
        return new Box(frame, Box.Round) { Size = new(size), Outline = Kit.InkLine }.Holding(
            new Mask(size) { new Box(Palette.Sky.Lighten(0.5f)).Filling(), face }.Filling(size * Inset)
        );
    }
}
