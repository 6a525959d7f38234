namespace Pellwick.Events.SeasonPass;

/// <summary>One row of the reward track: what the list shows in it, kept while the row is out of sight.</summary>
public sealed class BattlePassListItemModel
{
    public enum Type
    {
        Normal = 0,
        Endless = 1,
    }

    public Type ItemType { get; init; }
    public int Level { get; init; }
    public BattlePassPopupItemData? ItemData { get; init; }
    public bool IsReached { get; set; }
    public bool IsPremium { get; set; }
    public bool ShowLine { get; init; }
    public bool IsLastNormal { get; init; }
    public bool IsDeluxe { get; set; }
    public int EndlessRequiredScore { get; init; }
}

/// <summary>
/// A stage of the track: its number on the path, the free reward on the left and up to three premium rewards on the
/// right, each side with its claim button. A side changes to claimed only when the round took the claim.
/// </summary>
internal sealed class BattlePassTrackRow : Stack
{
    public const float RowWidth = 980;

    public const float PathWidth = 130;
    public const float Gap = 24;
    const float CardInset = 4;
    const float ClaimMargin = 16;
    const string ClaimKey = "bp_claim_button";
    const float ClaimLeast = 220;

    // The free column stands so wide at least, and at most half of what the path leaves the two columns, so that the
    // premium column keeps as much room for its claim.
    const float UsualFreeWidth = 340,
        MostFreeWidth = (RowWidth - PathWidth - 2 * Gap) / 2;

    /// <summary>
    /// How wide the free column stands: wide enough for its claim button, breathing, to keep a card's inset from the
    /// card's sides, its words at their own size beside the room its round ends keep, as far as the premium column
    /// gives way to it; past that its words shrink a little, both claims' alike.
    /// </summary>
    public static float FreeWidth =>
        Math.Clamp(
            Kit.SmallButtonWholeWidth(ClaimKey) * BreathScale + 2 * (CardInset + ClaimMargin),
            UsualFreeWidth,
            MostFreeWidth
        );

    /// <summary>How wide the premium column stands beside a free column so wide: what the path leaves.</summary>
    public static float PremiumWidthBeside(float free) => RowWidth - free - PathWidth - 2 * Gap;

    /// <summary>Where, across the row, the path of stage numbers runs beside a free column so wide.</summary>
    public static float PathXBeside(float free) => -RowWidth / 2 + free + Gap + PathWidth / 2;

    public const string FreeClaim = "ClaimFree";
    public const string PremiumClaim = "ClaimPremium";
    const float FlyInterval = 0.2f;
    const float BreathScale = 1.1f;

    // A claim button stands under its reward's amount by the room between frames, swelled as it breathes.
    static readonly float ClaimGap =
        RewardSlot.AmountHang(FreeSide) + Kit.FrameGap + (BreathScale - 1) * KitButton.SmallHeight / 2;

    // Centred in its card, a reward and its claim keep the breath's whole swell under the claim, and so stand higher
    // by half of it: at its fullest the button's foot comes down only as far as a still one's would, clear of the
    // card's lower edge.
    static readonly Insets BreathRoom = new(0, 0, 0, (BreathScale - 1) * KitButton.SmallHeight);

    readonly Box badge = new Box(Palette.Slot, Box.Round) { Outline = Kit.InkLine }.Sized(110, 110);
    readonly Label level = Kit.Numeral("", 52);
    readonly RewardSlot left = new(size: FreeSide);

    // The claims keep to the free column's width as they breathe: a long word shrinks a little there, and both alike.
    readonly KitButton leftClaim = Kit.SmallButton(ClaimKey, width: ClaimLeast).Named(FreeClaim);
    readonly Row right = new(RewardSpacing);

    readonly float freeWidth = FreeWidth;
    float PremiumWidth => PremiumWidthBeside(freeWidth);

    // A reward fills its place as the kit's reward slot does, at the slot's full side: the free one, and a stage's
    // premium ones where they fit beside each other in their card at it, keeping the room the kit gives a card's
    // contents inside its line. Three, which do not, stand as large as they fit there, and show no amount; a smaller
    // stage elsewhere shrinks none of the others.
    public const float FreeSide = 190;
    const float RewardSpacing = 10,
        RewardMargin = Kit.CardInset;
    readonly List<RewardSlot> rightSlots = [new(size: FreeSide), new(size: FreeSide), new(size: FreeSide)];

