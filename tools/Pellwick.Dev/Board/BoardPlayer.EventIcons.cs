using Pellwick.Dev.Driving;
using Pellwick.Game.Activity.Icons;

namespace Pellwick.Dev.Board;

/// <summary>
/// The events' icons, looked at now and then and at once when their badge counts something; one that a list has
/// scrolled out of sight is brought back by a drag of that list, as a player would swipe the order bar.
/// </summary>
internal static partial class BoardPlayer
{
    /// <summary>Drags of a list towards one icon before the player gives up on it until its next look.</summary>
    const int ScrollsAllowed = 3;

    /// <summary>The share of a list's length that one drag may move it by, so that both ends of the drag lie on it.</summary>
    const float DragShare = 0.8f;

    static (string Icon, int Drags) scrolledFor = ("", 0);

    /// <summary>
    /// A look at an event: when it ended, what its badge counted as the player left, and whether it paid anything.
    /// Until the player leaves, it holds when the look began and the badge then.
    /// </summary>
    sealed record EventVisit(double At, int Badge)
    {
        public bool Paid { get; set; }
    }

    /// <summary>The icon whose popups are open, until they have all closed.</summary>
    static string? visiting;

    static bool listensToReports;

    /// <summary>A claim tapped, or a reward reported, while an event's popups are open pays for that visit.</summary>
    static void OnClaim(Node claim)
    {
        ClaimTapped?.Invoke(claim);
        MarkPaid();
    }

    /// <summary>Taps a claim: <paramref name="tap"/> taps it and lets the popups settle.</summary>
    internal static void TapClaim(Node claim, Action tap)
    {
        OnClaim(claim);
        tap();
        ClaimSettled?.Invoke(claim);
    }

    /// <summary>
    /// The player has left the event's popups: the next look is timed from here, and what the badge counts now is what
    /// the player saw on leaving. A long stay that paid, such as a run of dice throws, would otherwise be due again as
    /// it closed, and a badge that the player's own spending lowered would count as news.
    /// </summary>
    static void LeaveEvent()
    {
        if (visiting is not { } path)
            return;
        visiting = null;
        if (lastEventVisit.GetValueOrDefault(path) is not { } visit)
            return;
        var badge = Targets.Active<EventIconFace>().FirstOrDefault(icon => icon.Path == path)?.BadgeCount;
        lastEventVisit[path] = new(Time.Now, badge ?? visit.Badge) { Paid = visit.Paid };
    }

    static void MarkPaid()
    {
        if (visiting is { } path && lastEventVisit.GetValueOrDefault(path) is { } visit)
            visit.Paid = true;
    }

    /// <summary>
    /// Due when not looked at for a while, or soon when its badge counts something: a badge that a look paid nothing
    /// for and left as it was is no news, and waits as an icon without one does.
    /// </summary>
    static bool IsDue(EventIconFace icon)
    {
        if (!lastEventVisit.TryGetValue(icon.Path, out var visit))
            return true;
        var news = icon.BadgeCount > 0 && (visit.Paid || icon.BadgeCount != visit.Badge);
        return Time.Now - visit.At > (news ? PopupRest * 30 : EventInterval);
    }

    /// <summary>The icon of an event with something to claim, or one not looked at for a while.</summary>
    static EventIconFace? EventIconToOpen() =>
        // When it is due is asked first: it is cheap, while whether a finger reaches it takes hit tests.
        Targets
            .Active<EventIconFace>()
            .FirstOrDefault(icon => IsDue(icon) && Targets.IsVisible(icon) && Targets.Reach(icon) is not null);

    /// <summary>A due icon out of reach on a list that a finger can drag, and that list.</summary>
    static (ScrollView List, EventIconFace Icon)? EventIconScrolledAway()
    {
        foreach (var icon in Targets.Active<EventIconFace>())
            if (
                IsDue(icon)
                && icon.GetInParents<ScrollView>() is { CanScroll: true } list
                && Targets.IsVisible(list)
                && Targets.Reach(list) is not null
            )
            {
                if (scrolledFor.Icon != icon.Path)
                    scrolledFor = (icon.Path, 0);
                if (scrolledFor.Drags < ScrollsAllowed)
                    return (list, icon);
                // A list that will not bring it closer: it waits for its next look, as one seen would.
                lastEventVisit[icon.Path] = new(Time.Now, icon.BadgeCount);
            }
        return null;
    }

    /// <summary>Drags the list so that the icon moves towards the list's middle.</summary>
    static void ScrollTowards(Driver driver, ScrollView list, EventIconFace icon)
    {
        scrolledFor = (icon.Path, scrolledFor.Drags + 1);
        DragTowards(driver, list, icon);
    }

    /// <summary>One drag of the list that moves the node towards the list's middle, by most of the list's length.</summary>
    static void DragTowards(Driver driver, ScrollView list, Node node)
    {
        var view = list.ScreenRect;
        var along = (int)list.Axis;
        var travel = view.Center[along] - node.ScreenRect.Center[along];
        var limit = view.Size[along] * DragShare;
        travel = Math.Clamp(travel, -limit, limit);
        var step = list.Axis == Axis.Horizontal ? new Vector2(travel / 2, 0) : new Vector2(0, travel / 2);
        driver.Host.Drag(view.Center - step, view.Center + step, seconds: 0.5);
    }

    static void OpenEvent(Driver driver, EventIconFace icon)
    {
        scrolledFor = ("", 0);
        if (!listensToReports)
        {
            listensToReports = true;
            Reporter.Reported += (name, _) =>
            {
                if (name == ActivityDefEventName.activity_reward)
                    MarkPaid();
            };
        }
        lastEventVisit[icon.Path] = new(Time.Now, icon.BadgeCount);
        visiting = icon.Path;
        Tap(driver, Targets.Reach(icon)!.Value);
        driver.Host.Run(PopupRest);
    }
}
