using System.Globalization;
using Pellwick.Events.CardCollection.Flows;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CardCollection.Screens;

/// <summary>The offer of the next album: its rewards, and a choice of starting now or later. It closes before it answers.</summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "NewTurnPopup")]
internal sealed class CardCollectionNewTurnPopup : Popup, ICardCollectionNewTurnPopup
{
    static readonly List<string> FallbackRewardTokens = ["Gem_100", "Gem_100", "Gem_100"];

    readonly RewardRow rewards = new(170, 3);
    readonly Picture large = new(null, 220);
    readonly Node largeRoot;
    CardCollectionNewTurnPopupModel? model;
    bool isClosing;

    public CardCollectionNewTurnPopup() =>
        largeRoot = new Stack { Kit.Sunburst(320, Palette.Gold.WithAlpha(0.6f)).Spin(20), large }.Named("transBig");

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    protected override Node Layout() =>
        new Panel("collection_restart_title", 980, closable: false)
        {
            Kit.Body("collection_restart_sub_title").With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            largeRoot,
            Kit.Small("collection_restart_reward_title"),
            rewards,
            Kit.Small("collection_restart_tips").With(label => (label.Wrap, label.MaxWidth) = (true, 800)),
            new Footer
            {
                Kit.SecondaryButton("push_popup_later_button", () => CloseWith(model?.OnLater), 340).Named("btnLater"),
                Kit.PrimaryButton("collection_reset_button", () => CloseWith(model?.OnReset), 420).Named("btnReset"),
            },
        };

    public ICardCollectionNewTurnPopup SetModel(CardCollectionNewTurnPopupModel info)
    {
        model = info;
        var tokens = info.RewardTokens is { Count: 3 or 4 } given ? given : Fallback(info.RewardTokens?.Count ?? 0);
        rewards.Show(tokens.Take(3).Select(Cell));
        largeRoot.Active = tokens.Count == 4;
        if (tokens.Count == 4)
            UserProfileImageManager.SetBadge(large, tokens[3]);
        return this;
    }

    static List<string> Fallback(int count)
    {
        LogHelper.LogError(
            $"CardCollection new turn reward count must be 3 or 4, fallback to 3 Gem_100. count:{count}",
            CardCollectionInstance.Name
        );
        return FallbackRewardTokens;
    }

    static (Sprite?, string) Cell(string token)
    {
        var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true);
        return (sprite, count is { } n and not 1 ? Formats.Amount(n) : "");
    }

    protected override void OnPopupWillShow() => isClosing = false;

    protected override void OnPopupDidClose() => model = null;

    void CloseWith(Action? then)
    {
        if (isClosing)
            return;
        isClosing = true;
        CloseThen(then).Forget(error => LogHelper.LogException(error));
    }

    async Task CloseThen(Action? then)
    {
        await IUIMgr.Instance.ClosePopup(this);
        then?.Invoke();
    }

    [Sample("card-collection-new-turn")]
    static Task Sample()
    {
        var popup = new CardCollectionNewTurnPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(
            new() { RewardTokens = ["Gem_150", "Coin_4000", "Energy_250", "Badge_AlbumGold"], LargeRewardType = 2 }
        );
        return popup.Show();
    }
}

