namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// How a spoken sentence stands in a dialogue's list, in the story's and the events' dialogues alike: the speaker's
/// face beside their name plate and bubble, all turned to the right for a speaker on the right.
/// </summary>
public static class SentenceRow
{
    public const float Width = 1040;
    public const float AvatarSize = 170;
    public const float TextWidth = 640;

    /// <summary>A line or two with a name plate: what the list keeps free for a spoken sentence still to come.</summary>
    public const float SpokenHeight = 250;

    /// <summary>The sentence's text, at the size every bubble uses.</summary>
    public static Label Text(string contentId)
    {
        var text = Kit.Text(contentId == "" ? "" : Texts.Get(contentId), 46);
        text.MaxWidth = TextWidth;
        text.Align = Align.Left;
        return text;
    }

    /// <summary>The speaker's name on a plate of their colour.</summary>
    public static Node NamePlate(string nameId, Color colour) => NamePlate(new Label(Texts.Get(nameId)), colour);

    /// <summary>A label for a speaker's name, set on a plate of their colour in the look every dialogue gives it.</summary>
    public static Node NamePlate(Label name, Color colour)
    {
        (name.FontSize, name.Color) = (40, Color.White);
        return new Pill(colour, new(36, 10)) { Outline = Kit.InkLine, Name = "SpeakerPlate" }.Holding(
            name.OutlinedOn(colour)
        );
    }

    /// <summary>A thought, which is not said aloud: a soft cloud and slanted, quieter letters.</summary>
    public static Node Thought(Label text)
    {
        text.Text = $"<i>{text.Text}</i>";
        text.Color = Palette.SoftInk;
        return new Box(Palette.Slot, 56) { Padding = new(44, 30), Outline = Kit.InkLine }.Holding(text);
    }

    // The face stands a little inside its frame, as the kit's portraits do.
    const float FaceInset = 0.1f;

    /// <summary>
    /// A speaker's face in a round frame: a picture, or a film when the sentence asks for one; the same speaker's calm
    /// face stands in for a missing one. Nothing when there is no face to show.
    /// </summary>
    public static Node? Face(string res, string videoParams, bool isFilm, AvatarSources from, float size, Color frame)
    {
        if (res == "")
            return null;
        var face = new AvatarFace(size * (1 - 2 * FaceInset));
        if (!face.Show(res, videoParams, isFilm, from))
            return null;
        return new Box(frame, Box.Round)
        {
            Size = new(size),
            Outline = Kit.InkLine,
            Name = "Portrait",
        }.Holding(new Mask(size) { new Box(Palette.Sky.Lighten(0.5f)).Filling(), face }.Filling(size * FaceInset));
    }

    public static Node Of(Node? face, Node? namePlate, Node bubble, bool onRight)
    {
        var talk = new Column(10) { Align = onRight ? Align.Right : Align.Left };
        if (namePlate is not null)
            talk.Add(namePlate);
        talk.Add(bubble);
        var row = new Row(22) { Align = Align.Top, Width = Width };
        foreach (var part in onRight ? new Node?[] { new Spacer(), talk, face } : [face, talk, new Spacer()])
            if (part is not null)
                row.Add(part);
        return row;
    }
}
