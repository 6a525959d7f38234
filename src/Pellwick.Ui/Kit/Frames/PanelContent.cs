namespace Pellwick.Ui;

/// <summary>
/// What a panel holds, one part under the next: a list that the player scrolls down or up stands a cue's room off the
/// parts above and below it, where its cue shows past its end, so that words there are not read as underlined by it.
/// </summary>
sealed class PanelContent(float spacing) : Column(spacing)
{
    protected override float SpacingBetween(Node before, Node after) =>
        EndsOnList(before) || EndsOnList(after) ? Math.Max(SpacingNow, ScrollView.CueRoom) : SpacingNow;

    // A list that scrolls down and up, or a part as tall as such a list that it holds, as the list with its bursts.
    static bool EndsOnList(Node part) =>
        part is ScrollView { Axis: Axis.Vertical }
        || part.Children.Any(child =>
            child is ScrollView { Axis: Axis.Vertical, Active: true } list && list.Size.Y >= part.Size.Y - 1
        );
}