/// <summary>The album's introduction, once a loop: its title, its grand prize under its tag, and one button on.</summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "StartPopup")]
internal sealed class CardCollectionStartPopup : Popup, ICardCollectionStartPopup
{
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 800));

    // The album's grand prize, the chest that completing this album pays, which the gold tag under it names.
    readonly Node grandChest1 = GrandChest(1, Palette.Gold);
    readonly Node grandChest2 = GrandChest(2, CardCollectionArt.Rose).Hidden();
    Action? onClose;
    Panel? panel;

    static Node GrandChest(int type, Color glow) =>
        new Stack
        {
            Kit.Sunburst(320, glow.WithAlpha(0.5f)).Spin(20),
            new Picture($"FluffyCollection_grand_chest{type}_base", 220),
            new Picture($"FluffyCollection_grand_chest{type}_lid", 220),
        }
            .Sized(220)
            .Named($"objBigreward{type}");

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    protected override Node Layout() =>
        panel = new Panel(CardCollectionImageLocation.DefaultTheme.TitleLanguageKey, 980, closable: false)
        {
            new Stack
            {
                Kit.Sunburst(560, CardCollectionArt.Lilac.WithAlpha(0.5f)).Spin(30),
                new Picture("FluffyCollection_cover_1", 260).At(-170, 20).Rotated(10),
                new Picture("FluffyCollection_cover_11", 260).At(170, 20).Rotated(-10),
                new Picture(CardCollectionArt.Album, 300),
            }.Sized(840, 400),
            new Column(8)
            {
                new Stack { grandChest1, grandChest2 }.Sized(220),
                Kit.Tag(Texts.Get("collection_title_tag"), Palette.Gold),
            },
            description,
            new Footer { Kit.PrimaryButton("prologue_continue_button", () => onClose?.Invoke()).Named("btnGreen") },
        };

    public ICardCollectionStartPopup SetClose(Action close)
    {
        onClose = close;
        return this;
    }

    protected override void OnPopupWillShow()
    {
        var images =
            Services.Existing<CardCollectionInstance>()?.ImageLocation ?? CardCollectionImageLocation.DefaultTheme;
        // The album's own name goes in the ribbon, as on its other popups.
        panel?.Title.SetKey(images.TitleLanguageKey);
        description.Text = Texts.Get(images.DescriptionLanguageKey);
        var type = CardCollectionModelBuilder.GetLargeRewardType(
            Services.Existing<CardCollectionInstance>()?.CompletedCollectionCount ?? 0
        );
        (grandChest1.Active, grandChest2.Active) = (type == 1, type == 2);
    }

    protected override void OnPopupDidClose() => onClose = null;

    [Sample("card-collection-start")]
    static Task Sample()
    {
        var popup = new CardCollectionStartPopup();
        IUIMgr.Instance.Adopt(popup);
        return popup.Show();
    }
}

/// <summary>How the album works, in three lines.</summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "HtpPopup")]
internal sealed class CardCollectionHtpPopup : Popup, ICardCollectionHtpPopup
{
    Action? onClose;

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    protected override Node Layout() =>
        new Panel(CardCollectionImageLocation.DefaultTheme.TitleLanguageKey, 980)
        {
            HowToPlayRow.Steps(
                [
                    Sprites.Get("CardPackRed01_1"),
                    Sprites.Get("FluffyCollection_cover_3"),
                    Sprites.Get(CardCollectionArt.StarBox),
                ],
                [
                    Kit.Body("collection_guide_des1"),
                    Kit.Body("collection_guide_des2"),
                    Kit.Body("collection_guide_des3"),
                ]
            ),
            new Footer { Kit.PrimaryButton("collection_guide_button", () => onClose?.Invoke()).Named("btnClose") },
        };

    public override void OnCloseClicked()
    {
        if (onClose is { } close)
            close();
        else
            base.OnCloseClicked();
    }

    public ICardCollectionHtpPopup SetClose(Action close)
    {
        onClose = close;
        return this;
    }

    protected override void OnPopupDidClose() => onClose = null;

    [Sample("card-collection-how-to-play")]
    static Task Sample()
    {
        var popup = new CardCollectionHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        return popup.Show();
    }
}

/// <summary>Stars for chests: the stars owned, and three chests, green where the price is covered.</summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "StarConversionPopup")]
internal sealed class CardCollectionStarConversionPopup : Popup, ICardCollectionStarConversionPopup
{
    const string TipsSource = "CardCollectionStarConversionPopup";

    readonly Label count = Kit.Numeral("0", 64, on: Palette.Ink).Named("txtCount");
    readonly Chest[] chests = [new(0), new(1), new(2)];
    CardCollectionStarConversionPopupModel? model;

    public override PanelTheme? Theme => CardCollectionArt.Theme;

    protected override Node Layout()
    {
        foreach (var chest in chests)
            chest.Build(this);
        return new Panel("collection_star_pop_title", PanelWidth)
        {
            Kit.Body("collection_star_pop_des1").With(label => (label.Wrap, label.MaxWidth) = (true, 860)),
            new Row(16) { Kit.Body("collection_star_pop_des2"), new Picture(CardCollectionArt.Star, 80), count },
            new Row(ColumnGap) { chests.Select(chest => chest.Root) },
        };
    }

