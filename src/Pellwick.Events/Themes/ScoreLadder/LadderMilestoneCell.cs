namespace Pellwick.Events.Themes.ScoreLadder;

internal enum MilestoneState
{
    Finished,
    WaitFinish,
    UnFinished,
}

/// <summary>
/// A task along the ladder: its rewards, up to three, in its one hollow, each picture over its amount, ticked once taken
/// and lit while it is the current one.
/// </summary>
internal sealed class LadderMilestoneCell : Stack
{
    // Wide enough that two amounts such as "40" and "100" stand side by side inside the hollow, in the room a slot
    // keeps round its words, with the room between them that keeps them two.
    const float CellSize = 176;
    const int MaxShown = 3;

    // Two or three rewards share the task's one hollow, two side by side, three with one above the middle of two, all
    // at one size, so that a task of three reads as rich as a task of two and no picture gives way to a long amount;
    // a hollow each would read as a task each. Two set their amounts inside the hollow, each under its own picture,
    // for two amounts astride the hollow's lower edge stand in the place of its one amount and read as one number
    // ("40 100" as forty thousand one hundred, "60 x2" as sixty times two); three set each at its own picture's foot,
    // at the least size of words. Each of several says its amount, a single thing "x1": a bare one beside "10" leaves
    // the figure to read as both's.
    const float PrizeSide = 64;
    const float PrizeGap = 12;
    const float PrizeStep = (PrizeSide + PrizeGap) / 2;

    // The room between two amounts side by side, for each point of their size: wider than a figure, so that the two
    // read apart past their outlines.
    const float PairGap = 0.9f;

    // How high an amount's letters, their outline counted, reach over its label's foot, for each point of its size.
    const float AmountReach = 1.06f;

    readonly RewardSlot slot = new(null, "", CellSize);
    readonly Node group = new("Prizes");
    readonly Picture[] prizes = [.. Enumerable.Range(0, MaxShown).Select(_ => new Picture(null, PrizeSide))];
    readonly Label[] footAmounts = [.. Enumerable.Range(0, MaxShown).Select(_ => Kit.Numeral("", Kit.LeastText))];
    readonly Label[] pairAmounts;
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
        pairAmounts = [Kit.Numeral("", slot.Count.FontSize), Kit.Numeral("", slot.Count.FontSize)];
        // Under the tick, which marks the task taken over both.
        foreach (var amount in pairAmounts)
        {
            (amount.Anchor, amount.Wrap) = (Anchor.Bottom, false);
            slot.Add(amount.Hidden()).SiblingIndex = slot.Count.SiblingIndex + 1;
        }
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
        foreach (var amount in footAmounts.Concat(pairAmounts))
            amount.Text = "";
        foreach (var amount in pairAmounts)
            amount.Active = false;
        if (shown.Count <= 1)
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(shown.FirstOrDefault() ?? "");
            slot.Show(sprite, Formats.AmountOfMany(amount));
            return;
        }

        slot.Show(null);
        var two = shown.Count is 2;
        Vector2[] places = two
            ? [new(-PrizeStep, 0), new(PrizeStep, 0)]
            : [new(0, PrizeStep), new(-PrizeStep, -PrizeStep), new(PrizeStep, -PrizeStep)];
        foreach (var (index, token) in shown.Index())
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token);
            var prize = prizes[index];
            (prize.Sprite, prize.Active) = (sprite, true);
            prize.At(places[index].X, places[index].Y);
            (two ? pairAmounts[index] : footAmounts[index]).Text = Formats.Amount(Math.Max(1, count ?? 1));
            footAmounts[index].Active = !two;
        }
        DrawArtAlike(prizes.Take(shown.Count));
        if (two)
            FitPair();
    }

    // The rewards of a task draw their art at one size, each as long as a picture's side: a picture whose art leaves a
    // wide clear margin round it, as the energy keg's, stands as large as the gems beside it, not as a badge on them.
    static void DrawArtAlike(IEnumerable<Picture> pictures)
    {
        foreach (var picture in pictures)
        {
            picture.Size = new(PrizeSide);
            var side = Math.Max(picture.ArtRect.Width, picture.ArtRect.Height);
            if (side > 0)
                picture.Size = new(PrizeSide * PrizeSide / side);
        }
    }

    // Two amounts stand in one line inside the hollow, clear of its lower edge by the room a slot keeps, each under its
    // own picture, as far toward its middle as the hollow's sides let them: both at one size, as small as needed to
    // keep their room between them, and the pictures stand clear over them.
    void FitPair()
    {
        var counted = pairAmounts.Select(amount => amount.Text.Length > 0).ToArray();
        foreach (var (amount, shown) in pairAmounts.Zip(counted))
            amount.Active = shown;
        // Within the room a slot keeps round its words, their outlines counted.
        var size = slot.Count.FontSize;
        var wide = pairAmounts.Sum(amount => amount.OneLineWidth / amount.FontSize) + PairGap;
        var fit = Math.Clamp(Inked() / wide, Kit.LeastText, size);
        foreach (var amount in pairAmounts)
            amount.FontSize = fit;
        foreach (var amount in pairAmounts)
            amount.OutlinedOn(null);
        var inked = Inked();
        float[] places =
        [
            Math.Max(-PrizeStep, (pairAmounts[0].OneLineWidth - inked) / 2),
            Math.Min(PrizeStep, (inked - pairAmounts[1].OneLineWidth) / 2),
        ];
        var foot = Kit.SlotInset;
        foreach (var (amount, x) in pairAmounts.Zip(places))
            amount.Position = new(x, foot);
        var top = foot + fit * AmountReach - CellSize / 2 + PrizeGap / 2;
        foreach (var prize in prizes.Take(2))
            prize.Position = prize.Position with { Y = top + PrizeSide / 2 };

        float Inked() => CellSize - 2 * Kit.SlotInset - 2 * pairAmounts[0].Outline.Width;
    }

    /// <summary>
    /// Sets the cells' amounts at one size, the smallest that any of them takes on its own: the amounts along the
    /// ladder are one kind of figure, read side by side, so a lone reward's amount stands no larger than those of a
    /// cell of three beside it.
    /// </summary>
    public static void ShareAmountSize(IReadOnlyList<LadderMilestoneCell> cells)
    {
        foreach (var cell in cells)
            cell.slot.SharedAmountSize = null;
        foreach (var cell in cells.Where(cell => cell.pairAmounts[0].Active))
            cell.FitPair();
        var size = cells.Select(cell => cell.OwnAmountSize).DefaultIfEmpty(Kit.LeastText).Min();
        foreach (var cell in cells)
        {
            cell.slot.SharedAmountSize = size;
            if (cell.pairAmounts[0].Active)
                cell.FitPair();
        }
    }

    // The size the cell's amounts take on their own: three under their pictures at the least, two fitted in one line,
    // or one at the slot's.
    float OwnAmountSize =>
        footAmounts.Any(amount => amount.Active && amount.Text.Length > 0) ? Kit.LeastText
        : pairAmounts[0].Active ? pairAmounts[0].FontSize
        : slot.Count.FontSize;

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
