namespace Pellwick.Game.Activity.Icons;

/// <summary>The look that event icons share, at home and on the board: a picture, a countdown and a count of things to claim.</summary>
public sealed class EventIconFace : Stack, IIconArt
{
    const float FaceWidth = 190;
    const float PillSide = 14;
    const float PillHeight = 48;
    const float PillY = -74;
    const float PictureY = 18;
    const float ArtAlone = 156;

    // Room between a wide pill and the face's edge, as a pill of the face's width leaves.
    const float PillGap = 14;

    // An icon that shows marks beside its art draws the art smaller and higher, its corners left to the marks, and
    // its foot still clear of a slim bar's trough under it.
    const float ArtBesideMarks = 104;
    const float ArtBesideMarksY = 40;

    /// <summary>How large a mark beside the art is drawn, at most.</summary>
    public const float MarkSide = 50;

    const float MarkX = (FaceWidth - MarkSide) / 2,
        MarkY = 72;

    readonly Label countdown = Kit.Text(size: 32);
    readonly Badge badge = new();
    readonly Pill countdownBox;
    readonly Node marks = new("Marks");
    readonly Pill countPill;

    public EventIconFace(Sprite? sprite, Action onTap)
    {
        Picture = new(sprite, ArtAlone);
        Size = new(FaceWidth, 200);
        // The pill is as wide as the face, or as its words where they are longer ("13 ngày 23 giờ"): the face then
        // widens with it, so that the row it stands in leaves the pill room and no neighbour lies under it.
        // The kit's pill keeps the words clear of its round ends: as tall as the pill, they stand half its height in.
        countdownBox = new Pill(Palette.Cream, new(PillSide, 0)) { Outline = new(Palette.Ink, 4) }
            .Holding(new Node("Least") { Size = new(FaceWidth - PillGap - PillHeight, PillHeight) }, countdown)
            .Named("CountdownPill")
            .At(0, PillY);
        countPill = new Pill(Palette.Cream, new(CountSide, 0)) { Outline = new(Palette.Ink, Kit.ThinLine) }
            .Holding(new Node("Least") { Size = new(0, CountHeight) }, count)
            .Named("CountPill");
        Add(
            Kit.Tappable(
                new Stack { Picture.At(0, PictureY), marks, countdownBox, badge.OnArtCorner(Picture) }.Sized(
                    FaceWidth,
                    200
                ),
                onTap
            )
        );
    }

    public Picture Picture { get; }

    Picture? IIconArt.Art => Picture;

    /// <summary>
    /// Stands a mark, as a rank or the reward in reach, in a top corner of the face, beside the art rather than on it:
    /// the art draws smaller from then on, so that the icon reads as one picture with its marks around it. The mark
    /// keeps its own size up to <see cref="MarkSide"/>. The top right corner is the badge's when one shows.
    /// </summary>
    public T Beside<T>(T mark, bool left)
        where T : Node
    {
        besideMarks = true;
        LayArt();
        if (mark.Width > MarkSide || mark.Height > MarkSide)
            mark.Size = new(Math.Min(mark.Width, MarkSide), Math.Min(mark.Height, MarkSide));
        marks.Add(mark.At(left ? -MarkX : MarkX, MarkY));
        return mark;
    }

    /// <summary>
    /// Stands the art clear above a line of the face, as the top of the figures over a slim bar under it: figures laid
    /// across the art's foot hide it, and neither reads. The art keeps its top and draws smaller from below; none
    /// gives it back its room.
    /// </summary>
    public void ArtAbove(float? floor)
    {
        artFloor = floor;
        LayArt();
    }

    float? artFloor;
    bool besideMarks;

