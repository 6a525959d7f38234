using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>
/// A card of the pack popup: it flies out face down and turns face up, a duplicate on landing and new cards together
/// afterwards, with their "new" mark. The face is bound by location; the back is its own picture.
/// </summary>
internal sealed class CardCollectionCard : Node
{
    public const float CardWidth = 280,
        CardHeight = 380;
    const float FlipSeconds = 0.32f;

    // The face stands over the room that a name of two lines takes on its plaque (116 tall with the marks over its
    // capitals), so that a long name never covers the picture's foot, and under the frame's inner line at the top.
    const float FaceSide = 176,
        FaceBottom = -10;

    /// <summary>The card's picture, square, over its name's room.</summary>
    public static Picture Face() =>
        new Picture(null, FaceSide, FaceSide).Named("f_imgCard").At(0, FaceBottom + FaceSide / 2);

    /// <summary>
    /// The "new" mark, at a scale that keeps it at the kit's size on a card shown smaller: a tag hung on the card's top
    /// left corner, across the top edge as far as its word needs, clear of the star that a gold frame wears on its top
    /// right corner.
    /// </summary>
    public static Box NewMark(float scale = 1) =>
        Kit.Tag(Texts.Get("collection_new_mark"), Palette.Coral).Scaled(scale).At(-96, 160).Rotated(12).Named("objNew");

    readonly Picture back = new(null, CardWidth, CardHeight);
    readonly Node front = new() { Size = new(CardWidth, CardHeight) };
    readonly Picture face = Face();
    readonly Picture frame = new Picture(null, CardWidth, CardHeight).Named("f_imgKuang");
    readonly CardCollectionNamePlaque plaque;
    readonly Label name = Kit.Numeral("", 32);
    readonly Picture stars = new(null);
    readonly Node newMark;
    bool playFlipAudio;

    public CardCollectionCard()
    {
        Name = "Card";
        Size = new(CardWidth, CardHeight);
        plaque = new(name);
        newMark = NewMark();
        front.Add(
            new Node
            {
                new Box(Palette.Cream, 22).Sized(244, 340),
                face,
                frame,
                plaque.At(0, CardCollectionNamePlaque.CardFoot),
                stars.At(0, -150),
                newMark,
            }
        );
        Add(back);
        Add(front);
        front.Active = false;
    }

    /// <summary>The plaque that the card's name stands on.</summary>
    public CardCollectionNamePlaque Plaque => plaque;

    public bool IsNew { get; private set; }
    public int StarCount { get; private set; }
    public bool IsFaceUp => front.Active;

    public void SetData(CardCollectionCardData? data)
    {
        IsNew = data?.IsNew ?? false;
        StarCount = data?.StarCount ?? 0;
        newMark.Active = IsNew;
        if (data is null)
            return;
        plaque.Say(Texts.Get(data.CardNameLanguageKey));
        CardCollectionImageService.Set(stars, data.StarImageName, setNativeSize: true);
        CardCollectionImageService.Set(frame, data.FrameImageName);
        CardCollectionImageService.Set(plaque.Back, data.NameBackgroundImageName);
        CardCollectionImageService.Set(face, data.CardFaceImageName);
        CardCollectionImageService.Set(back, data.CardBackImageName);
    }

    /// <summary>Turns face up; the first of a group of new cards sounds its turn.</summary>
    public void PlayShow(bool withFlipAudio)
    {
        playFlipAudio = withFlipAudio;
        if (front.Active)
            return;
        this.Sequence()
            .Append(this.ScaleTo(new Vector2(0.02f, Scale.Y), FlipSeconds / 2, Ease.InQuad).Unscaled())
            .AppendCallback(() =>
            {
                ZEventPlayFlipAudio();
                (back.Active, front.Active) = (false, true);
                if (IsNew)
                    ZEventPlayEff();
            })
            .Append(this.ScaleTo(new Vector2(Scale.Y, Scale.Y), FlipSeconds / 2, Ease.OutBack).Unscaled())
            .AppendCallback(ZEventPlayEdgeEff)
            .Unscaled();
    }

    /// <summary>Leaves as the stars are made: a new card drops into the album, a duplicate fades where it lay.</summary>
    public void PlayHide() =>
        this.Sequence()
            .Append(this.ScaleTo(Scale * (IsNew ? 1.12f : 0.9f), 0.12f).Unscaled())
            .Append(this.ScaleTo(Vector2.Zero, 0.22f, Ease.InBack).Unscaled())
            .Unscaled();

    /// <summary>The reveal was skipped: face up at once.</summary>
    public void PlaySkip()
    {
        playFlipAudio = false;
        this.KillTweens();
        (back.Active, front.Active) = (false, true);
        this.Pop();
    }

    public void ZEventPlayFlipAudio()
    {
        if (!playFlipAudio)
            return;
        playFlipAudio = false;
        EventActionMgr.Instance.TriggerAction("CardPackCardFlip");
    }

    public void ZEventPlayEff() => front.Sparkle(160, 10);

    public void ZEventPlayEdgeEff()
    {
        if (IsNew)
            newMark.Pop();
    }
}
