/*
 * Draws the race's home icon from the latest model, which either is handed in through Refresh or
 * comes after Show binds the icon to the running event's UI service. Nothing is drawn until Show
 * has run; a model that arrives earlier is kept for it. Destruction unbinds the icon and clears
 * the state, so later refreshes draw nothing.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The race at home: signed up or racing, the live place, the countdown, and a dot while a race can start.</summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.HomeIcon)]
internal sealed class MultibetPVPHomeIcon : Node, IHomeIconView, IMultibetPVPIconPresentation
{
    readonly EventIconFace face;
    readonly MultibetPVPIconLook look = new(withProgress: false);
    MultibetPVPIconModel? model;
    MultibetPVPIconModel? displayedModel;
    MultiBetPVPUiService? activityUi;
    bool shown;

    public MultibetPVPHomeIcon()
    {
        Name = MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.HomeIcon;
        face = Add(new EventIconFace(null, OnTap));
        face.Picture.Add(look);
        look.StandOn(face.LaidWordsFloor);
        face.Sizes(this);
        WhenDestroyed(() =>
        {
            activityUi?.UnbindIcon(this);
            (activityUi, model, displayedModel, shown) = (null, null, null, false);
        });
    }

    public void Show()
    {
        shown = true;
        // Binds to the service just when no model was supplied beforehand, so an icon given its
        // own model keeps it.
        if (model is null && Services.Existing<MultiBetPVPInstance>()?.Ui is { } ui)
        {
            activityUi = ui;
            ui.BindIcon(this);
        }
        face.PopIn();
        Render();
    }

    /// <summary>
    /// Redraws the countdown alone; the look, badge and visibility change with a new model.
    /// </summary>
    public void Refresh()
    {
        if (model is not null && shown)
            face.ShowCountdown(model.EndTimeUtc);
    }

    public void Bind(MultibetPVPIconModel next) => Refresh(next);

    public void Refresh(MultibetPVPIconModel next)
    {
        ArgumentNullException.ThrowIfNull(next, "model");
        model = next;
        Render();
    }

    void Render()
    {
        if (!shown)
            return;
        Active = model is { IsVisible: true };
        if (model is not { IsVisible: true } visible)
            return;
        look.Render(visible);
        face.ShowBadge(visible.State == MultibetPVPIconState.Signup ? 1 : 0);
        face.ShowCountdown(visible.EndTimeUtc);
        // Reports each model instance once in a row, and only when really on screen. Active is set
        // above because ActiveInHierarchy depends on it; a hidden icon leaves displayedModel
        // alone, so a later Render can still report.
        if (!ReferenceEquals(visible, displayedModel) && ActiveInHierarchy)
        {
            displayedModel = visible;
            visible.OnDisplayed?.Invoke();
        }
    }

    void OnTap()
    {
        if (shown && ActiveInHierarchy && model is { IsVisible: true, OnClick: { } click })
            click();
    }
}