    /// <summary>
    /// A tag for words that need more room than the art's width, as a duel's word to start, for <see cref="TagUnder"/>:
    /// a pill as slim as the countdown's, its words at the countdown's size, so that laid across the art's foot it
    /// leaves the art at its neighbours' size, most of it in sight above.
    /// </summary>
    public static Pill Tag(string words, Color color) =>
        new Pill(color, new(PillSide, 0)) { Outline = new(Palette.Ink, Kit.ThinLine) }.Holding(
            new Node("Least") { Size = new(0, PillHeight) },
            Kit.Numeral(words, Kit.LeastText, color)
        );

    /// <summary>
    /// Stands words that need more room than the art's width on a tag of their own (<see cref="Tag"/>) across the
    /// art's foot, its foot over the countdown's pill by the room the kit keeps between frames. The art keeps its size
    /// and place whether the tag shows (<see cref="ShowTag"/>) or not, as its neighbours' do: the tag gives way, slim
    /// enough to lie across no more than <see cref="ArtUnderTag"/> of the art's height. The picture holds the tag, as a
    /// medallion its banner; the face widens to the tag, as to a long countdown.
    /// </summary>
    public T TagUnder<T>(T tag)
        where T : Node
    {
        underTag = Picture.Add(tag);
        LaidWords = tag;
        ShowTag(tag.Active);
        return tag;
    }

    /// <summary>Shows or hides the tag that <see cref="TagUnder"/> stood.</summary>
    public void ShowTag(bool shown)
    {
        if (underTag is null)
            return;
        underTag.Active = shown;
        LayArt();
        FitPill();
    }

    /// <summary>
    /// The share of the art's box, up from its foot, that a tag under it lies across at most: a banner over its foot,
    /// most of the art in sight above it. Art drawn inside its box's margin, as a ball, shows more: the slim tag over a
    /// ball hides under two fifths of what it draws, as the layout check reads it by ink. A tag over more of it leaves
    /// a sliver of the art, and the icon reads as its tag.
    /// </summary>
    public const float ArtUnderTag = 0.45f;

    /// <summary>
    /// Where the top of the tag stands in the space of what is laid on the art at its own size, as a figure's feet
    /// stand on it: what stands lower lies behind the tag.
    /// </summary>
    public float TagTopOnArt
    {
        get
        {
            if (underTag is null)
                return Picture.Height * (ArtUnderTag - 0.5f);
            LayArt();
            return (underTag.Position.Y + underTag.Height / 2) / laidScale;
        }
    }

    Node? underTag;
    float laidScale = 1;

    void LayArt()
    {
        var (size, middle) = besideMarks ? (ArtBesideMarks, ArtBesideMarksY) : (ArtAlone, PictureY);
        var (top, full) = (middle + size / 2, size);
        if (artFloor is { } floor)
            size = Math.Min(size, top - floor);
        Picture.Size = new(size);
        Picture.Position = new(0, top - size / 2);
        laidScale = size / full;
        if (underTag is null)
            return;
        // What is laid on the art is drawn smaller with it; the tag keeps its words' size, its foot on the words' floor.
        foreach (var laid in Picture)
            if (laid != underTag)
                laid.Scale = new(laidScale);
        underTag.ForceLayout();
        underTag.Position = new(0, WordsFloor + underTag.Height / 2 - Picture.Position.Y);
    }

    /// <summary>
    /// Stands a mark with its amount, as the reward in reach and how many, in a top corner as <see cref="Beside"/>
    /// does. The amount (<see cref="MarkCount"/>) stands on a pill of its own under the mark, drawn as the
    /// countdown's: figures laid across the mark would run past a slim one, as "x5" past an energy bolt or "x80" past
    /// a coin. The pill keeps clear of the art by the room the kit keeps between frames, the mark standing over its
    /// middle, and the face widens to them where the corner is too narrow, as it does to a long countdown.
    /// </summary>
    public T BesideCounted<T>(T mark, bool left)
        where T : Node
    {
        Beside(mark, left);
        (countedMark, countLeft) = (mark, left);
        marks.Add(countPill);
        MarkCount = "";
        return mark;
    }

