using System.Globalization;
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>One page of the book: the group's title, progress and reward, and its cards three to a row.</summary>
internal sealed class CardCollectionBookPage : Node
{
    const int ColumnCount = 3;
    const float MinProgressWidth = 80,
        MaxProgressWidth = 650;
    static readonly Vector2 CardStartPosition = new(-290, 290);
    static readonly Vector2 CardSpacing = new(290, 365);
    public const float CardScale = 0.78f;

    readonly Picture background = new(null, 960, 1480);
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
        Size = new(960, 1480);
        finished = new Node("objFinish")
        {
            new Stack { new Picture("ui/check", 80), Kit.Heading("collection_set_des1").At(0, -70) }.At(0, 470),
        };
        notFinished = new Node("objNotfinish")
        {
            new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 4) }
                .Sized(MaxProgressWidth + 10, 50)
                .At(-80, 500),
            bar.Sized(0, 38).At(-80 - MaxProgressWidth / 2, 500),
            progress.At(-80, 500),
            reward.At(330, 500),
        };
        Add(background);
        Add(title.At(0, 640));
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
    }
}
