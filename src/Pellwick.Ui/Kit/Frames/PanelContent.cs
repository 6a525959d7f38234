namespace Pellwick.Ui;

/// <summary>
/// What a panel holds, one part under the next: a list that the player scrolls down or up stands a cue's room off the
/// parts above and below it, where its cue shows past its end, so that words there are not read as underlined by it.
/// Words laid straight on the paper wrap to keep the room the panel gives them from its wall, however wide they were
/// let run.
/// </summary>
sealed class PanelContent(float spacing, float bodySide) : Column(spacing)
{
    protected override float SpacingBetween(Node before, Node after) =>
        EndsOnList(before) || EndsOnList(after) ? Math.Max(SpacingNow, ScrollView.CueRoom) : SpacingNow;

    protected override void OnChildrenChanged()
    {
        HoldBodies();
        base.OnChildrenChanged();
    }

    protected override void OnRectChanged()
    {
        HoldBodies();
        base.OnRectChanged();
    }

    // The panel is as wide as what it holds: a paragraph wraps within the paper's middle rather than widening it.
    void HoldBodies()
    {
        var most = Width - 2 * bodySide;
        if (most <= 0)
            return;
        foreach (var child in this)
        {
            if (child is not Label { Wrap: true } body)
                continue;
            // A paragraph given a width of its own wraps within it, and keeps to the paper's middle as one let run.
            if (!body.FitsWidth && body.Width > most)
                body.Width = most;
            if (body.MaxWidth > most)
                body.MaxWidth = most;
        }
    }

    // A list that scrolls down and up, or a part as tall as such a list that it holds, as the list with its bursts.
    static bool EndsOnList(Node part) =>
        part is ScrollView { Axis: Axis.Vertical }
        || part.Children.Any(child =>
            child is ScrollView { Axis: Axis.Vertical, Active: true } list && list.Size.Y >= part.Size.Y - 1
        );
}
