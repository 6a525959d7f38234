/*
 * Draws the race's icon on the home screen and follows the race instance while one exists. Show
 * subscribes to that instance and draws; score changes, status changes and finished taps then lead
 * back to Refresh, which rebuilds the model from the flow service.
 */
using Flow = Pellwick.Events.IslandEscape.Flows.EscapeUiService;

namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>The race at home: the same looks, its badge, and a tap that runs what the race's step calls for.</summary>
[Template(EscapeResHandler.HomeIconLocation)]
internal sealed class EscapeHomeIcon : Node, IHomeIconView
{
    readonly EventIconFace face;
    readonly EscapeIconLooks looks = new();
    EscapeInstance? instance;

    public EscapeHomeIcon()
    {
        Name = EscapeResHandler.HomeIconLocation;
        face = Add(new EventIconFace(EscapeArt.IconBack, () => TapAsync().Forget()));
        looks.LayOn(face);
        face.Sizes(this);
        WhenDestroyed(Unsubscribe);
    }

    public void Show()
    {
        Active = true;
        // Show can run more than once, so the old subscription is dropped first; otherwise each
        // score change would refresh the icon twice.
        Unsubscribe();
        instance = Services.Existing<EscapeInstance>();
        if (instance is not null)
        {
            instance.ScoreChanged += Refresh;
            instance.RegisterActivityStatusCallback(OnStatusChanged);
        }
        face.PopIn();
        Refresh();
    }

    public void Refresh()
    {
        var model = EscapePopupModelFactory.NormalizeHomeIcon(Flow.Get().BuildHomeIconModel());
        looks.Apply(model);
        face.ShowBadge(model.ShowRewardRedpoint || model.ShowRedpoint ? 1 : 0);
        // A missing, hidden or past countdown is passed on as the present moment, so the face is
        // not given a stale end time.
        face.ShowCountdown(
            model.Countdown is { Visible: true } countdown && countdown.EndTimeUtc > DateTimeHelper.UtcNow
                ? countdown.EndTimeUtc
                : DateTimeHelper.UtcNow
        );
    }

    async Task TapAsync()
    {
        await Flow.Get().HandleIconClickAsync();
        if (!IsDestroyed)
            Refresh();
    }

    void OnStatusChanged(ActivityStatus status) => Refresh();

    void Unsubscribe()
    {
        // Instance is null whenever nothing is subscribed, which makes repeated calls harmless.
        if (instance is null)
            return;
        instance.ScoreChanged -= Refresh;
        instance.UnregisterActivityStatusCallback(OnStatusChanged);
        instance = null;
    }
}
