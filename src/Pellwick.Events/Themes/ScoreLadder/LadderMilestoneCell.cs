namespace Pellwick.Events.Themes.ScoreLadder;

internal enum MilestoneState
{
    Finished,
    WaitFinish,
    UnFinished,
}

/// <summary>
/// A task along the ladder: its rewards, up to three in the one hollow (one with its amount, more as pictures alone),
/// ticked once taken and lit while it is the current one.
/// </summary>
internal sealed class LadderMilestoneCell : Stack
{
    const float CellSize = 150;
    const int MaxShown = 3;

    // Two or three rewards share the hollow as pictures alone, as the task's group of rewards shows them: two side by
    // side, three with one above the middle of two, all at one size, so that a task of three reads as rich as a task
    // of two and no picture gives way to a long amount.
    const float PrizeSide = 64;
    const float PrizeGap = 4;

    readonly RewardSlot slot = new(null, "", CellSize);
    readonly Node group = new("Prizes");
    readonly Picture[] prizes = [.. Enumerable.Range(0, MaxShown).Select(_ => new Picture(null, PrizeSide))];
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
        foreach (var prize in prizes)
            group.Add(prize.Hidden());
        slot.Add(group);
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
        if (shown.Count <= 1)
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(shown.FirstOrDefault() ?? "");
            slot.Show(sprite, Formats.AmountOfMany(amount));
            return;
        }

        slot.Show(null);
        const float step = (PrizeSide + PrizeGap) / 2;
        Vector2[] places = shown.Count is 2
            ? [new(-step, 0), new(step, 0)]
            : [new(0, step), new(-step, -step), new(step, -step)];
        foreach (var (index, token) in shown.Index())
        {
            var prize = prizes[index];
            (prize.Sprite, prize.Active) = (ActivityUIHelper.GetSpriteByInfo(token).Sprite, true);
            prize.At(places[index].X, places[index].Y);
        }
    }

    /// <summary>The pictures shown, in order, for a look at the cell without a screen.</summary>
    internal IEnumerable<Sprite?> Shown => ShownPictures.Select(picture => picture.Sprite);

    internal IEnumerable<Picture> ShownPictures =>
        prizes.Any(prize => prize.Active) ? prizes.Where(prize => prize.Active) : [slot.Icon];

    /// <summary>The amount written in the hollow, empty where none is.</summary>
    internal string Amount => slot.Count.Text;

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
