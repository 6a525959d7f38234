using System.Globalization;
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>A card slot of a book page: the face when collected, with its spare count; else its back and a lock.</summary>
internal sealed class CardCollectionBookCard : Node
{
    static readonly Color NormalCardNameColor = new(115 / 255f, 110 / 255f, 109 / 255f);
    static readonly Color GoldCardNameColor = new(253 / 255f, 237 / 255f, 204 / 255f);

    // The name is set so that the page's scale draws it at the least size that words are read at.
    static readonly float NameSize = MathF.Ceiling(Kit.LeastText / CardCollectionBookPage.CardScale);

    // The back draws its line this far in from its edge; a locked card's star row, 44 high, draws its stars from 3 to
    // 38 down it. The row stands the room kept between frames over the back's line, so that its points do not run
    // into it, and the name stands a space of its font over the stars' points, the foot of its lowest letter counted.
    const float BackLine = 10,
        StarRowHeight = 44,
        StarArtTop = 3,
        StarArtFoot = StarRowHeight - 38;

    // A locked card's name wraps within its back's line, keeping the room that words on art keep inside it: a long
    // name ran from one side of the line to the other.
    static readonly float LockedNameWidth = CardCollectionCard.CardWidth - 2 * (BackLine + Kit.PlaqueRoom.Left);
    const float LockedStarsAt =
        -CardCollectionCard.CardHeight / 2 + BackLine + Kit.FrameGap - StarArtFoot + StarRowHeight / 2;

    readonly Picture face = CardCollectionCard.Face();
    readonly Picture back = new(null, CardCollectionCard.CardWidth, CardCollectionCard.CardHeight);
    readonly Picture frame = new Picture(null, CardCollectionCard.CardWidth, CardCollectionCard.CardHeight).Named(
        "f_imgKuang"
    );
    readonly CardCollectionNamePlaque plaque;
    readonly Picture countBack = new(null, 70, 70);
    readonly Picture stars = new(null);
    readonly Picture lockedStars = new Picture(null).Named("f_imgStarLock");
    readonly Label name = Kit.Numeral("", NameSize);
    readonly Label lockedName = Kit.Text(size: NameSize);
    readonly Label count = Kit.Numeral("", 34);
    readonly Node unlocked;
    readonly Node locked;
    readonly Node countMark;
    readonly Node newMark;
    readonly Node glow;
    readonly VeskCoreButton info;
    Action<CardCollectionBookCard>? onInfo;

    public CardCollectionBookCard()
    {
        Name = "BookCard";
        Size = new(CardCollectionCard.CardWidth, CardCollectionCard.CardHeight);
        plaque = new(name);
        (lockedName.MaxWidth, lockedName.Wrap) = (LockedNameWidth, true);
        glow = Kit.Glow(420, Palette.Gold.WithAlpha(0.6f)).Named("goldenEff");
        countMark = new Stack { countBack, count }
            .Named("objCount")
            .At(110, 160);
        unlocked = new Node("objUnlock")
        {
            new Box(Palette.Cream, 22).Sized(244, 340),
            face,
            frame,
            plaque.At(0, CardCollectionNamePlaque.CardFoot),
            stars.At(0, -150),
        };
        // The name stands over the stars, and a second line of it rises rather than running onto them.
        lockedName.Pivot = new(0.5f, 0);
        locked = new Node("objLock") { back, new LockedNameStand(lockedName), lockedStars.At(0, LockedStarsAt) };
        // The page shows its cards smaller than they are made; the mark keeps the size that the kit sets tags at.
        newMark = CardCollectionCard.NewMark(1 / CardCollectionBookPage.CardScale);
        info = Kit.Tappable(
                new Node { glow, unlocked, locked, countMark, newMark }.Sized(
                    CardCollectionCard.CardWidth,
                    CardCollectionCard.CardHeight
                ),
                () => onInfo?.Invoke(this)
            )
            .Named("btnCardInfo");
        Add(info);
    }

    /// <summary>The plaque that the name of a card the player holds stands on; none while the card is locked.</summary>
    public CardCollectionNamePlaque? ShownPlaque => unlocked.Active ? plaque : null;

    public CardCollectionBookCardModel? Model { get; private set; }
    public int CardId => Model?.CardId ?? 0;
    public bool IsNew { get; private set; }

    public void SetData(CardCollectionBookCardModel model)
    {
        Model = model;
        IsNew = model.IsNew;
        newMark.Active = model.IsNew;
        unlocked.Active = model.IsCollected;
        locked.Active = !model.IsCollected;
        countMark.Active = model.IsCollected && model.ObtainCount > 1;
        glow.Active = model.IsGold;
        count.Text = Math.Max(0, model.ObtainCount - 1).ToString(CultureInfo.InvariantCulture);
        lockedName.Text = Texts.Get(model.CardNameLanguageKey);
        plaque.Say(lockedName.Text);
        // The name keeps its colour. On gold, cream letters are read in a line of ink, as white words are on any
        // colour (gold's own deep tone is too near the gold for them); the grey letters stand bare on the pale lilac
        // back, which is drawn pale enough for them: a dark line would sink them, and a pale one blurs into a halo.
        if (model.IsGold)
            lockedName.OutlinedOn(null);
        else
            (lockedName.Outline, lockedName.Shadow) = (default, default);
        lockedName.Color = model.IsGold ? GoldCardNameColor : NormalCardNameColor;
        lockedName.Parent?.InvalidateLayout();
        CardCollectionImageService.Set(face, model.CardFaceImageName);
        CardCollectionImageService.Set(back, model.CardBackImageName);
        CardCollectionImageService.Set(frame, model.CardFrameImageName);
        CardCollectionImageService.Set(plaque.Back, model.CardNameBackgroundImageName);
        CardCollectionImageService.Set(countBack, model.CardCountBackgroundImageName);
        if (model.IsCollected)
        {
            CardCollectionImageService.Set(stars, model.StarImageName, setNativeSize: true);
            CardCollectionImageService.Clear(lockedStars);
        }
        else
        {
            CardCollectionImageService.Set(lockedStars, model.StarImageName, setNativeSize: true);
            CardCollectionImageService.Clear(stars);
        }
    }

    public void SetCardInfoClick(Action<CardCollectionBookCard> callback)
    {
        onInfo = callback;
        info.Active = true;
    }

    public void ClearCardInfoClick() => onInfo = null;

    public void RestoreCardInfoButton() => info.Active = true;

    public void HideNewAfterViewed()
    {
        if (Model is not { IsCollected: true, IsNew: true } model)
            return;
        IsNew = model.IsNew = false;
        newMark.PopOut();
    }

    /// <summary>
    /// Stands a locked card's name with the foot of its letters' ink, its lowest letter's tail and outline counted, a
    /// space of its font over the stars' points, whatever its words.
    /// </summary>
    sealed class LockedNameStand : Node
    {
        readonly Label name;

        public LockedNameStand(Label name)
            : base("LockedName")
        {
            this.name = name;
            name.SetParent(this);
        }

        protected override void OnChildRectChanged(Node child) => InvalidateLayout();

        protected override void OnLayout()
        {
            var fall = name.InkBeyondLines()?.Fall ?? 0;
            var starsTop = LockedStarsAt + StarRowHeight / 2 - StarArtTop;
            name.Position = new(0, starsTop + name.SpaceWidth + fall);
        }
    }
}