    /// <summary>The amount under the mark that <see cref="BesideCounted"/> stood; none hides its pill.</summary>
    public string MarkCount
    {
        get => count.Text;
        set
        {
            count.Text = value;
            countPill.Active = value.Length > 0;
            FitPill();
        }
    }

    /// <summary>The count's pill under its mark, from the art's side outwards, and the mark over its middle.</summary>
    void PlaceCount()
    {
        if (countedMark is null)
            return;
        var side = countLeft ? -1 : 1;
        var middle = countPill.Active ? Math.Max(MarkX, CountFromArt + countPill.Width / 2) : MarkX;
        countedMark.Position = new(side * middle, MarkY);
        countPill.Position = new(side * middle, MarkY - MarkSide / 2 - CountHeight / 2 + CountTucked);
    }

    /// <summary>How wide the face must be for the count's pill beside the art; none without one.</summary>
    float CountRoom() => countedMark is not null && countPill.Active ? 2 * (CountFromArt + countPill.Width) : 0;

    const float CountSide = 10;
    const float CountHeight = 40;

    // How far the pill's top tucks under the mark's foot, where a sprite's own margin leaves it clear of the art.
    const float CountTucked = 6;

    // Where the pill's near end may reach: the art's side and the room the kit keeps between frames.
    const float CountFromArt = ArtBesideMarks / 2 + Kit.FrameGap;

    readonly Label count = Kit.Text("", Kit.LeastText);
    Node? countedMark;
    bool countLeft;

    /// <summary>Gives a node that holds the face, such as an order bar's cell, its size, now and as the words change.</summary>
    public void Sizes(Node host)
    {
        host.Size = Size;
        Resized += () => host.Size = Size;
    }

    event Action? Resized;

    public void ShowCountdown(DateTime? endUtc)
    {
        countdown.SetLocalizedText(ActivityHelper.GetCountDownStr(endUtc));
        FitPill();
    }

    public void ShowBadge(int count) => badge.Count = count;

    /// <summary>A word in the countdown's place, for an icon whose event waits for something other than time.</summary>
    public void ShowText(string text)
    {
        countdown.Text = text;
        FitPill();
    }

    /// <summary>For an event with no end, whose icon has no countdown to show.</summary>
    public bool CountdownVisible
    {
        get => countdownBox.Active;
        set
        {
            countdownBox.Active = value;
            FitPill();
        }
    }

    /// <summary>
    /// Words laid on the picture, such as a tag under it, that may be wider than the face: while they show, the face
    /// widens to them as it does to its pill, from the next countdown or word it is given.
    /// </summary>
    public Node? LaidWords { get; set; }

    /// <summary>
    /// How low words laid on the picture may reach, in the picture's own space: over the countdown pill by the room
    /// the kit keeps between frames, so that a tag's foot never lies under the pill's top.
    /// </summary>
    public float LaidWordsFloor => WordsFloor - Picture.Position.Y;

    /// <summary>The top of the countdown's pill, in the face's own space: a slim bar stands on it, a little clear.</summary>
    public const float PillTop = PillY + PillHeight / 2;

    /// <summary>The same line in the space of the face's picture, where that stands at its own place.</summary>
    public const float PillTopOnArt = PillTop - PictureY;

    /// <summary>
    /// The line a slim bar under the art stands on, in the face's own space: the countdown's pill's top, or, for an
    /// icon that shows no countdown, the foot of the pill's place, which the bar takes.
    /// </summary>
    public float BarFloor => countdownBox.Active ? PillTop : PillY - PillHeight / 2;

    /// <summary>The same line in the face's own space, for words that the icon lays over its art, as a done caption.</summary>
    public float WordsFloor => PillTop + Kit.FrameGap;

    /// <summary>
    /// Where words laid over the countdown stand their middle, in the face's own space, for their letters' foot to
    /// stand on <see cref="WordsFloor"/>: a descender, as the "g" of "Fertig", with its outline, reaches below the
    /// line's foot and would sit on the pill.
    /// </summary>
    public float OverPill(Label words)
    {
        words.ForceLayout();
        return WordsFloor + InkFall(words) + words.Height / 2;
    }

