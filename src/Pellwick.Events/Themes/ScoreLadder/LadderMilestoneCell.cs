namespace Pellwick.Events.Themes.ScoreLadder;

internal enum MilestoneState
{
    Finished,
    WaitFinish,
    UnFinished,
}

/// <summary>
/// A task along the ladder: its rewards, up to three, one or three in one hollow and two in a hollow each, each picture
/// over its amount, ticked once taken and lit while it is the current one.
/// </summary>
internal sealed class LadderMilestoneCell : Stack
{
    const float CellSize = 150;
    const int MaxShown = 3;

    // Two rewards stand each in a hollow of its own, the two side by side filling the task's place, each picture over
    // its amount astride its own hollow's lower edge as a task of one's is: two amounts on one hollow's edge stand in
    // the place of its one amount and read as one number ("40 100" as forty thousand one hundred, "60 x2" as sixty
    // times two). Three share the one hollow, one above the middle of two, each amount at its own picture's foot, at
    // the least size of words. All are drawn at one size, so that no picture gives way to a long amount.
    const float PrizeSide = 64;
    const float PrizeGap = 12;
    const float PrizeStep = (PrizeSide + PrizeGap) / 2;

    // The width of each of two hollows, the kit's room between frames between them, and the room that an amount
    // keeps from its hollow's sides.
    const float HalfWidth = (CellSize - Kit.FrameGap) / 2;
    const float HalfRoom = 8;

    // How high an amount's letters, their outline counted, reach over its label's foot, for each point of its size.
    const float AmountReach = 1.06f;

    readonly RewardSlot slot = new(null, "", CellSize);
    readonly Node group = new("Prizes");
    readonly Picture[] prizes = [.. Enumerable.Range(0, MaxShown).Select(_ => new Picture(null, PrizeSide))];
    readonly Label[] footAmounts = [.. Enumerable.Range(0, MaxShown).Select(_ => Kit.Numeral("", Kit.LeastText))];
    readonly Stack[] halves;
    readonly Picture[] halfPrizes = [new(null, PrizeSide), new(null, PrizeSide)];
    readonly Label[] halfAmounts;
    readonly Node light = Kit.Glow(CellSize * 1.7f, Palette.Gold).Pulse(0.07f).Hidden();
    readonly Box track;

    readonly string logTag;

