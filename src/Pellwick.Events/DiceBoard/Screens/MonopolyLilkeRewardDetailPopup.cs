namespace Pellwick.Events.DiceBoard.Screens;

/// <summary>
/// The ladder of stages, the last at the top, over a track that fills from the first stage up to the score inside
/// the stage being filled; the list opens on that stage.
/// </summary>
[Template(MonopolyLikeResHandler.RewardDetailPopupLocation)]
internal sealed class MonopolyLilkeRewardDetailPopup : Popup, IMonopolyLilkeRewardDetailPopup
{
    // A row is as tall as its bar, which holds its reward with what the reward reaches past its tile, and a gap.
    public static readonly float ItemHeight = Item.BarHeight + 10;
    public const float ItemSpacing = 14;
    public const float NodeHeight = 96;

    // The list shows five rows whole: opened centred on a stage, an odd count of rows, it stands whole rows from its
    // start, so no row stands shaved at its top or foot.
    const int RowsShown = 5;
    static readonly float ListHeight = RowsShown * ItemHeight + (RowsShown - 1) * ItemSpacing;
    const float TrackWidth = 26;
    const float PanelWidth = 1000;

    // The ladder spans the panel's paper between its margins, as wide as a widened panel's too: each stage's node on
    // the track at its left, and a bar across the rest holding the reward, drawn as a reward slot is, and its lock or
    // tick at its end.
    const float UsualListWidth = PanelWidth - 2 * Panel.Margin;

    readonly Node rows = new Column(ItemSpacing);
    readonly Box track = new(Palette.Slot, Box.Round);
    readonly Box fill = new(DiceBoardArt.Mint, Box.Round);
    ScrollView list = null!;
    Panel panel = null!;
    MonopolyLilkeRewardDetailModel? shown;
    float listWidth = UsualListWidth;
    Action? onClose;

    public override PanelTheme? Theme => DiceBoardArt.Theme;

    protected override Node Layout()
    {
        list = new ScrollView
        {
            new Stack { track.Named("ProgressTrack"), fill.Named("ProgressFill"), rows },
        }.Sized(UsualListWidth, ListHeight);
        return panel = new Panel("ruvad_oziru_reward_list_title", PanelWidth)
        {
            Kit.Body("ruvad_oziru_reward_list_des").With(label => (label.Wrap, label.MaxWidth) = (true, 820)),
            list,
        };
    }