    /// <summary>How far a label's ink, its outline and shadow counted, falls below the foot of its line; none above.</summary>
    public static float InkFall(Label label)
    {
        label.ForceLayout();
        var fall = label.InkBeyondLines()?.Fall ?? 0;
        return Math.Max(0, fall + Math.Max(0, -label.Shadow.Offset.Y));
    }

    void FitPill()
    {
        var pill = 0f;
        if (countdownBox.Active)
        {
            countdownBox.ForceLayout();
            pill = countdownBox.Width + PillGap;
        }
        var laid = 0f;
        if (LaidWords is { Active: true } words)
        {
            words.ForceLayout();
            laid = words.Width + PillGap;
        }
        if (countedMark is not null)
            countPill.ForceLayout();
        var width = Math.Max(Math.Max(FaceWidth, CountRoom()), Math.Max(pill, laid));
        PlaceCount();
        if (Math.Abs(width - Width) < 0.5f)
            return;
        Width = width;
        Resized?.Invoke();
    }

    /// <summary>How many things the badge says there are to claim.</summary>
    public int BadgeCount => badge.Count;

    // The countdown hangs centred under the art, and is wider than the art where its words are long ("13 ngày 23 giờ",
    // "23 giờ 59 phút"): an icon at the end of a row, its art in from the edge as a frame keeps it, would still
    // hang the pill into the screen's margin. The pill then slides in along the art, by as much as it would cross the
    // margin, and back under the art's middle where the icon stands with room beside it. Read from where the icon is
    // drawn, after the rows that hold it have laid it out. An icon in a list that scrolls is left to its list, whose
    // window keeps the margin and which carries its icons out past it.
    protected override void OnLateUpdate()
    {
        if (!countdownBox.ActiveInHierarchy || countdownBox.Parent is not { } holder)
            return;
        // What a step along the holder's width comes to on the screen, as the screen scales the icon.
        var across = holder.ToScreen(Vector2.UnitX).X - holder.ToScreen(Vector2.Zero).X;
        if (Math.Abs(across) < 1e-4f)
            return;
        var seen = countdownBox.ScreenRect;
        var middle = seen.Center.X - countdownBox.Position.X * across;
        var (least, most) = (Kit.ScreenMargin + seen.Width / 2, Stage.Width - Kit.ScreenMargin - seen.Width / 2);
        // It slides no further than to stand flush with the picture's side, so that an icon carried off the screen, as
        // on a page that slides away, takes its pill with it.
        var flush = Math.Max(0, (seen.Width - Picture.Width * Math.Abs(across)) / 2);
        var slide =
            InScrollingList() || least > most ? 0 : Math.Clamp(Math.Clamp(middle, least, most) - middle, -flush, flush);
        var x = slide / across;
        if (Math.Abs(x - countdownBox.Position.X) > 0.25f)
            countdownBox.Position = new(x, PillY);
    }

    bool InScrollingList()
    {
        for (var at = Parent; at is not null; at = at.Parent)
            if (at is ScrollView)
                return true;
        return false;
    }

    [Sample("event-icons")]
    static Node Sample() =>
        new Canvas
        {
            new Column(40)
            {
                new Row(16)
                {
                    Example("ui/trophy", 95, 0),
                    Example("ui/gift", 23.9, 3),
                    Example("ui/star", 0.99, 120),
                    Example("ui/heart", 0, 0),
                },
                new ActivityFlyItem("ui/star").Sized(160, 160).With(token => token.SetCount(24)),
            },
        };

    static EventIconFace Example(Sprite? sprite, double hoursLeft, int badge) =>
        new EventIconFace(sprite, () => { }).With(face =>
        {
            face.ShowCountdown(DateTimeHelper.UtcNow.AddHours(hoursLeft));
            face.ShowBadge(badge);
        });
}
