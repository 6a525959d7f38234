namespace Pellwick.Game.Home.Popups.Warehouse;

/// <summary>
/// The generator space: a card for each generator that fragments build, and for the chosen one its progress and the
/// fragments in hand. A tapped fragment goes into the progress. The chosen one's panel stands between the two rows of
/// cards and points at it: up at a card of the first row, down at one of the second.
/// </summary>
internal sealed class GeneratorSpacePage : Column
{
    public const int MaxCards = 6;
    const int CardsPerRow = 3;
    const float CardSide = 230;
    const float SlotSide = 170;

    const float ArrowHeight = 44;
    const float ArrowReach = 12;

    readonly WareHouseGenSpaceFragmentModel model;
    readonly Row firstRow = new(20) { Name = "CardRow1" };
    readonly Row secondRow = new(20) { Name = "CardRow2" };
    readonly Box tips;
    readonly Picture arrowUp = Arrow("ArrowUp", Overhang.Top);
    readonly Picture arrowDown = Arrow("ArrowDown", Overhang.Bottom);
    readonly Picture generator = new(null, 150);
    readonly ProgressBar progress = new(520, 56) { Name = "Progress" };

    // The pieces' counts hang below their slots' feet: the row takes that room as its own, so that the hint beneath
    // keeps the column's room from the counts.
    readonly Row slots = new(8) { Name = "Fragments", Padding = new(0, 0, 0, RewardSlot.AmountHang(SlotSide)) };
    readonly Node rising = new("Rising");
    readonly FragmentCollection collection;
    int selected;

    public GeneratorSpacePage(WareHouseGenSpaceFragmentModel model)
        : base(ArrowHeight / 2 + ArrowReach + Kit.FrameGap)
    {
        this.model = model;
        selected = model.GetDefaultSelectedIndex(MaxCards);
        Add(firstRow);
        tips = Add(
            Kit.Card(Palette.Cream)
                .Holding(
                    new Column(18)
                    {
                        new Row(24) { generator, progress },
                        slots,
                        Kit.Small("inventory_generatorspace_popup_des")
                            .With(label => label.Width = Kit.ContentWidth - 80),
                    },
                    rising,
                    arrowUp,
                    arrowDown
                )
                .Named("Tips")
        );
        Add(secondRow);
        collection = new(rising, progress, generator, () => (Card?.TipsProgressValue ?? 0, Card?.TipsProgressMax ?? 1));
        Refresh();
    }

    /// <summary>Stops the flights of spent fragments, for a tab that is left or a popup that closes.</summary>
    public void StopAnimations() => collection.Stop();

    /// <summary>The first piece of the chosen card that the player holds.</summary>
    public Node? HeldPiece() =>
        Card?.Fragments?.FindIndex(fragment => fragment.Count > 0) is >= 0 and var index
            ? slots.FindDescendant($"Fragment{index + 1}")
            : null;

    /// <summary>Something was chosen or spent.</summary>
    public event Action? Changed;

    WareHouseGenSpaceFragmentCardModel? Card => model.Cards?.ElementAtOrDefault(selected);

    void Refresh()
    {
        var shown = model.Cards?.Take(MaxCards).ToList() ?? [];
        selected = Math.Clamp(selected, 0, Math.Max(shown.Count - 1, 0));
        firstRow.DestroyChildren();
        secondRow.DestroyChildren();
        foreach (var (index, shownCard) in shown.Index())
            (index < CardsPerRow ? firstRow : secondRow).Add(CardView(shownCard, index));
        (firstRow.Active, secondRow.Active, tips.Active) = (
            shown.Count > 0,
            shown.Count > CardsPerRow,
            shown.Count > 0
        );
        (arrowUp.Active, arrowDown.Active) = (shown.Count > 0 && selected < CardsPerRow, selected >= CardsPerRow);
        InvalidateLayout();

        slots.DestroyChildren();
        if (Card is not { } card)
            return;
        generator.Sprite = SpriteOf(card.GeneratorChessInfo);
        // While pieces fly the bar counts up by itself, and comes back to the saved progress at the end.
        if (!collection.IsAnimating)
        {
            progress.Set(card.TipsProgressValue, Math.Max(card.TipsProgressMax, 1));
            progress.Label.Text = Formats.Fraction(card.TipsProgressValue, card.TipsProgressMax);
        }
        foreach (var (index, fragment) in (card.Fragments ?? []).Index())
            slots.Add(SlotView(fragment, index));
    }

