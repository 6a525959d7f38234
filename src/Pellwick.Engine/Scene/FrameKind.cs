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
}
