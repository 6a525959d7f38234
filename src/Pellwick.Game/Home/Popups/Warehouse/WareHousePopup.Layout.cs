/*
 * Builds the popup's body: the scrolled grid of slots alone or, when a fragment model was given,
 * the grid and the generator space under two tabs, one of them active at a time. Refresh passes
 * its slot total to FitRows, which sizes the scroll.
 */
using Pellwick.Game.Home.Tutorial;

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

    protected override Node Layout()
    {
        var storage = scroll.Holding(grid);
        if (fragments is null)
            return new Panel("inventory_title") { storage };

        // The field keeps the page for the hint and the closing steps, and stays null without
        // fragments.
        var space = this.space = new GeneratorSpacePage(fragments).Named("GeneratorSpace");
        var dot = Kit.RedDot().With(red => red.Active = fragments.ShouldShowRedDot());
        space.Changed += () =>
        {
            dot.Active = fragments.ShouldShowRedDot();
            Hint.Restart();
        };
        var tabs = new Tabs(
            ["inventory_tab_items", "generatorspace_popup_title"],
            page =>
            {
                (storage.Active, space.Active) = (page == 0, page == 1);
                space.StopAnimations();
                Services.Find<INewUserGuideService>()?.CloseGuideGenSpaceFragment().Forget();
                Hint.Restart();
            }
        );
        tabs.Mark(1, dot);
        (tabs.Selected, storage.Active, space.Active) = showFragments ? (1, false, true) : (0, true, false);
        return new Panel("inventory_title") { tabs, storage, space };
    }

    /// <summary>Tall enough for every row, up to a few; more scroll.</summary>
    void FitRows(int slotCount)
    {
        // The division rounds up to whole rows before the cap: 12 slots give 3 rows and a height
        // of 3 * 250 - 50 = 700, while 20 give 5, cut to 4.5 and so 1075.
        var rows = Math.Min((slotCount + Columns - 1) / Columns, RowsInSight);
        scroll.Sized(Columns * SlotSize + (Columns - 1) * ColumnSpacing, rows * (SlotSize + RowSpacing) - RowSpacing);
    }
}