    public override void OnCloseClicked()
    {
        if (model?.OnClose is { } close)
            close();
        else
            base.OnCloseClicked();
    }

    public ICardCollectionStarConversionPopup SetModel(CardCollectionStarConversionPopupModel info)
    {
        model = info;
        string[] tokens = [info.FirstRewardToken, info.SecondRewardToken, info.ThirdRewardToken];
        for (var i = 0; i < chests.Length; i++)
            chests[i].SetToken(tokens[i]);
        return this;
    }

    public void Refresh(CardCollectionStarConversionRefreshModel info)
    {
        count.Text = info.StarCount.ToString(CultureInfo.InvariantCulture);
        chests[0].SetPrice(info.FirstStarCount, info.IsFirstGreen);
        chests[1].SetPrice(info.SecondStarCount, info.IsSecondGreen);
        chests[2].SetPrice(info.ThirdStarCount, info.IsThirdGreen);
        StandInColumns();
    }

    // Each chest's card is as wide as the price button under it, and the three alike: a price of two figures widens
    // its button past the card, which then stood narrower than it, out of line with the columns beside it. The three
    // columns keep inside the room the panel keeps from its walls: prices of three figures would widen the row onto
    // the walls, so a column stands no wider than its share of that room, its price's words shrinking as the kit lets.
    void StandInColumns()
    {
        foreach (var chest in chests)
        {
            chest.Widen(0);
            chest.HoldTo(ColumnRoom);
        }
        LayoutPass.Run();
        var widest = Math.Min(ColumnRoom, chests.Max(chest => chest.ButtonWidth));
        foreach (var chest in chests)
            chest.Widen(widest);
    }

    const float PanelWidth = 1040,
        ColumnGap = 24;

    static float ColumnRoom => (PanelWidth - 2 * Panel.Margin - 2 * ColumnGap) / 3;

    internal static CardCollectionStarConversionPopup? Shown { get; private set; }

    /// <summary>The buy button of the first chest that the stars cover, if any.</summary>
    internal KitButton? AffordableChest => chests.Select(chest => chest.Green).FirstOrDefault(green => green.Active);

    protected override void OnPopupDidShow() => Shown = this;

    protected override void OnPopupWillClose()
    {
        if (Shown == this)
            Shown = null;
        IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
    }

    protected override void OnPopupDidClose()
    {
        foreach (var chest in chests)
            chest.TipItems = [];
        model = null;
    }

    sealed class Chest(int index)
    {
        static readonly string[] Pictures =
        [
            CardCollectionArt.StarChest1,
            CardCollectionArt.StarChest2,
            CardCollectionArt.StarChest3,
        ];
        const float CardSide = 260,
            InfoSide = 84,
            CornerInset = 10;

        readonly Picture picture = new(Pictures[index], 200);
        readonly Node card = Kit.Card().Sized(CardSide, CardSide);
        KitButton green = null!;
        KitButton grey = null!;
        VeskCoreButton info = null!;

        public Node Root { get; private set; } = null!;
        public KitButton Green => green;
        public List<RewardItemExtend> TipItems { get; set; } = [];

        public void Build(CardCollectionStarConversionPopup popup)
        {
            green = Kit.CostButton(CardCollectionArt.Star, "0", () => popup.model?.OnExchangeClick?.Invoke(index), 260)
                .Named($"btnGreen{index + 1}");
            grey = Kit.CostButton(CardCollectionArt.Star, "0", () => popup.model?.OnExchangeClick?.Invoke(index), 260)
                .Named($"btnGrey{index + 1}")
                .With(button => button.FaceColor = Palette.Slot.Shade());
            info = Kit.InfoButton(ShowTips, InfoSide).Named($"btnReward{index + 1}");
            // The info button stands in the card's top right corner.
            var corner = (CardSide - InfoSide) / 2 - CornerInset;
            Root = new Column(16)
            {
                new Stack { card, picture, info.At(corner, corner) },
                new Stack { green, grey },
            };
        }

