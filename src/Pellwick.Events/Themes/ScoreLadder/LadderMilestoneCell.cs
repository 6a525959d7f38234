namespace Pellwick.Events.Themes.ScoreLadder;

internal enum MilestoneState
{
    Finished,
    WaitFinish,
    UnFinished,
}

/// <summary>
/// A task along the ladder: its rewards, up to three in the one hollow, each picture over its amount, ticked once taken
/// and lit while it is the current one.
/// </summary>
internal sealed class LadderMilestoneCell : Stack
{
    const float CellSize = 150;
    const int MaxShown = 3;

    // Two or three rewards share the hollow: two side by side, three with one above the middle of two, all at one
    // size, so that a task of three reads as rich as a task of two and no picture gives way to a long amount. Two
    // set their amounts astride the hollow's lower edge as a task of one does, as a pair about its middle with a
    // figure's width between them, for figures a space apart read as one number ("40 100" as forty thousand one
    // hundred, "60 x2" as sixty times two); three, with no room there for three amounts, set each at its own
    // picture's foot, at the least size of words.
    const float PrizeSide = 64;
    const float PrizeGap = 12;
    const float PrizeStep = (PrizeSide + PrizeGap) / 2;

    // The room between two amounts on the lower edge, for each point of their size: wider than a figure, so that the
    // two read apart past their outlines, and the room that the pair keeps from the hollow's sides.
    const float PairGap = 0.9f;
    const float PairRoom = 6;

    readonly RewardSlot slot = new(null, "", CellSize);
    readonly Node group = new("Prizes");
    readonly Picture[] prizes = [.. Enumerable.Range(0, MaxShown).Select(_ => new Picture(null, PrizeSide))];
    readonly Label[] edgeAmounts;
    readonly Row edgePair;
    readonly Label[] footAmounts = [.. Enumerable.Range(0, MaxShown).Select(_ => Kit.Numeral("", Kit.LeastText))];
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
        edgeAmounts = [Kit.Numeral("", size), Kit.Numeral("", size)];
        foreach (var amount in edgeAmounts)
            amount.Wrap = false;
        edgePair = new Row(size * PairGap) { edgeAmounts[0], edgeAmounts[1] };
        (edgePair.Anchor, edgePair.Overhang, edgePair.Position) = (Anchor.Bottom, Overhang.Bottom, slot.Count.Position);
        slot.Add(edgePair);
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
        foreach (var amount in edgeAmounts)
            amount.Text = "";
        edgePair.Active = false;
        if (shown.Count <= 1)
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(shown.FirstOrDefault() ?? "");
            slot.Show(sprite, Formats.AmountOfMany(amount));
            return;
        }

        slot.Show(null);
        var two = shown.Count is 2;
        Vector2[] places = two
            ? [new(-PrizeStep, slot.Icon.Position.Y), new(PrizeStep, slot.Icon.Position.Y)]
            : [new(0, PrizeStep), new(-PrizeStep, -PrizeStep), new(PrizeStep, -PrizeStep)];
        foreach (var (index, token) in shown.Index())
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token);
            var prize = prizes[index];
            (prize.Sprite, prize.Active) = (sprite, true);
            prize.At(places[index].X, places[index].Y);
            (two ? edgeAmounts[index] : footAmounts[index]).Text = Formats.AmountOfMany(count);
            footAmounts[index].Active = !two;
        }
        edgePair.Active = two;
        if (two)
            FitPair();
    }

    // Two long amounts shrink together, both alike, as far as needed to keep their room between them within the hollow.
    void FitPair()
    {
        // A single thing has no count: the other's then stands under its own picture alone.
        var counted = edgeAmounts.Select(amount => amount.Text.Length > 0).ToArray();
        foreach (var (amount, shown) in edgeAmounts.Zip(counted))
            amount.Active = shown;
        edgePair.Position = edgePair.Position with
        {
            X =
                counted[0] == counted[1] ? 0
                : counted[0] ? -PrizeStep
                : PrizeStep,
        };
        var size = slot.Count.FontSize;
        var wide = edgeAmounts.Sum(amount => amount.OneLineWidth / amount.FontSize) + PairGap;
        var fit = Math.Clamp((CellSize - 2 * PairRoom) / wide, Kit.LeastText, size);
        foreach (var amount in edgeAmounts)
            amount.FontSize = fit;
        edgePair.Spacing = fit * PairGap;
    }

    /// <summary>The pictures shown, in order, for a look at the cell without a screen.</summary>
    internal IEnumerable<Sprite?> Shown => ShownPictures.Select(picture => picture.Sprite);

    internal IEnumerable<Picture> ShownPictures =>
        prizes.Any(prize => prize.Active) ? prizes.Where(prize => prize.Active) : [slot.Icon];

    public void SetState(MilestoneState state)
    {
        slot.IsClaimed = state == MilestoneState.Finished;
        foreach (var prize in prizes)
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
