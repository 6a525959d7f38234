namespace Pellwick.Ui;

/// <summary>As the last child of a panel, holds buttons astride its lower edge.</summary>
public sealed class Footer : Node
{
    readonly Row row = new(36) { Y = -(Panel.Margin + 18) };

    public Footer()
    {
        Height = 48;
        row.SetParent(this);
    }

    protected override Node ChildHolder => row;
}