    /// <summary>The side of each premium reward of a stage that holds this many.</summary>
    float RewardSide(int premium)
    {
        var shared = Math.Max(1, premium);
        var room = PremiumWidth - 2 * (CardInset + RewardMargin) - (shared - 1) * RewardSpacing;
        return Math.Min(FreeSide, room / shared);
    }

    readonly KitButton rightClaim = Kit.SmallButton(ClaimKey, color: Palette.Gold, width: ClaimLeast)
        .Named(PremiumClaim);
    readonly Picture lockMark = new(BattlePassArt.Lock, 80);
    readonly Box rightBack = Kit.Card(Palette.Gold.Lighten(0.6f), radius: 36);
    BattlePassListItemModel? model;

    public BattlePassTrackRow()
    {
        Name = "TrackRow";
        Size = new(RowWidth, BattlePassPopup.ItemHeight);
        leftClaim.Clicked += OnLeftClaim;
        rightClaim.Clicked += OnRightClaim;
        var claimRoom = freeWidth - 2 * CardInset - 2 * ClaimMargin;
        foreach (var claim in new[] { leftClaim, rightClaim })
            claim.MostWidth = claimRoom / BreathScale;
        foreach (var slot in rightSlots)
            right.Add(slot);
        Add(
            new Row(Gap)
            {
                new Stack
                {
                    Kit.Card().Filling(CardInset),
                    new Column(ClaimGap) { Padding = BreathRoom }.Holding(left, leftClaim),
                }.Sized(freeWidth, 370),
                new Stack { badge.Holding(level) }.Sized(PathWidth, BattlePassPopup.ItemHeight),
                new Stack
                {
                    rightBack.Filling(CardInset),
                    new Column(ClaimGap) { Padding = BreathRoom }.Holding(right, rightClaim),
                    lockMark.At(Anchor.TopRight, -14, -14),
                }.Sized(PremiumWidth, 370),
            }
        );
    }

    public BattlePassListItemModel? Model => model;

    /// <summary>A claim button on show, the free one first.</summary>
    public KitButton? ClaimOnShow =>
        leftClaim.Active ? leftClaim
        : rightClaim.Active ? rightClaim
        : null;

    public void Init(BattlePassListItemModel row)
    {
        model = row;
        level.Text = Formats.Number(row.Level);
        var data = row.ItemData!;
        Show(left, data.LeftItemInfo, data.LeftItemClickAction);
        List<RewardItem> premium = [.. data.RightItems];
        foreach (var slot in rightSlots)
            slot.Side = RewardSide(premium.Count);
        Action?[] details = [data.RightItemClickAction1, data.RightItemClickAction2, data.RightItemClickAction3];
        foreach (var (index, slot) in rightSlots.Index())
        {
            slot.Active = index < premium.Count;
            if (!slot.Active)
                continue;
            // A single premium reward shows its amount; two or three side by side show their pictures only.
            Show(slot, premium[index], details[index], amount: premium.Count == 1);
        }
        UpdateLevelReached(row.IsReached);
        Refresh(animate: 0);
    }

    static void Show(RewardSlot slot, RewardItem? item, Action? detail, bool amount = true)
    {
        slot.Show(
            item?.Sprite ?? (item?.SpriteName is { } name ? Sprites.Get(name) : null),
            amount && item is { RewardType: RewardGrant.Asset, Num: > 0 } ? Formats.Number(item.Num) : ""
        );
        slot.OnTap(detail is null ? null : _ => detail());
    }

    /// <summary>The stage's number turns reached, as the track's highlight passes it.</summary>
    public void UpdateLevelReached(bool reached) => badge.Color = reached ? Palette.Gold : Palette.Slot;

    /// <summary>Claim buttons pop in, then breathe; with no time given they breathe at once.</summary>
    public void UpdateReached(float seconds)
    {
        if (model is null)
            return;
        model.IsReached = true;
        var hadPremium = rightClaim.Active;
        Refresh(seconds);
        if (seconds > 0 && rightClaim.Active && !hadPremium)
            EventActionMgr.Instance.TriggerAction("SeasonBpPremiumTierUnlock");
    }

