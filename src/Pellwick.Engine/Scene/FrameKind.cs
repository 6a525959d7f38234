namespace Pellwick.Engine.Scene;

/// <summary>
/// What kind of frame of the kit a node is, for the layout check: how much room its text must keep from the inner
/// edge, and which texts are of one kind and should be set alike. The engine knows no kit; the kit tags its frames.
/// </summary>
public enum FrameKind
{
    None,
    Card,
    Slot,
    Tag,
    Button,
    Row,
    Ribbon,

    /// <summary>A tab in a row of like tabs, as a week's days: a frame of its own, that keeps its own room.</summary>
    Tab,
}

/// <summary>
/// A frame of the kit that keeps more room around its text than the least of its kind, as a tall button keeps more
/// at the sides of its words than a small one: the layout check holds its text to that room.
/// </summary>
public interface IFrameRoom
{
    /// <summary>The room between the frame's inner edge, inside its line, and the letters' outer edge.</summary>
    Insets Room { get; }
}

/// <summary>
/// A frame whose ends are half circles, as the kit's pill: the layout check holds the words in it to the room that the
/// kit gives words at a round frame's curve, which at its ends is less than its straight sides leave.
/// </summary>
public interface IRoundEnds;

/// <summary>
/// A frame whose words stand on a band narrower than its box, as a ribbon's title stands on its cloth between the
/// folded ends that stick out past it: the layout check holds the words to the room of its kind from the band's ends.
/// </summary>
public interface IBanded
{
    /// <summary>The figure the words stand on, whose ends the player reads as the frame's.</summary>
    Figure Band { get; }
}

/// <summary>
/// A frame made at the height of its kind that grows taller for what it holds, as a button for a second line of its
/// words: the layout check holds such words to the least size of their kind, and the frame's hang under the foot of
/// the frame it rides to its kind's.
/// </summary>
public interface IKindHeight
{
    /// <summary>The height one line of its words stands in.</summary>
    float KindHeight { get; }
}
