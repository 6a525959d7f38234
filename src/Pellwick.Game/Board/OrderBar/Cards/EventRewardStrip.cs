namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>
/// The strip of events' rewards that an order in the bar pays beside its own, as every card of the bar draws it: its
/// cells this far apart and at least as far in from its ends, the strip at least this wide, its round ends counted,
/// and this tall, its middle this high over the bar's foot.
/// </summary>
public static class EventRewardStrip
{
    public const float Spacing = 12,
        LeastWidth = 210,
        Height = 46,
        MiddleOverFoot = 28;

    public static Pill Make() => new(Palette.Wood.Shade(), new(Spacing, 0)) { Outline = new(Palette.Ink, 4) };
}
