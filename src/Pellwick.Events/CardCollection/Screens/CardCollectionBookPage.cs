using System.Globalization;
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>One page of the book: the group's title, progress and reward, and its cards three to a row.</summary>
internal sealed class CardCollectionBookPage : Node
{
    const int ColumnCount = 3;
    const float MinProgressWidth = 80,
        MaxProgressWidth = 650;
    static readonly Vector2 CardStartPosition = new(-330, 385);
    static readonly Vector2 CardSpacing = new(330, 405);

    // The page shows its cards as large as they are made, so that their names are read at the size they are set.
    public const float CardScale = 1;

    // The page is as large as three rows of cards at their own size leave room for, with its title and progress.
    static readonly Vector2 PageSize = new(1040, 1600);

    readonly Picture background = new(null, PageSize.X, PageSize.Y) { Mode = PictureMode.Stretch };
    readonly Label title = Kit.Title();
    readonly Label progress = Kit.Numeral("", 40);
    readonly Box bar = new(Palette.Green, Box.Round) { Outline = new(Palette.Ink, 4), Pivot = new(0, 0.5f) };
    readonly RewardSlot reward = new(null, "", 130);
    readonly Node finished;
    readonly Node notFinished;
    readonly Node cardsRoot = new("Cards");
    readonly List<CardCollectionBookCard> cards = new(9);

    public CardCollectionBookPage()
    {
        Name = "BookPage";
        Size = PageSize;
        finished = new Node("objFinish")
        {
            new Stack { new Picture("ui/check", 80), Kit.Heading("collection_set_des1").At(0, -70) }.At(0, 530),
        };
        notFinished = new Node("objNotfinish")
        {
            new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 4) }
                .Sized(MaxProgressWidth + 10, 50)
                .At(-80, 560),
            bar.Sized(0, 38).At(-80 - MaxProgressWidth / 2, 560),
            progress.At(-80, 560),
            reward.At(360, 560),
        };
        Add(background);
        Add(title.At(0, 700));
        Add(finished);
        Add(notFinished);
        Add(cardsRoot.At(0, -90));
    }

    public CardCollectionBookPageModel? Model { get; private set; }

    public IReadOnlyList<CardCollectionBookCard> Cards => cards;

    public void SetModel(CardCollectionBookPageModel? page, Action<CardCollectionBookCard> openCardInfo)
    {
        Model = page;
        Active = page is not null;
        if (page is null)
            return;
        title.Text = Texts.Get(page.TitleLanguageKey);
        var max = Math.Max(page.MaxProgress, 0);
        var p = Math.Clamp(page.Progress, 0, max);
        progress.Text = p.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        bar.Size = bar.Size with { X = CardCollectionPopupItem.BarWidth(p, max, MinProgressWidth, MaxProgressWidth) };
        bar.Active = bar.Size.X > 0;
        finished.Active = page.IsCompleted;
        notFinished.Active = !page.IsCompleted;
        CardCollectionImageService.Set(background, page.DetailBackgroundImageName);
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(
            CardCollectionModelBuilder.GetFirstRewardToken(page.Reward),
            isUseDoubleSprite: true
        );
        reward.Show(sprite, Formats.Amount(count ?? 1));
        while (cards.Count < page.Cards.Count)
            cards.Add(cardsRoot.Add(new CardCollectionBookCard()));
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.Active = i < page.Cards.Count;
            if (!card.Active)
                continue;
            card.Position = CardStartPosition + CardSpacing * new Vector2(i % ColumnCount, -(i / ColumnCount));
            card.UniformScale = CardScale;
            card.Rotation = 0;
            card.SetData(page.Cards[i]);
            card.SetCardInfoClick(openCardInfo);
        }
        // The cards stand in rows of the page's columns; a locked card shows no name, and so no plaque, to level.
        CardCollectionNamePlaque.Level(
            cards
                .Where(card => card.Active)
                .Chunk(ColumnCount)
                .Select(row => row.Select(card => card.ShownPlaque).OfType<CardCollectionNamePlaque>())
        );
    }
}
