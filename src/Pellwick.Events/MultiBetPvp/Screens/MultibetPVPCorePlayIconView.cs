/*
 * Draws the race's board icon and keeps its outside registrations in step with its visibility.
 * OnCreate binds it to the race UI, models arrive through Refresh, and RefreshView either draws or
 * withdraws the icon according to CanPresent. While presented it is registered as a landing
 * target, and it joins the UI ticker if the model has an end time. Disabling or destroying it
 * undoes both.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The race on the board: a sleeping drill until the first race, then the place, the score toward the target and
/// the countdown. It is a landing point of the race's tokens only while it is shown.
/// </summary>
[Template(MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.CorePlayIcon)]
internal sealed class MultibetPVPCorePlayIconView
    : CorePlayTopActivityPrefab,
        IActivityCorePlayIcon,
        IMultibetPVPIconPresentation
{
    const string ActivityName = MultiBetPVPInstance.Name;

    readonly EventIconFace face;
    readonly MultibetPVPIconLook look = new(withProgress: true);
    MultiBetPVPUiService? activityUi;
    MultibetPVPIconModel? model;
    /// <summary>
    /// The model whose OnDisplayed has been invoked, compared by reference.
    /// </summary>
    MultibetPVPIconModel? displayedModel;
    /// <summary>
    /// Doubles as the registered flag, and makes sure the icon is removed from the same service it
    /// was added to.
    /// </summary>
    ActivityUiService? registeredUiService;
    bool countdownSubscribed;
    Action? fallbackClick;
    bool created;

    public MultibetPVPCorePlayIconView()
    {
        Name = MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.CorePlayIcon;
        face = Add(new EventIconFace(null, OnItemClick));
        face.Picture.Add(look);
        face.Sizes(this);
        WhenDestroyed(() =>
        {
            // Unbinding comes before the fields are cleared, so the UI lets go of the icon first.
            activityUi?.UnbindIcon(this);
            StopPresentation();
            (model, displayedModel, fallbackClick, created) = (null, null, null, false);
        });
    }

    public override void OnCreate(Action? onClick)
    {
        (fallbackClick, created) = (onClick, true);
        // A model bound before creation is kept, and the icon then does not bind itself to the
        // race UI.
        if (model is null && Services.Existing<MultiBetPVPInstance>()?.Ui is { } ui)
        {
            activityUi = ui;
            ui.BindIcon(this);
        }
        RefreshView();
    }

    public override void Refresh() => RefreshView();

    public void Bind(MultibetPVPIconModel next) => Refresh(next);

    public void Refresh(MultibetPVPIconModel next)
    {
        ArgumentNullException.ThrowIfNull(next, "model");
        model = next;
        // Setting Active may run OnEnable or OnDisable, so the model is stored before it.
        Active = next.IsVisible;
        RefreshView();
    }

    /// <summary>
    /// A model alone is not enough: drawing, clicks and token landings also wait for creation and
    /// an active parent chain.
    /// </summary>
    bool CanPresent => created && ActiveInHierarchy && model is { IsVisible: true };

    void RefreshView()
    {
        if (!CanPresent)
        {
            StopPresentation();
            return;
        }
        StartPresentation();
        look.Render(model!);
        face.ShowBadge(model!.State == MultibetPVPIconState.Signup ? 1 : 0);
        RefreshCountdown();
        if (!ReferenceEquals(model, displayedModel))
        {
            // Recorded before the callback, so a refresh made from inside it does not report the
            // same model again.
            displayedModel = model;
            model.OnDisplayed?.Invoke();
        }
    }

    void StartPresentation()
    {
        if (registeredUiService is null)
        {
            registeredUiService = ActivityUiService.Instance;
            registeredUiService.RegisterCorePlayIconGo(ActivityName, this);
        }
        // A new model may drop its end time, so an existing ticker subscription is ended here as
        // well as on hiding.
        if (model?.EndTimeUtc is null)
            StopCountdown();
        else if (!countdownSubscribed)
        {
            TickerMgr.Instance.RegisterUiTickerCallback(RefreshCountdown);
            countdownSubscribed = true;
        }
    }

    void StopPresentation()
    {
        StopCountdown();
        registeredUiService?.UnregisterCorePlayIconGo(ActivityName, this);
        registeredUiService = null;
    }

    void RefreshCountdown()
    {
        if (CanPresent)
            face.ShowCountdown(model!.EndTimeUtc);
    }

    void StopCountdown()
    {
        if (!countdownSubscribed)
            return;
        // Existing avoids creating a ticker just to unsubscribe from it during teardown.
        Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(RefreshCountdown);
        countdownSubscribed = false;
    }

    protected override void OnEnable()
    {
        // Enabling can come before OnCreate, when there is nothing to draw yet.
        base.OnEnable();
        if (created)
            RefreshView();
    }

    protected override void OnDisable()
    {
        StopPresentation();
        base.OnDisable();
    }

    public override void OnItemClick()
    {
        if (!CanPresent)
            return;
        // The model's click takes precedence; the one given to OnCreate serves models without
        // their own.
        if (model!.OnClick is { } click)
            click();
        else
            fallbackClick?.Invoke();
    }

    public Node GetGameObject() => this;

    public Vector2 GetIconTargetWorldPos() => face.Picture.WorldPosition;

    public void OnItemFlyEnd(int count, float flyingDuration)
    {
        if (!CanPresent)
            return;
        face.Pop();
        model!.OnItemFlyEnd?.Invoke(count, flyingDuration);
    }
}
