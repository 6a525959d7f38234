namespace Pellwick.Events.DiceBoard.Screens;

/// <summary>
/// The ladder of stages, the last at the top, over a track that fills from the first stage up to the score inside
/// the stage being filled; the list opens on that stage.
/// </summary>
[Template(MonopolyLikeResHandler.RewardDetailPopupLocation)]
internal sealed class MonopolyLilkeRewardDetailPopup : Popup, IMonopolyLilkeRewardDetailPopup
{
    public const float ItemHeight = 150;
    public const float ItemSpacing = 14;
    public const float NodeHeight = 96;
    const float ListHeight = 1100;
    const float TrackWidth = 26;

    // The ladder stands in the panel's middle, as wide as a row needs: the stage's node on the track, and a bar holding
    // the reward and its lock or tick; a bar across the panel would stand mostly empty between them.
    const float ListWidth = 520;

    readonly Node rows = new Column(ItemSpacing);
    readonly Box track = new(Palette.Slot, Box.Round);
    readonly Box fill = new(DiceBoardArt.Mint, Box.Round);
    ScrollView list = null!;
    Action? onClose;

    public override PanelTheme? Theme => DiceBoardArt.Theme;

    protected override Node Layout()
    {
        list = new ScrollView
        {
            new Stack { track.Named("ProgressTrack"), fill.Named("ProgressFill"), rows },
        }.Sized(ListWidth, ListHeight);
        return new Panel("ruvad_oziru_reward_list_title", 1000)
        {
            Kit.Body("ruvad_oziru_reward_list_des").With(label => (label.Wrap, label.MaxWidth) = (true, 820)),
            list,
        };
    }

    public void SetClose(Action close) => onClose = close;

    public override void OnCloseClicked() => onClose?.Invoke();

    public void Bind(MonopolyLilkeRewardDetailModel model)
    {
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
            rows.Add(new Item(row));
        var content = n * ItemHeight + Math.Max(0, n - 1) * ItemSpacing;
        rows.Parent!.Size = new(ListWidth, content);
        // A short ladder takes only its own height; a long one scrolls.
        list.Size = new(ListWidth, Math.Clamp(content, ItemHeight, ListHeight));
        // The track runs up from the middle of the first stage's row, at the bottom, to the middle of the last's.
        var bottom = -content / 2 + ItemHeight / 2;
        var length = ProgressLength(model);
        (track.Size, track.Position) = (new(TrackWidth, trackLength), new(TrackX, bottom + trackLength / 2));
        (fill.Size, fill.Position) = (new(TrackWidth, length), new(TrackX, bottom + length / 2));
        fill.Active = length > 0;
        var center = Math.Clamp(n - 1 - model.CurrentStageIndex, 0, Math.Max(0, n - 1));
        var offset = center * (ItemHeight + ItemSpacing) + ItemHeight / 2 - list.Height / 2;
        list.ScrollTo(Math.Clamp(offset, 0, list.MaxOffset));
    }

    const float TrackX = -ListWidth / 2 + 70;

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
        const float BarWidth = ListWidth - 120;
        const float BarX = 50;
        const float RewardSide = 120;

        // Room between the bar's rounded start and the reward, clear of the stage's node that overlaps that start.
        const float BarInset = 40;
        const float ClaimedAlpha = 0.55f;

        public Item(MonopolyLilkeRewardDetailModel.RewardRow row)
        {
            Size = new(ListWidth, ItemHeight);
            var reward = new MergeRewardItem(RewardSide);
            reward.SetRewardItem(row.Reward, row.ActivityName);
            // A paid stage's reward is dimmed and loses its count; the row's own tick, where an unpaid one has its
            // lock, says it was paid, so the tile carries none of its own.
            if (row.Claimed)
                (reward.Icon.Alpha, reward.Count.Active) = (ClaimedAlpha, false);
            Add(
                new Box(row.Claimed ? Palette.Slot : Palette.Cream, Box.Round)
                {
                    Outline = new(Palette.Slot.Shade(), 4),
                }
                    .Sized(BarWidth, ItemHeight - 10)
                    .At(BarX, 0)
            );
            Add(
                new Stack
                {
                    new Box(row.Claimed ? DiceBoardArt.Mint : DiceBoardArt.Candyfloss, Box.Round)
                    {
                        Outline = Kit.InkLine,
                    }.Sized(NodeHeight, NodeHeight),
                    Kit.Numeral(row.StageNo.ToString(System.Globalization.CultureInfo.InvariantCulture), 44),
                }.At(TrackX, 0)
            );
            // The reward opens the bar, just past the stage's node; its tick or lock closes it.
            Add(reward.At(BarX - BarWidth / 2 + BarInset + RewardSide / 2, 0));
            Add(new Picture(row.Claimed ? "ui/check" : "ui/lock", 70).At(ListWidth / 2 - 110, 0));
        }
    }

    [Sample("dice-board-rewards")]
    static Task Sample()
    {
        var popup = new MonopolyLilkeRewardDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        popup.Bind(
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
        return popup.Show();
    }
}
