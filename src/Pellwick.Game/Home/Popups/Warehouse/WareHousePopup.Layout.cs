namespace Pellwick.Game.Home.Popups.Warehouse;

partial class WareHousePopup
{
    const int Columns = 4;
    const float SlotSize = 200;
    const float ColumnSpacing = 24;
    const float RowSpacing = 50;
    const float RowsInSight = 4.5f;

    readonly Grid grid = new(Columns) { Name = "Slots", Spacing = new(ColumnSpacing, RowSpacing) };
    readonly ScrollView scroll = new() { Name = "Storage" };

    protected override Node Layout() => new Panel("inventory_title") { scroll.Holding(grid) };

    /// <summary>Tall enough for every row, up to a few; more scroll.</summary>
    void FitRows(int slotCount)
    {
        var rows = Math.Min((slotCount + Columns - 1) / Columns, RowsInSight);
        scroll.Sized(Columns * SlotSize + (Columns - 1) * ColumnSpacing, rows * (SlotSize + RowSpacing) - RowSpacing);
    }
}