    protected override void Arrange(List<Node> items)
    {
        base.Arrange(items);
        // The rows have placed their cards by now; the shown arrow lines up with the chosen card's middle.
        var row = selected < CardsPerRow ? firstRow : secondRow;
        if (row.FindDescendant($"Card{selected + 1}") is not { } chosen)
            return;
        var middle = chosen.BoundsIn(tips).Center.X - tips.Rect.Center.X;
        arrowUp.Position = arrowUp.Position with { X = middle };
        arrowDown.Position = arrowDown.Position with { X = middle };
    }

    /// <summary>
    /// The panel's pointer: the kit's tail, out over the panel's top or bottom edge. The rows stand far enough off the
    /// panel that its tip keeps the room between frames from the card it points at.
    /// </summary>
    static Picture Arrow(string name, Overhang side) =>
        new Picture("ui/bubble-tail", 64, ArrowHeight)
        {
            Name = name,
            IgnoreLayout = true,
            Overhang = side,
        }.With(arrow =>
        {
            var up = side == Overhang.Top;
            arrow.AnchorMin = arrow.AnchorMax = new(0.5f, up ? 1 : 0);
            (arrow.Rotation, arrow.Position) = (up ? 180 : 0, new(0, up ? ArrowReach : -ArrowReach));
        });

    Node CardView(WareHouseGenSpaceFragmentCardModel card, int index)
    {
        var ready = card.IsReady();
        var face = new Box(ready ? Palette.Green.WithAlpha(0.35f) : Palette.Slot, 40)
        {
            Outline = new(index == selected ? Palette.Teal : Palette.Wood.WithAlpha(0.5f), index == selected ? 10 : 4),
        }
            .Sized(CardSide)
            .Holding(
                new Picture(SpriteOf(card.GeneratorChessInfo), CardSide * 0.6f).At(0, 24),
                ready
                    ? Kit.Numeral(Texts.Get("generatorspace_button_ready"), 38).At(Anchor.Bottom, 0, 18)
                    : new ProgressBar(CardSide - 40, ProgressBar.CountedHeight)
                        .With(bar => bar.Set(card.ProgressValue, Math.Max(card.ProgressMax, 1)))
                        .With(bar => bar.Label.Text = Formats.Fraction(card.ProgressValue, card.ProgressMax))
                        .At(Anchor.Bottom, 0, 18)
            );
        if (card.ShouldShowRedDot())
            face.Add(Kit.RedDot());
        return Kit.Tappable(face, () => Select(index)).Named($"Card{index + 1}");
    }

    // A piece is shown as every reward is, in the kit's slot with its count astride the hollow's lower edge: laid by
    // hand in the slot's corner, the count stood a few pixels from its edges, where a slot keeps its words well in.
    Node SlotView(WareHouseGenSpaceFragmentItemModel fragment, int index)
    {
        var held = fragment.Count >= 1;
        var slot = new RewardSlot(SpriteOf(fragment.ChessInfo), $"{fragment.Count}", SlotSide);
        slot.Back.Color = held ? Palette.Green.WithAlpha(0.3f) : Palette.Slot.Shade();
        slot.Icon.Name = "Piece";
        slot.Icon.Alpha = held ? 1 : 0.45f;
        return Kit.Tappable(slot, () => Spend(index)).Named($"Fragment{index + 1}");
    }

    void Select(int index)
    {
        if (index == selected || index >= Math.Min(model.Cards?.Count ?? 0, MaxCards))
            return;
        selected = index;
        collection.Stop();
        Refresh();
        Changed?.Invoke();
    }

    void Spend(int index)
    {
        if (Card?.Fragments?.ElementAtOrDefault(index) is not { } fragment)
            return;
        if (fragment.Count < 1)
        {
            IUIMgr.Instance.ShowToast(Texts.Get("generator_space_toast_1"));
            Feedback.Play(FeedbackName.BoardFull);
            Changed?.Invoke();
            return;
        }
        var (start, max) = (Card.TipsProgressValue, Card.TipsProgressMax);
        var icon = slots.FindDescendant($"Fragment{index + 1}")?.FindDescendant("Piece");
        model.OnFragmentClicked?.Invoke(fragment.ChessInfo);
        if (icon is not null)
            collection.Play(icon, start, fragment.ScoreValue, max);
        Refresh();
        Changed?.Invoke();
    }

    static Sprite? SpriteOf(string chessInfo) =>
        Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo(chessInfo);
}
