namespace Pellwick.Events.BubbleDiscount;

/// <summary>The round's one mark: its announcement was shown.</summary>
[MessagePackObject]
public sealed class BubbleDiscountUserData
{
    // Written as nil, where an earlier member stood.
    [Key(0)]
    public object? Reserved { get; set; }

    [Key(1)]
    public bool HasShownPopup { get; set; }
}
