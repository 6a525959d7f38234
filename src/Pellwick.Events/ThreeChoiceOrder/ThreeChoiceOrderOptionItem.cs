namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>One reward on offer: its kind, its name and what it pays. The chosen one rises and glows.</summary>
internal sealed class ThreeChoiceOrderOptionItem : Stack
{
    const float Lift = 24;
    public const float CardWidth = 320;
    const float CardPadding = 12,
        ContentWidth = CardWidth - 2 * (Kit.InkWidth + CardPadding);

    readonly Picture icon = new((Sprite?)null, 150);

    // A name too long for one line takes two, and every card has room for two. The names are one field, set at the
    // kit's small size: the panel is as wide as the screen allows, and a name of one long word keeps to one line
    // within what the kit lets words shrink, beside the others at their size.
    const float NameSize = 36;

    // The picture may take the card's width, but the words keep the room a card keeps at its sides.
    readonly Label label = Kit.Text(size: NameSize)
        .With(label => label.MaxWidth = CardWidth - 2 * Kit.CardInset)
        .Named("txtLabel");

    // Large enough that its amount is set above the kit's least size, as the rewards beside the popup's are.
    const float RewardSide = 140;
    const float ColumnHeight = 424;
    readonly MergeRewardItem reward = new(RewardSide);
    readonly Picture glow = Kit.Glow(360, Palette.Gold);
    readonly Box face = Kit.Card(Palette.Cream, padding: CardPadding);
    readonly Node content = new("Content");
    readonly VeskCoreButton button;
    Action<int>? onSelect;
    int index;

    public ThreeChoiceOrderOptionItem()
    {
        // The reward's "!" rides its top right corner and reaches over its top, and its amount hangs under its foot:
        // the reward's room in the column counts both, so the name over it keeps the column's room from the mark, and
        // the amount keeps the card's room from the card's foot, not only the hollow does.
        var reach = MergeRewardItem.Reach(RewardSide);
        var rewardRoom = new Node("Reward") { reward.At(0, (reach.Bottom - reach.Top) / 2) }.Sized(
            RewardSide,
            RewardSide + reach.Top + reach.Bottom
        );
        // The name's room holds its two lines whatever it shows, so a name of one line and one of two leave the
        // pictures and rewards of the three cards in line.
        var nameRoom = new Node("Name") { label }.Sized(ContentWidth, 2 * label.LineHeight);
        face.Add(new Column(10) { icon, nameRoom, rewardRoom }.Sized(ContentWidth, ColumnHeight));
        content.Holding(glow.Hidden(), face);
        button = Kit.Tappable(content, Select);
        Add(button);
        this.Sized(CardWidth, ColumnHeight + 60);
    }

    public void SetInfo(ThreeChoiceOrderOptionData data, int index, Action<int> onSelect)
    {
        (this.index, this.onSelect) = (index, onSelect);
        Name = "Option" + data.Id;
        icon.Sprite = data.Icon;
        label.Text = Texts.Get(data.Label);
        reward.SetRewardItem(data.Rewards.FirstOrDefault(), ThreeChoiceOrderInstance.Name, isUseDoubleSprite: false);
        SetSelected(false);
    }

    public void SetSelected(bool selected)
    {
        glow.Active = selected;
        face.Color = selected ? Color.Lerp(Palette.Cream, Palette.Gold, 0.45f) : Palette.Cream;
        content.Position = new(0, selected ? Lift : 0);
    }

    public void Select() => onSelect?.Invoke(index);

    /// <summary>Where a tip about this reward points: just above the card.</summary>
    public Vector2 TipsPosition => new(face.WorldPosition.X, face.WorldRect.Max.Y);
}
