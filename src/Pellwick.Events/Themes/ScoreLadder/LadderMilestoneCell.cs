namespace Pellwick.Events.Themes.ScoreLadder;

internal enum MilestoneState
{
    Finished,
    WaitFinish,
    UnFinished,
}

/// <summary>
/// A task along the ladder: its rewards, up to three in the one hollow, ticked once taken and lit while it is the
/// current one.
/// </summary>
internal sealed class LadderMilestoneCell : Stack
{
    const float CellSize = 150;
    const int MaxShown = 3;

    // Two or three rewards stand in lines in the hollow, each picture with its amount beside it, at a size that
    // can be read; the fewer they are, the larger their pictures.
    static readonly float[] LineHeights = [60, 46];

    readonly RewardSlot slot = new(null, "", CellSize);
    readonly Column lines = new(2) { Name = "Prizes" };
    readonly (Row Line, Picture Icon, Label Count)[] prizes =
    [
        .. Enumerable
            .Range(0, MaxShown)
            .Select(_ => (Picture: new Picture(null, 60), Label: Kit.Numeral("", Kit.LeastText)))
            .Select(prize =>
                (new IconRow(prize.Label, 6).Holding(prize.Picture, prize.Label), prize.Picture, prize.Label)
            ),
    ];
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
        foreach (var (line, _, _) in prizes)
            lines.Add(line.Hidden());
        slot.Add(lines);
    }

    public void SetReward(IReadOnlyList<string> tokens)
    {
        if (tokens.Count is 0)
            LogHelper.LogError(logTag + " reward count is 0 or 3 or more.", logTag);
        else if (tokens.Count > MaxShown)
            LogHelper.LogError($"{logTag} reward count is {tokens.Count} Show {MaxShown}", logTag);

        var shown = tokens.Take(MaxShown).ToList();
        foreach (var (line, _, _) in prizes)
            line.Active = false;
        if (shown.Count <= 1)
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(shown.FirstOrDefault() ?? "");
            slot.Show(sprite, CountText(amount));
            return;
        }

        slot.Show(null);
        // A long amount keeps its size, and the cell's pictures give way alike, so that each line keeps the hollow's
        // room.
        var side = LineHeights[shown.Count - 2];
        foreach (var (index, token) in shown.Index())
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(token);
            var (line, icon, count) = prizes[index];
            (count.Text, count.Active) = (CountText(amount), amount is > 1);
            (icon.Sprite, line.Active) = (sprite, true);
            if (count.Active)
                side = Math.Min(
                    side,
                    CellSize
                        - 2 * (Kit.SlotInset + count.Outline.Width)
                        - count.TextLayout.Size.X
                        - Math.Max(line.Spacing, count.SpaceWidth)
                );
        }
        foreach (var (_, icon, _) in prizes.Take(shown.Count))
            icon.Size = new(side);
    }

    /// <summary>The pictures shown, in order, for a look at the cell without a screen.</summary>
    internal IEnumerable<Sprite?> Shown =>
        prizes.Any(prize => prize.Line.Active)
            ? prizes.Where(prize => prize.Line.Active).Select(prize => prize.Icon.Sprite)
            : [slot.Icon.Sprite];

    static string CountText(int? amount) => amount is > 1 ? "x" + Formats.Number(amount.Value) : "";

    public void SetState(MilestoneState state)
    {
        slot.IsClaimed = state == MilestoneState.Finished;
        foreach (var (_, icon, _) in prizes)
            icon.Alpha = slot.IsClaimed ? 0.55f : 1;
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
