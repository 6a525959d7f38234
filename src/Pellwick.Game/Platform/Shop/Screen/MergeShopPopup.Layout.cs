namespace Pellwick.Game.Platform.Shop;

partial class MergeShopPopup
{
    const float PanelWidth = 1120;
    const float ListWidth = PanelWidth - 2 * Panel.Margin + 40;
    const float ListHeight = 1640;
    const float SectionWidth = ListWidth - 24;
    const float SlotGap = 22;

    readonly Panel panel = new("", PanelWidth);
    readonly Tabs tabs = new(["shoppage_gem_sheet", "shoppage_chess_sheet"], width: ListWidth);
    readonly ScrollView scrollLeft = new ScrollView(spacing: 36).Named("GemList");
    readonly ScrollView scrollRight = new ScrollView(spacing: 36).Named("ItemList");

    protected override Node Layout()
    {
        tabs.Changed += index => Select(index == 0, animated: true);
        foreach (var list in (ScrollView[])[scrollLeft, scrollRight])
        {
            list.Sized(ListWidth, ListHeight);
            ((Column)list.Content).Padding = new(0, 12, 0, 40);
            list.Scrolled += () => impressionCheckPending = true;
        }
        tabs.Buttons[0].Icon = Sprites.Get("currency/gem");
        tabs.Buttons[1].Icon = Sprites.Get("supply-chest");
        return new Node
        {
            panel.Holding(tabs, new Node { scrollLeft, scrollRight }.Sized(ListWidth, ListHeight)).At(0, -90),
        };
    }

    void Render(MergeShopTabData? tab, ScrollView list)
    {
        list.Content.DestroyChildren();
        foreach (var section in tab?.Sections ?? [])
            if (RenderSection(section) is { } group)
                list.Content.Add(group);
    }

    Node? RenderSection(MergeShopSectionData section)
    {
        if (section.Elements.Count == 0)
            return null;
        var plain = section.SectionType is MergeShopSectionData.NewBeginner or MergeShopSectionData.RestorePurchases;
        var column = new Column(20) { Name = section.SectionType };
        foreach (var element in section.Elements)
            if (RenderElement(element) is { } view)
                column.Add(view);
        if (plain)
            return column;
        return Kit.Card(Palette.Cream, radius: 48, padding: 26)
            .Named(section.SectionType)
            .Holding(column)
            .With(card => card.Width = SectionWidth);
    }

    Node? RenderElement(MergeShopSectionElement element) =>
        element switch
        {
            MergeShopSectionTitleElement title => new ShopSectionTitle(title.Title),
            MergeShopSectionSlotRowElement { Slots.Count: > 0 } row => SlotRow(row),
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
            MergeShopBannerElement banner => Banner(banner.Banner),
            _ => null,
        };

    Node SlotRow(MergeShopSectionSlotRowElement element)
    {
        var slots = element.Slots;
        var row = new Row(SlotGap) { Name = "SlotRow" };
        var width = (SectionWidth - 2 * 26 - 2 * SlotGap) / 3;
        var cards = new List<ShopSlotCard>(slots.Count);
        slotMap[element] = cards;
        foreach (var slot in slots)
        {
            var card = new ShopSlotCard(width);
            card.Bind(slot, SpriteOf(slot.IconName));
            cards.Add(card);
            row.Add(card);
        }
        // A short last row keeps its cards where a full row would have them.
        for (var missing = slots.Count; missing < 3; missing++)
            row.Add(new Node().Sized(width, 10));
        return row;
    }

    Node Banner(NewBeginnerSectionModel banner)
    {
        var view = new ShopBanner(banner, SectionWidth);
        if (banner.OnFirstImpression is { } impression)
            bannerViews.Add((view, impression));
        return view;
    }
}
