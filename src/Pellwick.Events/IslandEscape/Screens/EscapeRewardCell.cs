namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>A reward token as the race shows it: its picture and count in a slot, its contents on a tap.</summary>
internal static class EscapeRewardCell
{
    public static RewardSlot Of(string token, int? fallbackCount, bool showCount, float size, string? source = null)
    {
        var slot = new RewardSlot(null, "", size);
        var count = ActivityUIHelper.SetRewardImage(slot.Icon, token, isUseDoubleSprite: true) ?? fallbackCount;
        slot.Count.Text = showCount && count is { } n ? Formats.Amount(n) : "";
        var details = EscapePopupModelFactory.BuildRewardPreviewItems([token]);
        if (source is not null && details is [var first, ..] && EscapePopupModelFactory.CanShowRewardDetail(first))
            slot.OnTap(tapped => EscapeRewardDetailPresenter.Show(first, tapped.WorldPosition, source));
        return slot;
    }
}