        public void SetToken(string token)
        {
            var mixed = Config.TryGetMetas<MergeChestGachaConfigMixedGachaMeta>(out var rows)
                ? rows.FirstOrDefault(row => row.GachaID == token && !string.IsNullOrWhiteSpace(row.Content))
                : null;
            List<string> tips = mixed is null ? [token] : [.. mixed.Content.Split('|')];
            TipItems = Services.Find<ICommonRewardService>()?.BuildRewardItemExtends(tips) ?? [];
            info.Active = TipItems.Count > 0;
        }

        /// <summary>The width of the price button shown.</summary>
        public float ButtonWidth => Shown.Width;

        /// <summary>The price button the player sees: green where the stars cover the chest, grey otherwise.</summary>
        public KitButton Shown => green.Active ? green : grey;

        /// <summary>Lets the price buttons grow no wider than so much, their words shrinking past it.</summary>
        public void HoldTo(float most) => green.MostWidth = grey.MostWidth = most;

        /// <summary>Stands the card and its buttons at least so wide, the info button in the card's corner.</summary>
        public void Widen(float width)
        {
            width = Math.Max(CardSide, width);
            card.Width = width;
            green.LeastWidth = grey.LeastWidth = width;
            info.Position = new((width - InfoSide) / 2 - CornerInset, (CardSide - InfoSide) / 2 - CornerInset);
        }

        public void SetPrice(int price, bool affordable)
        {
            var text = Math.Max(price, 0).ToString(CultureInfo.InvariantCulture);
            green.Text = grey.Text = text;
            green.Active = affordable;
            grey.Active = !affordable;
        }

        void ShowTips()
        {
            if (TipItems.Count == 0)
                return;
            IUIMgr.Instance.ShowAssetDisPlayTips(
                TipItems,
                info.WorldPosition - new Vector2(0, 0.85f),
                TipsArrowDirection.Up,
                TipsSource + "_" + index.ToString(CultureInfo.InvariantCulture)
            );
        }
    }

    [Sample("card-collection-star-chests")]
    static Task Sample()
    {
        var popup = new CardCollectionStarConversionPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(
            new()
            {
                FirstRewardToken = "GachaMixed01",
                SecondRewardToken = "GachaMixed02",
                ThirdRewardToken = "GachaMixed03",
            }
        );
        popup.Refresh(new(175, 60, 180, 360, true, false, false));
        return popup.Show();
    }
}

/// <summary>The album on the home page: time left, and a red dot while something waits in it.</summary>
[Template(CardCollectionImageLocation.DefaultWrapper + "HomeIcon")]
internal sealed class CardCollectionHomeIcon : Node, IHomeIconView
{
    readonly EventIconFace face;
    CardCollectionInstance? instance;

    public CardCollectionHomeIcon()
    {
        Name = CardCollectionImageLocation.DefaultWrapper + "HomeIcon";
        face = Add(
            new EventIconFace(
                CardCollectionArt.Album,
                () => HandleClick().Forget(error => LogHelper.LogException(error))
            )
        );
        face.Sizes(this);
    }

    public void Show()
    {
        Active = true;
        instance ??= Services.Existing<CardCollectionInstance>();
        face.PopIn();
        Refresh();
    }

    public void Refresh()
    {
        instance ??= Services.Existing<CardCollectionInstance>();
        if (instance?.GetBaseData() is not { } round || instance.IsExpired())
        {
            face.ShowCountdown(null);
            face.ShowBadge(0);
            return;
        }
        face.ShowCountdown(round.GetEndUtc());
        face.ShowBadge(instance.HasNotice() ? 1 : 0);
    }

    async Task HandleClick()
    {
        if (instance is null || instance.IsExpired())
            return;
        var closed = new TaskCompletionSource();
        await CardCollectionUiService.Get().ShowMainPopup(false, () => closed.TrySetResult(), 0, 0);
        await closed.Task;
        Refresh();
    }
}

/// <summary>The pack that flies from an order's card to the gift bar.</summary>
internal static class CardCollectionFlyItem
{
    [Template(CardCollectionImageLocation.DefaultWrapper + "CardPackFlyItem")]
    static ActivityFlyItem NewFlyItem() => new("CardPackGreen01_1");
}