    // A long title widens the panel once its words are set: the ladder widens with it.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var width = panel.Content.Width - 2 * Panel.Margin;
        if (shown is not null && Math.Abs(width - listWidth) > 0.5f)
            Bind(shown);
    }

    public void SetClose(Action close) => onClose = close;

    public override void OnCloseClicked() => onClose?.Invoke();

    public void Bind(MonopolyLilkeRewardDetailModel model)
    {
        shown = model;
        listWidth = Math.Max(UsualListWidth, panel.Content.Width - 2 * Panel.Margin);
        rows.DestroyChildren();
        var n = model.Stages.Count;
        var trackLength = TrackLength(n);
        List<MonopolyLilkeRewardDetailModel.RewardRow> items =
        [
            .. model.Stages.Select(
                (stage, i) =>
                    new MonopolyLilkeRewardDetailModel.RewardRow(
                        stage.StageNo,
                        stage.Reward,
                        model.ActivityName,
                        i < model.RewardedStageCount
                    )
            ),
        ];
        items.Reverse();
        foreach (var row in items)
            rows.Add(new Item(row, listWidth));
        var content = n * ItemHeight + Math.Max(0, n - 1) * ItemSpacing;
        rows.Parent!.Size = new(listWidth, content);
        // A short ladder takes only its own height; a long one scrolls.
        list.Size = new(listWidth, Math.Clamp(content, ItemHeight, ListHeight));
        // The track runs up from the middle of the first stage's row, at the bottom, to the middle of the last's.
        var bottom = -content / 2 + ItemHeight / 2;
        var length = ProgressLength(model);
        var x = TrackX(listWidth);
        (track.Size, track.Position) = (new(TrackWidth, trackLength), new(x, bottom + trackLength / 2));
        (fill.Size, fill.Position) = (new(TrackWidth, length), new(x, bottom + length / 2));
        fill.Active = length > 0;
        var center = Math.Clamp(n - 1 - model.CurrentStageIndex, 0, Math.Max(0, n - 1));
        var offset = center * (ItemHeight + ItemSpacing) + ItemHeight / 2 - list.Height / 2;
        list.ScrollTo(offset);
    }

    // The track runs down the ladder's left, through the middle of each stage's node.
    static float TrackX(float width) => -width / 2 + 70;

    public static float TrackLength(int stages) =>
        stages < 1 ? 0 : ItemHeight / 2 + (ItemHeight + ItemSpacing) * (stages - 1);

    /// <summary>How far up the track the fill reaches: through the stages done, and a share of the one being filled.</summary>
    public static float ProgressLength(MonopolyLilkeRewardDetailModel model) =>
        ProgressLength(model, ItemHeight, ItemSpacing, NodeHeight);

    public static float ProgressLength(
        MonopolyLilkeRewardDetailModel model,
        float itemHeight,
        float itemSpacing,
        float nodeHeight
    )
    {
        var n = model.Stages.Count;
        if (n == 0)
            return 0;
        var full = itemHeight / 2 + (itemHeight + itemSpacing) * (n - 1);
        if (model.CurrentStageIndex >= n)
            return full;
        var k = Math.Max(0, model.CurrentStageIndex);
        var req = Math.Max(1, model.Stages[k].Requirement);
        var f = Math.Clamp(model.CurrentStageScore / (float)req, 0, 1);
        var start = k == 0 ? 0 : nodeHeight / 2 + itemHeight / 2 + (itemHeight + itemSpacing) * (k - 1);
        var end = itemHeight / 2 + (itemHeight + itemSpacing) * k - nodeHeight / 2;
        return start + f * (Math.Max(end, start) - start);
    }

    /// <summary>One stage: its number on the track, its reward, and a tick once paid.</summary>
    sealed class Item : Stack
    {
        // The bar starts under the stage's node and runs to the ladder's end; the reward opens it, as large as the
        // kit's reward slots are, so that its amount reads at their size.
        const float BarStart = 110,
            BarEnd = 10;
        static readonly float RewardSide = new RewardRow().SlotSize;
        const float MarkSide = 90;

        // What the reward reaches past its tile: a chest's "!" over its top, an amount under its foot.
        static readonly Insets Reach = MergeRewardItem.Reach(RewardSide);

        // The room between that reach and the bar's line, as a slot keeps round what it holds.
        const float ReachRoom = Kit.SlotPadding / 2;

        /// <summary>
        /// The bar's height: its reward, with its reach and that room above and below it, inside its line; in whole
        /// points, so that the rows stand whole where the list opens.
        /// </summary>
        public static readonly float BarHeight = MathF.Ceiling(
            RewardSide + Reach.Top + Reach.Bottom + 2 * (ReachRoom + BarLine)
        );

        const float BarLine = 4;

        // Room between the bar's rounded start and the reward, clear of the stage's node that overlaps that start,
        // and between the mark and the bar's end.
        const float BarInset = 40;
        const float ClaimedAlpha = 0.55f;

        public Item(MonopolyLilkeRewardDetailModel.RewardRow row, float width)
        {
            Size = new(width, ItemHeight);
            var reward = new MergeRewardItem(RewardSide);
            reward.SetRewardItem(row.Reward, row.ActivityName);
            // A paid stage's reward is dimmed and loses its count; the row's own tick, where an unpaid one has its
            // lock, says it was paid, so the tile carries none of its own.
            if (row.Claimed)
                (reward.Icon.Alpha, reward.Count.Active) = (ClaimedAlpha, false);
            var (start, end) = (-width / 2 + BarStart, width / 2 - BarEnd);
            Add(
                new Box(row.Claimed ? Palette.Slot : Palette.Cream, Box.Round)
                {
                    Outline = new(Palette.Slot.Shade(), BarLine),
                }
                    .Sized(end - start, BarHeight)
                    .At((start + end) / 2, 0)
            );
            Add(
                new Stack
                {
                    new Box(row.Claimed ? DiceBoardArt.Mint : DiceBoardArt.Candyfloss, Box.Round)
                    {
                        Outline = Kit.InkLine,
                    }.Sized(NodeHeight, NodeHeight),
                    Kit.Numeral(row.StageNo.ToString(System.Globalization.CultureInfo.InvariantCulture), 44),
                }.At(TrackX(width), 0)
            );
            // The reward opens the bar, just past the stage's node; its tick or lock closes it.
            // The reward stands so that its reach above and below its tile sits evenly in the bar.
            Add(reward.At(start + BarInset + RewardSide / 2, (Reach.Bottom - Reach.Top) / 2));
            Add(new Picture(row.Claimed ? "ui/check" : "ui/lock", MarkSide).At(end - BarInset - MarkSide / 2, 0));
        }
    }

    [Sample("dice-board-rewards")]
    static Task Sample() =>
        ShowSample(
            new()
            {
                CurrentStageIndex = 2,
                CurrentStageScore = 30,
                RewardedStageCount = 2,
                Stages =
                [
                    new(1, "Coin_100", 20),
                    new(2, "Energy_20", 40),
                    new(3, "Gem_10", 60),
                    new(4, "Coin_400", 90),
                    new(5, "GachaMixed02", 120),
                ],
            }
        );

    // A ladder longer than the list, opened on a stage in its middle.
    [Sample("dice-board-rewards-long")]
    static Task SampleLong() =>
        ShowSample(
            new()
            {
                CurrentStageIndex = 4,
                CurrentStageScore = 50,
                RewardedStageCount = 4,
                Stages =
                [
                    .. new[]
                    {
                        "Coin_50",
                        "Energy_20",
                        "Gem_5",
                        "Coin_150",
                        "Energy_40",
                        "GachaMixed02",
                        "Coin_400",
                        "Gem_20",
                        "GachaMixed03",
                        "GachaGem01",
                    }.Select((reward, i) => new MonopolyLilkeRewardDetailModel.Stage(i + 1, reward, 30 * (i + 1))),
                ],
            }
        );

    static Task ShowSample(MonopolyLilkeRewardDetailModel model)
    {
        var popup = new MonopolyLilkeRewardDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        popup.Bind(model);
        return popup.Show();
    }
}
