namespace Pellwick.Events.DailyRewards;

/// <summary>One of the month's boxes over the bar: shut with its count below, or open with a tick.</summary>
internal sealed class MilestoneBox : Stack
{
    /// <summary>The grandest a box is drawn, where the bar leaves it the room.</summary>
    public const float LargestSize = 150;

    readonly Picture shut;
    readonly Picture open;
    readonly Node number;
    readonly Picture tick = new("ui/check", 64);

    public MilestoneBox(int milestone, string chest, float size, Action<MilestoneBox> onTap)
    {
        Name = "Milestone" + milestone;
        Size = new(size, size + 40);
        shut = new Picture($"rewards/chests/{chest}", size).At(0, 20);
        open = new Picture($"rewards/chests/{chest}-open", size).At(0, 20).Hidden();
        number = Kit.Tag(Formats.Number(milestone), Palette.Gold).At(Anchor.Bottom, 0, 0);
        Add(Kit.Tappable(new Stack { shut, open }.Sized(size, size), () => onTap(this)).At(0, 20));
        Add(number);
        Add(tick.At(Anchor.Bottom, 0, 4).Hidden());
        shut.Wiggle();
    }

    public bool IsOpen => open.Active;

    public void SetOpen(bool value)
    {
        (shut.Active, open.Active, number.Active, tick.Active) = (!value, value, !value, value);
    }

    /// <summary>The box bursts open before its reward is shown.</summary>
    public async Task PlayReached()
    {
        SetOpen(true);
        this.Sparkle(220, 16);
        _ = tick.PopIn();
        await open.Pop();
    }
}