    public void RefreshPremiumState(bool premium, bool reached, float seconds)
    {
        if (model is null)
            return;
        (model.IsPremium, model.IsReached) = (premium, reached);
        Refresh(seconds);
    }

    void Refresh(float animate)
    {
        var row = model!;
        var data = row.ItemData!;
        var leftClaimable = row.IsReached && !data.LeftItemClaimed && data.LeftItemInfo is not null;
        var rightClaimable = row.IsReached && row.IsPremium && !data.RightItemClaimed && data.RightItems.Any();
        left.IsClaimed = data.LeftItemClaimed && data.LeftItemInfo is not null;
        foreach (var slot in rightSlots)
            slot.IsClaimed = data.RightItemClaimed && row.IsPremium;
        lockMark.Active = !row.IsPremium;
        rightBack.Alpha = row.IsPremium ? 1 : 0.7f;
        Appear(leftClaim, leftClaimable, animate);
        Appear(rightClaim, rightClaimable, animate);
    }

    static void Appear(KitButton button, bool shown, float seconds)
    {
        var was = button.Active;
        button.Active = shown;
        button.KillTweens();
        button.Scale = Vector2.One;
        if (!shown)
            return;
        if (seconds > 0 && !was)
        {
            button.Scale = Vector2.Zero;
            button.ScaleTo(1, seconds, Ease.Linear).OnComplete(() => Breathe(button));
        }
        else
            Breathe(button);
    }

    static void Breathe(Node target) => target.Pulse(BreathScale - 1);

    void OnLeftClaim()
    {
        if (model?.ItemData is not { } data || data.LeftClaimAction?.Invoke() != true)
        {
            leftClaim.Refuse();
            return;
        }
        data.LeftItemClaimed = true;
        Refresh(0);
        IUIMgr.Instance.ShowItemFlyEffect(left.WorldPosition, data.LeftItemInfo);
    }

    void OnRightClaim()
    {
        if (model?.ItemData is not { } data || data.RightClaimAction?.Invoke() != true)
        {
            rightClaim.Refuse();
            return;
        }
        data.RightItemClaimed = true;
        Refresh(0);
        FlyRight(data).Forget();
    }

    async Task FlyRight(BattlePassPopupItemData data)
    {
        foreach (var (index, item) in data.RightItems.Index())
        {
            if (index > 0)
                await Wait.Seconds(FlyInterval);
            IUIMgr.Instance.ShowItemFlyEffect(rightSlots[index].WorldPosition, item);
        }
    }
}

/// <summary>The track's last row: the Deluxe chest, opened by every block of score past the last stage.</summary>
internal sealed class BattlePassEndlessRow : Stack
{
    readonly Picture chest = new(BattlePassArt.EndlessChest, 300);
    readonly Label title = Kit.Heading("bp_endless_reward_title");
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 520));
    readonly Picture lockMark = new(BattlePassArt.Lock, 90);

    public BattlePassEndlessRow()
    {
        Name = "EndlessRow";
        Size = new(BattlePassTrackRow.RowWidth, BattlePassPopup.EndlessHeight);
        Add(
            Kit.Card(Palette.Plum.Lighten(0.7f))
                .Sized(BattlePassTrackRow.RowWidth - 20, BattlePassPopup.EndlessHeight - 80)
        );
        Add(
            new Row(30)
            {
                new Stack { Kit.Glow(360, Palette.Plum), chest, lockMark.At(Anchor.BottomRight, -20, 20) }.Sized(340),
                new Column(16) { title, description },
            }
        );
    }

    public Picture Chest => chest;

    public void Init(bool deluxe, int requiredScore)
    {
        description.Text = deluxe
            ? Texts.Get("bp_endless_reward_unlock_des", Formats.Number(requiredScore))
            : Texts.Get("bp_endless_reward_lock_des");
        lockMark.Active = !deluxe;
    }

    public void PlayBoxPunchScale(float seconds)
    {
        chest.Scale = Vector2.One;
        chest.Punch(0.15f, seconds, swings: 1);
    }
}
