using System.Runtime.CompilerServices;

namespace Pellwick.Ui;

/// <summary>
/// Tells the layout check how much room each kind of the kit's frames keeps around its words, the room a frame of words
/// keeps from the screen's edges and from a round frame's curve, the room a panel's footer keeps and where its buttons ride,
/// the room a control keeps from a panel's wall, and the size at which the kit sets a ribbon's title.
/// </summary>
static class FrameRoom
{
    [ModuleInitializer]
    internal static void HandToCheck()
    {
        LayoutCheck.Padding[FrameKind.Card] = Kit.CardPadding;
        LayoutCheck.Padding[FrameKind.Slot] = Kit.SlotPadding;
        LayoutCheck.Padding[FrameKind.Tag] = Kit.TagPadding;
        LayoutCheck.Padding[FrameKind.Button] = KitButton.LeastPadding;
        LayoutCheck.Padding[FrameKind.Row] = ListRow.RowPadding;
        LayoutCheck.Padding[FrameKind.Tab] = Kit.TabPadding;
        LayoutCheck.Padding[FrameKind.Ribbon] = new(Ribbon.TitleRoom, 0);
        LayoutCheck.RibbonTitleSize = Ribbon.TitleSize;
        (LayoutCheck.PlaqueLine, LayoutCheck.PlaqueRoom) = (Kit.ArtLine, Kit.PlaqueRoom);
        LayoutCheck.ScreenMargin = Kit.ScreenMargin;
        LayoutCheck.FrameGap = Kit.FrameGap;
        LayoutCheck.CurveRoom = Kit.CurveRoom;
        LayoutCheck.EndShare = KitButton.EndShare;
        LayoutCheck.FooterRoom = Footer.Room;
        LayoutCheck.RiderRise = Footer.Rise;
        LayoutCheck.WallRoom = Panel.Margin - Panel.WallWidth;
    }
}