    /// <param name="logTag">What the log calls the cell, for the family that shows it.</param>
    public LadderMilestoneCell(int index, string logTag)
    {
        this.logTag = logTag;
        Name = "Task" + (index + 1);
        Size = new(CellSize, CellSize + 50);
        track = new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 4) }.Sized(CellSize + 20, 22);
        Add(light.At(0, 25));
        Add(track.At(Anchor.Bottom, 0, 0));
        Add(slot.At(0, 25));
        // The top one of three is laid last, so that its amount lies over the two under it.
        foreach (var (prize, amount) in prizes.Zip(footAmounts).Reverse())
        {
            (amount.Anchor, amount.Position) = (Anchor.Bottom, new(0, -amount.FontSize / 2));
            group.Add(prize.Hidden()).Add(amount);
        }
        slot.Add(group);
        var size = slot.Count.FontSize;
        halfAmounts = [Kit.Numeral("", size), Kit.Numeral("", size)];
        halves =
        [
            .. halfPrizes
                .Zip(halfAmounts)
                .Select(
                    (pair, index) =>
                    {
                        var (prize, amount) = pair;
                        (amount.Anchor, amount.Overhang, amount.Wrap, amount.Position) = (
                            Anchor.Bottom,
                            Overhang.Bottom,
                            false,
                            slot.Count.Position
                        );
                        var hollow = Kit.Slot().Filling();
                        hollow.Radius = RewardSlot.CornerRadius(HalfWidth);
                        var half = new Stack { hollow, prize, amount }.Named("Half" + (index + 1));
                        half.Size = new(HalfWidth, CellSize);
                        return half.At((index * 2 - 1) * (HalfWidth + Kit.FrameGap) / 2, 0).Hidden();
                    }
                ),
        ];
        // Under the tick, which marks the task taken over both.
        foreach (var half in halves)
            slot.Add(half).SiblingIndex = slot.Back.SiblingIndex + 1;
    }

    public void SetReward(IReadOnlyList<string> tokens)
    {
        if (tokens.Count is 0)
            LogHelper.LogError(logTag + " reward count is 0 or 3 or more.", logTag);
        else if (tokens.Count > MaxShown)
            LogHelper.LogError($"{logTag} reward count is {tokens.Count} Show {MaxShown}", logTag);

        var shown = tokens.Take(MaxShown).ToList();
        foreach (var prize in prizes)
            prize.Active = false;
        foreach (var amount in footAmounts)
            amount.Text = "";
        slot.Back.Active = shown.Count is not 2;
        foreach (var half in halves)
            half.Active = shown.Count is 2;
        if (shown.Count <= 1)
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(shown.FirstOrDefault() ?? "");
            slot.Show(sprite, Formats.AmountOfMany(amount));
            return;
        }

        slot.Show(null);
        if (shown.Count is 2)
        {
            foreach (var (index, token) in shown.Index())
            {
                var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token);
                (halfPrizes[index].Sprite, halfAmounts[index].Text) = (sprite, Formats.AmountOfMany(count));
            }
            FitHalves();
            return;
        }
        Vector2[] places = [new(0, PrizeStep), new(-PrizeStep, -PrizeStep), new(PrizeStep, -PrizeStep)];
        foreach (var (index, token) in shown.Index())
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token);
            var prize = prizes[index];
            (prize.Sprite, prize.Active) = (sprite, true);
            prize.At(places[index].X, places[index].Y);
            footAmounts[index].Text = Formats.AmountOfMany(count);
        }
    }

    // Two amounts share one size, as small as the longer needs to keep its room within its hollow, and each picture
    // stands clear over its amount, as large as its hollow lets it be.
    void FitHalves()
    {
        var size = slot.Count.FontSize;
        var widest = halfAmounts.Max(amount => amount.Text.Length > 0 ? amount.OneLineWidth / amount.FontSize : 0);
        var fit = widest > 0 ? Math.Clamp((HalfWidth - 2 * HalfRoom) / widest, Kit.LeastText, size) : size;
        foreach (var amount in halfAmounts)
            amount.FontSize = fit;
        var foot = fit * AmountReach - RewardSlot.AmountHang(CellSize) + CellSize * 0.02f;
        foreach (var prize in halfPrizes)
            prize.Position = new(0, foot / 2);
    }

    /// <summary>The pictures shown, in order, for a look at the cell without a screen.</summary>
    internal IEnumerable<Sprite?> Shown => ShownPictures.Select(picture => picture.Sprite);

    internal IEnumerable<Picture> ShownPictures =>
        halves[0].Active ? halfPrizes
        : prizes.Any(prize => prize.Active) ? prizes.Where(prize => prize.Active)
        : [slot.Icon];

    public void SetState(MilestoneState state)
    {
        slot.IsClaimed = state == MilestoneState.Finished;
        foreach (var prize in prizes.Concat(halfPrizes))
            prize.Alpha = slot.IsClaimed ? 0.55f : 1;
        light.Active = state == MilestoneState.WaitFinish;
        track.Color = state switch
        {
            MilestoneState.Finished => Palette.Gold,
            MilestoneState.WaitFinish => Palette.Coral,
            _ => Palette.Slot,
        };
    }

    /// <summary>Ticks the tasks before the one in hand, lights that one and leaves the rest plain.</summary>
    public static void ShowFinished(IEnumerable<LadderMilestoneCell> cells, int finished)
    {
        foreach (var (index, cell) in cells.Index())
            cell.SetState(
                index < finished ? MilestoneState.Finished
                : index == finished ? MilestoneState.WaitFinish
                : MilestoneState.UnFinished
            );
    }
}
