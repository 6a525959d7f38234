namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// The card of how a ladder of stages is played, laid over the path: the info button toggles it, and a tap on the card
/// hides it.
/// </summary>
public sealed class StagePathTips
{
    bool shown;

    public StagePathTips() =>
        Card = new Stack
        {
            Kit.Card(Palette.Cream).Sized(760, 420),
            new Column(18)
            {
                Kit.Heading("activity_score_stage_tip_title"),
                Line("activity_score_stage_tip_1"),
                Line("activity_score_stage_tip_2"),
                Line("activity_score_stage_tip_3"),
            },
            Kit.Tappable(new Box(Color.Clear).Sized(760, 420), Hide).Named("TipsClose"),
        }
            .Named("Tips")
            .With(node => node.IgnoreLayout = true)
            .At(0, 420)
            .Hidden();

    /// <summary>The card, for the popup's panel.</summary>
    public Node Card { get; }

    public void Toggle()
    {
        if (shown)
            Hide();
        else
        {
            (shown, Card.Active) = (true, true);
            _ = Card.PopIn();
        }
    }

    public void Hide()
    {
        if (!shown)
            return;
        shown = false;
        _ = Card.PopOut();
    }

    static Label Line(string key) => Kit.Body(key).With(label => (label.Wrap, label.MaxWidth) = (true, 680));
}
