namespace Pellwick.Engine.Scene;

/// <summary>
/// A node that shows someone's face, which words and pictures of other nodes must not lie on: the layout check reads
/// where it is.
/// </summary>
public interface IFaced
{
    /// <summary>Where the face is, in the node's own space.</summary>
    Rect Face { get; }
}
