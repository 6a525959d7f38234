namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// The story dialogue's items: a speaker's face, name plate and bubble (a thought cloud for a thought), or a picture
/// across the page.
/// </summary>
public static class DialogueSentenceItems
{
    const float PictureWidth = 980;
    const float PictureHeight = 600;
    const float PictureFrame = 16;

    /// <summary>The height a sentence is planned with before its item exists, so that room is kept for it.</summary>
    public static float PredictedHeight(DialogueSentence sentence) =>
        sentence.Type == SentenceType.Illustration ? PictureHeight + 2 * PictureFrame : SentenceRow.SpokenHeight;

    public static Node Of(DialogueSentence sentence) =>
        sentence.Type switch
        {
            SentenceType.Illustration => Illustration(sentence),
            _ => Spoken(sentence),
        };

    static Node Spoken(DialogueSentence s)
    {
        var colour = s.Character is { } who ? SpeakerColour(who) : Palette.Sky;
        var onRight = s.IsOnRight;
        var text = SentenceRow.Text(s.ContentId);
        var bubble =
            s.Type == SentenceType.Thinking
                ? SentenceRow.Thought(text).Named("DialogueThought")
                : new SpeechBubble(onRight ? Align.Right : Align.Left, -40) { text }.Named("DialogueBubble");
        var plate = s.Character is { CharacterNameId: not "" } speaker
            ? SentenceRow.NamePlate(speaker.CharacterNameId, colour)
            : null;
        var face = SentenceRow.Face(
            s.PortraitRes,
            s.VideoParams,
            s.IsDynamicAvatar,
            AvatarSources.Story,
            SentenceRow.AvatarSize,
            colour
        );
        return SentenceRow.Of(face, plate, bubble, onRight);
    }

    static Node Illustration(DialogueSentence s)
    {
        // A picture the package lacks leaves an empty frame, as a missing line would leave its key.
        var sprite = s.ContentId != "" && Packages.Contains(s.ContentId) ? (Sprite?)s.ContentId : null;
        return new Box(Palette.Cream, 40)
        {
            Padding = new(PictureFrame, PictureFrame),
            Outline = Kit.InkLine,
            Name = "DialogueIllustration",
        }.Holding(new Picture(sprite, PictureWidth, PictureHeight) { Mode = PictureMode.Cover });
    }

    /// <summary>The speaker's colour, one of five; any other is logged and drawn pink.</summary>
    public static Color SpeakerColour(StoryCharacterContentCharacterMeta who)
    {
        switch (who.CharacterColorType)
        {
            case "Pink":
                return Palette.Berry;
            case "Orange":
                return Palette.Coral;
            case "Blue":
                return Palette.Sky.Shade();
            case "Purple":
                return Palette.Plum;
            case "Grey":
                return Palette.SoftInk;
        }
        StoryLog.Error(
            "[StoryDialogue] SentenceItemChat Dont support characterColorType "
                + who.CharacterColorType
                + " "
                + who.CharacterId
        );
        return Palette.Berry;
    }
}
