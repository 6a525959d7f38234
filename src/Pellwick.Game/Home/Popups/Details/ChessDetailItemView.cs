using Pellwick.Game.Board.Items;

namespace Pellwick.Game.Home.Popups.Details;

/// <summary>One item of a detail section: its picture or a question mark, its chance, its marks and how many are owned.</summary>
internal sealed class ChessDetailItemView : Stack
{
    public const float Side = 186;

    /// <summary>How far the item's new tag rises above the slot's top edge, for which its row keeps room.</summary>
    public float TagRise { get; }

    /// <summary>
    /// How far the item's new tag reaches past each side of the slot, where a long word for "new" makes it wider than
    /// the slot: its row keeps the frames' room between it and the next one's.
    /// </summary>
    public float TagReach { get; }

    public ChessDetailItemView(ChessDetailItemModel item, bool isMain, bool isEnd, Action<string>? onClick)
    {
        Name = item.ChessInfo;
        this.Sized(Side);
        var back =
            item.IsLocked ? Palette.Slot.Shade()
            : !isMain ? Palette.Sky.WithAlpha(0.35f)
            : isEnd ? Palette.Gold.WithAlpha(0.45f)
            : Palette.Slot;
        var face = new Stack
        {
            new Box(back, 40)
            {
                Outline = new(item.IsSelected ? Palette.Green : Palette.Wood.WithAlpha(0.5f), item.IsSelected ? 10 : 4),
            }.Filling(),
            item.IsLocked
                ? new Picture("ui/question", Side * 0.5f).Named("Question")
                : new Picture(item.ChessSprite, Side * 0.78f),
        }.Sized(Side);
        Add(Kit.Tappable(face, () => onClick?.Invoke(item.ChessInfo)));
        if (item.ProbabilityInfo is [_, ..] chance)
            Add(Kit.Numeral(chance, 38).With(label => label.MaxWidth = Side).At(Anchor.Bottom, 0, 4).Named("Chance"));
        if (item.IsExclamation)
            Add(Kit.Tag("!", Palette.Coral).OnCorner(18).Named("Look"));
        if (item.IsNew)
        {
            // Astride the slot's top edge, its middle on the edge so that no more than half of it lies over the
            // picture. The anchor comes first: it brings a pivot of its own, which the tag's middle then takes the
            // place of.
            var tag = Kit.Tag(Texts.Get("chess_info_popup_new"), Palette.Berry)
                .At(Anchor.Top)
                .With(tag => (tag.Pivot, tag.IgnoreLayout, tag.Overhang) = (new(0.5f), true, Overhang.Top))
                .Named("New");
            var words = ((Label)tag.Children[0]).TextLayout.Size;
            TagRise = (tag.Padding.Total.Y + words.Y) / 2;
            TagReach = Math.Max(0, (tag.Padding.Total.X + words.X - Side) / 2);
            Add(tag);
        }
        if (item.IsUp)
            Add(new Picture("ui/arrow", 64).With(arrow => arrow.Rotation = 90).OnCorner(22).Named("Up"));
        if (item.ShowOwnedCount && item.OwnedCount > 0)
            Add(
                new Box(Palette.Ink.WithAlpha(0.8f), Box.Round) { Padding = new(18, 4) }
                    .Holding(Kit.Numeral(Formats.Number(item.OwnedCount), 34))
                    .At(Anchor.BottomRight, -6, 6)
                    .With(pill => (pill.Pivot, pill.IgnoreLayout) = (new(1, 0), true))
                    .Named("Owned")
            );
    }
}
