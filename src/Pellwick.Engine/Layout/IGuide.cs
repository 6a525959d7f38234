namespace Pellwick.Engine.Layout;

/// <summary>
/// A guide laid over a screen to teach one thing on it: a tip that says what to do, and a pointer, such as a hand,
/// that shows where. The layout check keeps the tip off the words of the screen beneath, and off its pictures too where
/// that screen is a popup laid out round the thing taught, and the pointer off its words, but for those of the one
/// thing taught. A page, such as a board full of items, leaves no room but on its things.
/// </summary>
public interface IGuide
{
    /// <summary>The tip, as a bubble with its tail; none when the guide shows no words.</summary>
    Node? Tip { get; }

    /// <summary>The tip's tail, which comes out of its bubble towards the thing taught; none when it has none.</summary>
    Node? Tail { get; }

    /// <summary>What points at the thing taught; none when nothing does.</summary>
    Node? Pointer { get; }

    /// <summary>
    /// Where a hand that points in place presses, on the screen as <see cref="Node.ScreenRect"/> counts it: the tip of
    /// its finger as drawn. None for a pointer that presses nothing, as an arrow, or one that moves.
    /// </summary>
    Vector2? Fingertip => null;

    /// <summary>
    /// What the <see cref="Fingertip"/> presses, on the screen: the thing taught, or the button it presses inside it, as
    /// the Free button in a shop card. None where it presses nothing it names, as a hand on a cell in a hole.
    /// </summary>
    Rect? Pressed => null;

    /// <summary>
    /// Words the guide shows to say how to go on where it lights and points at nothing, as a line asking for a tap
    /// anywhere under a tip over a dark that takes the whole screen; none where it shows none.
    /// </summary>
    Node? WayOn => null;

    /// <summary>Whether the tip keeps off the pictures of the screen beneath, as well as its words.</summary>
    bool KeepsOffPictures { get; }

    /// <summary>Where the thing taught lies on the screen, as <see cref="Node.ScreenRect"/> counts it; none for none.</summary>
    Rect? Taught { get; }

    /// <summary>
    /// The node the guide teaches, where it names one: what its hole was cut about, though the hole may leave a strip of
    /// it in the dark, as an island's frame less its foot. Where it is one of several made alike, the others beside it
    /// are what the tip speaks beside, as they are where the hole is the node's frame exactly. None for none named.
    /// </summary>
    Node? TaughtNode => null;

    /// <summary>
    /// Whether the pointer moves from one thing it teaches to another, as a hand dragging a piece onto its twin, rather
    /// than pointing in place: it marks all it passes over, not only where it stands at a moment.
    /// </summary>
    bool PointerMoves => false;

    /// <summary>
    /// The places a pointer that moves passes through, from where its way starts to where it ends, as positions of
    /// <see cref="Pointer"/> in its parent, near enough together that it covers all it passes over standing at one or
    /// another: the layout check reads it at each as it reads one that points in place. Empty for one that stays put.
    /// </summary>
    IReadOnlyList<Vector2> PointerWay => [];
}
