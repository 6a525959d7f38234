namespace Pellwick.Events.ScoreLadder;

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

    // Where two or three rewards sit in the hollow.
    static readonly Vector2[][] Places =
    [
        [new(-30, 20), new(30, -20)],
        [new(-32, 24), new(32, 24), new(0, -26)],
    ];

    readonly RewardSlot slot = new(null, "", CellSize);
    readonly (Picture Icon, Label Count)[] prizes =
    [
        .. Enumerable.Range(0, MaxShown).Select(_ => (new Picture(null, CellSize * 0.46f), Kit.Numeral("", 28))),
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
        foreach (var (icon, count) in prizes)
        {
            slot.Add(icon.Hidden());
            slot.Add(count.Hidden());
        }
    }

    public void SetReward(IReadOnlyList<string> tokens)
    {
        if (tokens.Count is 0)
            LogHelper.LogError(logTag + " reward count is 0 or 3 or more.", logTag);
        else if (tokens.Count > MaxShown)
            LogHelper.LogError($"{logTag} reward count is {tokens.Count} Show {MaxShown}", logTag);

        var shown = tokens.Take(MaxShown).ToList();
        foreach (var (icon, count) in prizes)
            (icon.Active, count.Active) = (false, false);
        if (shown.Count <= 1)
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(shown.FirstOrDefault() ?? "");
            slot.Show(sprite, CountText(amount));
            return;
        }

        slot.Show(null);
        foreach (var (index, token) in shown.Index())
        {
            var (sprite, amount) = ActivityUIHelper.GetSpriteByInfo(token);
            var (icon, count) = prizes[index];
            var place = Places[shown.Count - 2][index];
            (icon.Sprite, icon.Active) = (sprite, true);
            icon.At(place.X, place.Y);
            (count.Text, count.Active) = (CountText(amount), true);
            count.At(place.X, place.Y - 30);
        }
    }

    /// <summary>The pictures shown, in order, for a look at the cell without a screen.</summary>
    internal IEnumerable<Sprite?> Shown =>
        prizes.Any(prize => prize.Icon.Active)
            ? prizes.Where(prize => prize.Icon.Active).Select(prize => prize.Icon.Sprite)
            : [slot.Icon.Sprite];

    static string CountText(int? amount) => amount is > 1 ? "x" + Formats.Number(amount.Value) : "";

    public void SetState(MilestoneState state)
    {
        slot.IsClaimed = state == MilestoneState.Finished;
        foreach (var (icon, _) in prizes)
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
