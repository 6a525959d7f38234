/*
 * Shows the duel on the home page, with a click handed to the UI service. Show finds the duel and
 * subscribes to its score and status; each change clears the last drawn model and refreshes, and
 * Draw applies the looks only if the model differs. Destroying the icon ends the subscription.
 */
namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>The duel at home: its looks over the usual face and the countdown; its flame asks for a look.</summary>
[Template(RoundDuelResHandler.HomeIconLocation)]
internal sealed class RoundDuelHomeIcon : Node, IHomeIconView
{
    readonly EventIconFace face;
    readonly RoundDuelIconLooks looks;
    RoundDuelInstance? instance;
    RoundDuelEntryModel? lastDrawn;

    public RoundDuelHomeIcon()
    {
        Name = RoundDuelResHandler.HomeIconLocation;
        face = Add(
            new EventIconFace(RoundDuelArt.IconBack, () => RoundDuelUiService.Get().HandleIconClickAsync().Forget())
        );
        looks = RoundDuelIconLooks.LayOn(face, showScores: false, joins: false);
        face.Sizes(this);
        WhenDestroyed(Unsubscribe);
    }

    public void Show()
    {
        Active = true;
        instance ??= Services.Existing<RoundDuelInstance>();
        if (instance is not null)
        {
            // Show may run more than once; removing the handlers first keeps each attached a
            // single time.
            Unsubscribe();
            instance.ScoreChanged += OnDataChanged;
            instance.RegisterActivityStatusCallback(OnStatusChanged);
        }
        face.PopIn();
        Refresh();
    }

    public void Refresh()
    {
        instance ??= Services.Existing<RoundDuelInstance>();
        Draw(RoundDuelUiService.Get().BuildEntryModel());
    }

    /// <summary>The geese, their flame and the countdown of the duel as the model tells them.</summary>
    internal void Draw(RoundDuelEntryModel model)
    {
        if (lastDrawn is not { } last || !Same(last, model))
        {
            lastDrawn = model;
            looks.Apply(model);
        }
        // Runs even when the looks are unchanged, since the end time is not part of the
        // comparison; a default end time means no countdown.
        face.ShowCountdown(model.EndTimeUtc == default ? null : model.EndTimeUtc);
    }

    /// <summary>
    /// Compares only what is listed: 50 to 50 becoming 51 to 50 counts as a change, a new status or
    /// end time alone does not. The board's icon relies on it too.
    /// </summary>
    internal static bool Same(RoundDuelEntryModel a, RoundDuelEntryModel b) =>
        (a.ShowBattleVisual, a.NeedsAttention, a.PlayerScore, a.RobotScore)
        == (b.ShowBattleVisual, b.NeedsAttention, b.PlayerScore, b.RobotScore);

    void OnDataChanged()
    {
        // Without this, a change of status alone would compare as the same and never reach the
        // looks.
        lastDrawn = null;
        Refresh();
    }

    void OnStatusChanged(ActivityStatus status) => OnDataChanged();

    void Unsubscribe()
    {
        if (instance is null)
            return;
        instance.ScoreChanged -= OnDataChanged;
        instance.UnregisterActivityStatusCallback(OnStatusChanged);
    }
}
