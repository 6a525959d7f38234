namespace Pellwick.Ui;

/// <summary>
/// A slot's amount, which shrinks to the room its hollow's foot gives it, down to its least size; past that it keeps
/// its width at the least size, for the layout round it to make room.
/// </summary>
sealed class SlotAmount : Label
{
    readonly Func<float> room;
    (string Text, float Size, float Least, float Room) fitted;

    public SlotAmount(string text, Func<float> room)
        : base(text, 56)
    {
        this.room = room;
        // Named as any label is: the amount is the slot's own, not a field that a view names.
        Name = nameof(Label);
    }

    protected override void OnLayout()
    {
        var now = (Text, FontSize, MinFontSize, room());
        if (now != fitted)
        {
            fitted = now;
            var least = Text.Length == 0 ? 0 : OneLineWidth * Math.Min(MinFontSize, FontSize) / FontSize;
            MaxWidth = Math.Max(now.Item4, least + 1);
        }
        base.OnLayout();
    }
}
