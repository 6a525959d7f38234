using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>
/// The comic dialogue's items: a speaker's face beside a bubble, which faces the other way for a speaker on the
/// right, or a picture across the page.
/// </summary>
public static class ComicItems
{
    public const float Width = SentenceRow.Width;
    const float AvatarSize = SentenceRow.AvatarSize;
    const float TextWidth = SentenceRow.TextWidth;
    const float PictureWidth = 940;

    /// <summary>A picture's card, as the list plans for it.</summary>
    public static float IllustrationHeight(DialogueComicSentence s) =>
        IllustrationCard.Height(PictureOf(s), PictureWidth);

    /// <summary>A short spoken line with its name plate, as the list plans for it.</summary>
    public const float SpokenHeight = SentenceRow.SpokenHeight;

    public static Node Speech(DialogueComicSentence s) =>
        Speaking(s, (colour, text, onRight) => new SpeechBubble(onRight ? Align.Right : Align.Left, -40) { text });

    public static Node Thought(DialogueComicSentence s) => Speaking(s, (_, text, _) => SentenceRow.Thought(text));

    public static Node Surprise(DialogueComicSentence s) =>
        Speaking(
            s,
            (colour, text, onRight) =>
            {
                text.FontSize = 56;
                text.Bold = true;
                return new Box(Palette.Cream, 18)
                {
                    Padding = new(44, 30),
                    Outline = Kit.InkLine,
                    Edge = new(colour, 12),
                    Rotation = onRight ? 2 : -2,
                }.Holding(text);
            }
        );

    public static Node Phone(DialogueComicSentence s) =>
        Speaking(
            s,
            (colour, text, _) =>
            {
                text.MaxWidth = TextWidth - 90;
                return new Box(colour.Lighten(0.6f), 40) { Padding = new(36, 26), Outline = Kit.InkLine }.Holding(
                    new Row(20)
                    {
                        new Picture("ui/phone", 72) { Name = "PhoneIcon" },
                        text,
                    }
                );
            }
        );

    /// <summary>
    /// A spoken line of the modern style: the speech bubble, its outline and its tail to the speaker, standing on a
    /// lower edge in the speaker's colour.
    /// </summary>
    public static Node ModernSpeech(DialogueComicSentence s) =>
        Speaking(
            s,
            (colour, text, onRight) =>
                new SpeechBubble(onRight ? Align.Right : Align.Left, -40) { Edge = new(colour, 10) }.Holding(text)
        );

    public static Node ModernSurprise(DialogueComicSentence s) =>
        Speaking(
            s,
            (colour, text, _) =>
            {
                text.FontSize = 56;
                text.Bold = true;
                text.Color = Color.White;
                text.OutlinedOn(colour.Shade());
                return new Box(colour, 22) { Padding = new(44, 30), Edge = new(colour.Shade(), 10) }.Holding(text);
            }
        );

    public static Node Illustration(DialogueComicSentence s) =>
        IllustrationCard.Of(PictureOf(s), PictureWidth, "ComicIllustration");

    /// <summary>The picture, from the sentence's own package; null when that lacks it.</summary>
    static Sprite? PictureOf(DialogueComicSentence s) =>
        Packages.Get(s.Package)?.CheckLocationValid(s.DialogueContentId) == true ? (Sprite?)s.DialogueContentId : null;

    static Node Speaking(DialogueComicSentence s, Func<Color, Label, bool, Node> bubbleOf)
    {
        var speaker = s.CharacterMeta;
        var colour = speaker is null
            ? Palette.Sky
            : SpeakerColours.Of(speaker.CharacterColorType, speaker.CharacterId, "[DialogueComic]");
        var onRight = speaker?.IsOnRight == true;
        var plate = speaker is { CharacterNameId: not "" }
            ? SentenceRow.NamePlate(speaker.CharacterNameId, colour)
            : null;
        var bubble = bubbleOf(colour, SentenceRow.Text(s.DialogueContentId), onRight).Named("ComicBubble");
        var face = ComicAvatar.Of(s, AvatarSize, colour);
        return SentenceRow.Of(face, plate, bubble, onRight);
    }
}
