namespace Pellwick.Ui;

/// <summary>As the last child of a panel, holds buttons astride its lower edge.</summary>
public sealed class Footer : Node
{
    readonly Row row = new(36) { Y = -(Panel.Margin + 6) };

    public Footer()
    {
        Height = 24;
        row.SetParent(this);
    }

    protected override Node ChildHolder => row;
}
