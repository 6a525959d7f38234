namespace Pellwick.Events.SeasonPass;

/// <summary>
/// A popup's one answer: the first of its buttons, a purchase or a close from elsewhere wins, and whatever comes after
/// it does nothing.
/// </summary>
internal sealed class PopupAnswer
{
    bool taken;

    /// <summary>True for the first caller only.</summary>
    public bool Take()
    {
        if (taken)
            return false;
        taken = true;
        return true;
    }

    /// <summary>Runs <paramref name="ended"/> if the popup is closed by another screen before it was answered.</summary>
    public CancellationTokenRegistration WhenClosedElsewhere(IPrefabHandle popup, Action ended) =>
        IUIMgr
            .Instance.GetPopupCloseToken(popup)
            .Register(() =>
            {
                if (Take())
                    ended();
            });
}
