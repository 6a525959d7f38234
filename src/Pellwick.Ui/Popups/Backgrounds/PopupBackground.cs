namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>The one background that popups share, just under the highest that has one.</summary>
internal sealed class PopupBackground(Node root, AnimationProfile profile)
{
    readonly FrostedPane shared = root.Add(new FrostedPane(UIConstants.PopupBgPrefabPath));

    // Stands behind the popup beneath while the shared pane fades out above it.
    readonly FrostedPane retained = root.Add(new FrostedPane("PopupBgRetainedCanvas") { BlocksHits = false });
    HandleEntry? owner;

    public bool IsVisible => shared.Active;

    public void SetSortingOrder(int order) => shared.SortingOrder = order < 0 ? UIConstants.PopupBgSortingOrder : order;

    public Task Capture(HandleEntry entry, Node without)
    {
        var from = IsVisible ? shared.Alpha : 0;
        entry.BackgroundResult = PopupBackgroundCapture.Take(shared, retained, without);
        Restore(entry, preserveCurrentOwner: false);
        shared.Alpha = from;
        return profile.Popup.BackgroundFadeIn.Fade(shared, 1).AsTask();
    }

    /// <summary>
    /// Takes the picture behind a popup anew, its dim and its fade going on as they were: the popups kept in sight under
    /// it, pictured in it, have since put out of sight what it lays its own over, as a title that its headline lies on.
    /// </summary>
    public void Retake(HandleEntry entry, Node without)
    {
        if (entry.BackgroundResult is null)
            return;
        entry.BackgroundResult = PopupBackgroundCapture.Take(shared, retained, without);
        if (owner == entry)
            shared.Repicture(entry.BackgroundResult);
    }

    public void Share(HandleEntry entry)
    {
        entry.BackgroundResult = shared.Snapshot;
        Restore(entry, preserveCurrentOwner: false);
    }

    /// <summary>Shows the background that belongs to a popup, or none.</summary>
    public void Restore(HandleEntry? entry, bool preserveCurrentOwner)
    {
        if (preserveCurrentOwner && entry == owner && entry is not null && IsVisible)
            return;
        owner = entry;
        retained.Hide();
        if (entry is null)
            shared.Hide();
        else
            shared.ShowUnder(entry);
    }

    public void Hide() => Restore(null, preserveCurrentOwner: false);

    public Task FadeOut() => FadeOut(profile.Popup.BackgroundFadeOut);

    /// <summary>Fades in step with a closing popup, and uncovers the one beneath on its own background.</summary>
    public Task FadeOutWith(IPopupCloseFade? closeFade, HandleEntry? revealed)
    {
        if (revealed is not null)
            retained.ShowUnder(revealed);
        return FadeOut(
            closeFade is null ? profile.Popup.HideAlpha : new(closeFade.CloseFadeDuration, closeFade.CloseFadeEase)
        );
    }

    Task FadeOut(Pace pace)
    {
        shared.KillTweens();
        owner = null;
        return pace.Fade(shared, 0).OnComplete(shared.Hide).AsTask();
    }
}
