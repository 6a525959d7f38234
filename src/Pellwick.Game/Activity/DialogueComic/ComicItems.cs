namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>
/// The comic dialogue's items: a speaker's face beside a bubble, which faces the other way for a speaker on the
/// right, or a picture across the page.
/// </summary>
public static class ComicItems
{
    public const float Width = 1040;
    const float AvatarSize = 170;
    const float TextWidth = 640;
    const float PictureWidth = 940;
    const float PictureHeight = 560;

    public static Node Speech(DialogueComicSentence s) =>
        Speaking(s, (colour, text, onRight) => new SpeechBubble(onRight ? Align.Right : Align.Left, -40) { text });

    public static Node Thought(DialogueComicSentence s) =>
        Speaking(
            s,
            (_, text, _) =>
            {
                text.Text = $"<i>{text.Text}</i>";
                text.Color = Palette.SoftInk;
                return new Box(Palette.Slot, 56) { Padding = new(44, 30), Outline = Kit.InkLine }.Holding(text);
            }
        );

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

    public static Node ModernSpeech(DialogueComicSentence s) =>
        Speaking(s, (colour, text, _) => new Box(colour.Lighten(0.55f), 22) { Padding = new(40, 28) }.Holding(text));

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

    public static Node Illustration(DialogueComicSentence s)
    {
        var location = s.DialogueContentId;
        var sprite = Packages.Get(s.Package)?.CheckLocationValid(location) == true ? (Sprite?)location : null;
        return new Box(Palette.Cream, 40)
        {
            Padding = new(16, 16),
            Outline = Kit.InkLine,
            Name = "ComicIllustration",
        }.Holding(new Picture(sprite, PictureWidth, PictureHeight) { Mode = PictureMode.Cover });
    }

    static Node Speaking(DialogueComicSentence s, Func<Color, Label, bool, Node> bubbleOf)
    {
        var speaker = s.CharacterMeta;
        var colour = speaker is null ? Palette.Sky : ComicSpeakerColours.Of(speaker);
        var onRight = speaker?.IsOnRight == true;
        var text = Kit.Text(Texts.Get(s.DialogueContentId), 46);
        text.MaxWidth = TextWidth;
        text.Align = Align.Left;
        var talk = new Column(10) { Align = onRight ? Align.Right : Align.Left };
        if (speaker is { CharacterNameId: not "" })
            talk.Add(
                new Box(colour, Box.Round) { Padding = new(36, 10), Outline = Kit.InkLine }.Holding(
                    Kit.Text(Texts.Get(speaker.CharacterNameId), 40, Color.White).OutlinedOn(colour)
                )
            );
        talk.Add(bubbleOf(colour, text, onRight).Named("ComicBubble"));
        var face = ComicAvatar.Of(s, AvatarSize, colour);
        var row = new Row(22) { Align = Align.Top, Width = Width };
        foreach (var part in onRight ? new Node?[] { new Spacer(), talk, face } : [face, talk, new Spacer()])
            if (part is not null)
                row.Add(part);
        return row;
    }
}
