namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// The story dialogue's items: a speaker's face, name plate and bubble (a thought cloud for a thought), or a picture
/// across the page.
/// </summary>
public static class DialogueSentenceItems
{
    const float PictureWidth = 980;

    /// <summary>The height a sentence is planned with before its item exists, so that room is kept for it.</summary>
    public static float PredictedHeight(DialogueSentence sentence) =>
        sentence.Type == SentenceType.Illustration
            ? IllustrationCard.Height(PictureOf(sentence), PictureWidth)
            : SentenceRow.SpokenHeight;

    public static Node Of(DialogueSentence sentence) =>
        sentence.Type switch
        {
            SentenceType.Illustration => Illustration(sentence),
            _ => Spoken(sentence),
        };

    static Node Spoken(DialogueSentence s)
    {
        var colour = s.Character is { } who
            ? SpeakerColours.Of(who.CharacterColorType, who.CharacterId, "[StoryDialogue]")
            : Palette.Sky;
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

    static Node Illustration(DialogueSentence s) =>
        IllustrationCard.Of(PictureOf(s), PictureWidth, "DialogueIllustration");

    /// <summary>The picture of an illustration; null when the package lacks it, which leaves an empty frame.</summary>
    static Sprite? PictureOf(DialogueSentence s) =>
        s.ContentId != "" && Packages.Contains(s.ContentId) ? (Sprite?)s.ContentId : null;
}
