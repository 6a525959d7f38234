namespace Pellwick.Game.Platform.Shop;

partial class MergeShopPopup
{
    const float PanelWidth = 1120;
    const float ListWidth = PanelWidth - 2 * Panel.Margin + 40;
    const float ListHeight = 1640;
    const float SectionWidth = ListWidth - 24;

    /// <summary>The shop's own spacing; a test or a themed shop may give its own.</summary>
    internal MergeShopLayoutConfig LayoutConfig { get; init; } =
        new()
        {
            SlotsPerRow = 3,
            ElementSpacing = 20,
            SlotSpacingX = 22,
            SlotSpacingY = 22,
            SectionSpacing = 36,
            ContentTopSpacing = 12,
            ContentBottomSpacing = 40,
            SectionPaddingTop = 26,
            SectionPaddingBottom = 26,
            SectionPaddingLeft = 26,
            SectionPaddingRight = 26,
        };

    readonly Panel panel = new("", PanelWidth);
    readonly Tabs tabs = new(["shoppage_gem_sheet", "shoppage_chess_sheet"], width: ListWidth);
    readonly ScrollView scrollLeft = new ScrollView().Named("GemList");
    readonly ScrollView scrollRight = new ScrollView().Named("ItemList");

    protected override Node Layout()
    {
        tabs.Changed += index => Select(index == 0, animated: true);
        foreach (var list in (ScrollView[])[scrollLeft, scrollRight])
        {
            list.Sized(ListWidth, ListHeight);
            list.Scrolled += () => impressionCheckPending = true;
        }
        tabs.Buttons[0].Icon = Sprites.Get("currency/gem");
        tabs.Buttons[1].Icon = Sprites.Get("supply-chest");
        return new Node
        {
            panel.Holding(tabs, new Node { scrollLeft, scrollRight }.Sized(ListWidth, ListHeight)).At(0, -90),
        };
    }

    void Render(MergeShopTabData? tab, ScrollView list, List<Node> groups)
    {
        list.Content.DestroyChildren();
        var layout = LayoutConfig.Clamped();
        var content = (Column)list.Content;
        (content.Spacing, content.Padding) = (
            layout.SectionSpacing,
            new(0, layout.ContentTopSpacing, 0, layout.ContentBottomSpacing)
        );
        foreach (var section in tab?.Sections ?? [])
            if (RenderSection(section, layout) is { } group)
            {
                // Hidden until its tab is chosen, when it fades in.
                group.Alpha = 0;
                groups.Add(group);
                content.Add(group);
            }
        FillView(content);
    }

    /// <summary>
    /// A tab shorter than its list, such as the gems with no banner above them, gives the spare height to its cards,
    /// a share a row and no more than <see cref="ShopSlotCard.MostStretch"/> each, so that the panel does not stand
    /// half empty under its last row.
    /// </summary>
    static void FillView(Node content)
    {
        LayoutPass.Run();
        var spare = ListHeight - content.Rect.Size.Y;
        var rows = content
            .Subtree()
            .OfType<Grid>()
            .Where(grid => grid.Name == "SlotRow")
            .Select(grid => (Grid: grid, Rows: (grid.Children.Count + grid.Columns - 1) / grid.Columns))
            .ToList();
        var rowCount = rows.Sum(row => row.Rows);
        if (spare <= 0 || rowCount == 0)
            return;
        var extra = Math.Min(spare / rowCount, ShopSlotCard.MostStretch);
        foreach (var (grid, _) in rows)
        foreach (var card in grid.Children.OfType<ShopSlotCard>())
            card.Stretch(extra);
        // Settled now, so that the offers seen on this frame are looked for where they stand.
        LayoutPass.Run();
    }

    Node? RenderSection(MergeShopSectionData section, MergeShopLayoutConfig layout)
    {
        if (section.Elements.Count == 0)
            return null;
        var plain = section.SectionType is MergeShopSectionData.NewBeginner or MergeShopSectionData.RestorePurchases;
        var column = new Column(layout.ElementSpacing) { Name = section.SectionType };
        foreach (var element in section.Elements)
            if (RenderElement(element, layout) is { } view)
                column.Add(view);
        if (plain)
            return column;
        var card = Kit.Card(Palette.Cream, radius: 48).Named(section.SectionType);
        card.Padding = new(
            layout.SectionPaddingLeft,
            layout.SectionPaddingTop,
            layout.SectionPaddingRight,
            layout.SectionPaddingBottom + layout.BackgroundExtraHeight
        );
        return card.Holding(column).With(it => it.Width = SectionWidth);
    }

    Node? RenderElement(MergeShopSectionElement element, MergeShopLayoutConfig layout) =>
        element switch
        {
            MergeShopSectionTitleElement title => new ShopSectionTitle(title.Title),
            MergeShopSectionSlotRowElement { Slots.Count: > 0 } row => SlotRow(row, layout),
            MergeShopSectionSpacerElement { Height: > 0 } spacer => new Node().Sized(10, spacer.Height),
            MergeShopSectionHotSaleRefreshElement line => new ShopRefreshBar(line.RefreshText, line.SecondsToRefresh),
            MergeShopSectionHotSaleRefreshWithBtnElement bar => new ShopRefreshBar(
                bar.RefreshText,
                bar.SecondsToRefresh,
                bar.RefreshCost,
                bar.OnClickRefresh,
                bar.OnClickRefreshAd
            ),
            MergeShopRestoreElement restore => ShopRestoreLink.Make(restore.Text, restore.OnClick),
            MergeShopBannerElement banner => BannerSpace(banner.Banner),
            _ => null,
        };

    Node SlotRow(MergeShopSectionSlotRowElement element, MergeShopLayoutConfig layout)
    {
        var slots = element.Slots;
        var columns = layout.Columns;
        var inner = SectionWidth - layout.SectionPaddingLeft - layout.SectionPaddingRight;
        var width = Math.Max(1, (inner - layout.SlotSpacingX * (columns - 1)) / columns);
        var grid = new Grid(columns) { Name = "SlotRow", Spacing = new(layout.SlotSpacingX, layout.SlotSpacingY) };
        var cards = new List<ShopSlotCard>(slots.Count);
        slotMap[element] = cards;
        foreach (var slot in slots)
        {
            var card = new ShopSlotCard(width);
            card.Bind(slot, SpriteOf(slot.IconName));
            cards.Add(card);
            grid.Add(card);
        }
        // The buttons of a row stand in line at one height, a priced one beside an advert's as tall as it.
        KitButton.InLine([.. cards.SelectMany(card => card.Buttons)]);
        // A short last row keeps its cards where a full row would have them.
        for (var missing = slots.Count; missing % columns != 0; missing++)
            grid.Add(new Node().Sized(width, 10));
        return grid;
    }

    /// <summary>Keeps the banner's place while its view loads.</summary>
    Node BannerSpace(NewBeginnerSectionModel banner)
    {
        var space = new Node("BannerSpace").Sized(SectionWidth, banner.PreferredHeight);
        LoadBanner(banner, space).Forget();
        return space;
    }
}
