namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>What the unlock and the claim pages share at their end: the trophy flies back to the board's entry.</summary>
internal static class StorySeasonMergeTrophyPageFlights
{
    const float FadeSeconds = 0.25f;

    /// <summary>
    /// The page fades around the trophy, which flies home to the entry and is gone; the entry is told as it lands.
    /// Nothing when there is no entry to fly to.
    /// </summary>
    public static async Task ReturnAsync(
        Popup page,
        StorySeasonMergeTrophyFlight flight,
        Node moving,
        Node image,
        Node? target,
        Action? returned,
        CancellationToken token
    )
    {
        if (target is null || target.IsDestroyed)
            return;
        try
        {
            // The trophy leaves the panel to fly above the fading page, staying where it is on screen.
            moving.SetParent(page, keepWorld: true);
            foreach (var child in page.Children.Where(child => child != moving).ToList())
                child.FadeTo(0, FadeSeconds).Forget();
            await flight.PlayReturnAsync(
                moving.LocalPosition,
                StorySeasonMergeTrophyFlight.ScreenToAnchor(moving, target),
                StorySeasonMergeTrophyFlight.TargetScale(moving, image, target),
                token
            );
            moving.Active = false;
            returned?.Invoke();
        }
        finally
        {
            if (!token.IsCancellationRequested)
                flight.Stop();
        }
    }
}
