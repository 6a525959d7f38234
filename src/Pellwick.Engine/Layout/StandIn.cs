namespace Pellwick.Engine.Layout;

/// <summary>
/// An empty node that keeps the place of one taken out of its holder for a while, as a guide lifts a button over its
/// dark: the row or column it stood in lays out what is left as before, and the layout check reads what the lifted one
/// draws as standing in that place, where the player still sees it.
/// </summary>
public sealed class StandIn : Node
{
    public StandIn(Node lifted)
        : base("GuideStandIn")
    {
        Lifted = lifted;
        Size = lifted.Size;
    }

    /// <summary>The node whose place this keeps.</summary>
    public Node Lifted { get; }
}
