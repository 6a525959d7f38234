/*
 * A banner with two looks, one for a finished task and one for the warning that the storm nears
 * its end. Open passes the payload to the toast controller, SetPayload keeps it, and ShowTips
 * draws it and plays the banner clip, so SetPayload has to come before ShowTips. Events in the
 * clip are passed on to the game as named actions.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>A banner over play: a task of the rush is done, with its task's picture, or the storm is nearly over.</summary>
[Template(SnowstormRushResHandler.FinishToastLocation)]
internal sealed class SnowstormRushFinishToastView : Canvas, ISnowstormRushFinishToast
{
    public const string PlayTrigger = "Play";
    /// <summary>
    /// Used for the clip and for GetDurationSeconds, so that the animation and the time the toast
    /// reports stay equal.
    /// </summary>
    const float DurationSeconds = 2.8f;
    const string BannerHide = "ZEventBannerHide",
        BannerEnd = "ZEventBannerEnd";

    // As wide as the game's other banners over play; the icon stands near its left end, and the words start a little
    // past it and run on to the card's inner edge before they wrap.
    const float BackWidth = 1040,
        IconSize = 140,
        IconX = -BackWidth / 2 + 30 + IconSize / 2,
        TextLeft = IconX + IconSize / 2 + 30,
        TextWidth = BackWidth / 2 - Kit.CardInset - TextLeft;

    readonly Box taskBack = new Box(Palette.Cream, 48) { Outline = Kit.InkLine, Name = "objDi1" }.Sized(BackWidth, 200);
    readonly Box promptBack = new Box("#dff2fc", 48) { Outline = Kit.InkLine, Name = "objDi2" }.Sized(BackWidth, 200);
    readonly Picture orderIcon = new(SnowstormRushArt.OrderTask, IconSize) { Name = "objIcon1" };
    readonly Picture buildIcon = new(SnowstormRushArt.BuildTask, IconSize) { Name = "objIcon2" };
    readonly Picture clockIcon = new(SnowstormRushArt.Emblem, IconSize);
    /// <summary>
    /// The icon's centre is at -520 + 30 + 70 = -420 and the text starts at -420 + 70 + 30 = -320.
    /// That leaves 520 + 320 = 840, less the card's inset, for the words.
    /// </summary>
    readonly Label info = Kit.Body().LeftAligned(TextWidth).Named("txtInfo");
    readonly Label quick = Kit.Body().LeftAligned(TextWidth).Named("txtQuick");
    readonly Node main;
    readonly Animator animator;
    /// <summary>
    /// Waits here from SetPayload until ShowTips has drawn it.
    /// </summary>
    SnowstormRushToastPayload? payload;

    public SnowstormRushFinishToastView()
    {
        Name = SnowstormRushResHandler.FinishToastLocation;
        // The parts of both looks lie on top of one another, and Render picks which are active.
        // The labels are placed by their middle, so half the text width is added to bring their
        // left edge to TextLeft.
        main = Add(
            new Node("Main")
            {
                taskBack,
                promptBack,
                orderIcon.At(IconX, 0),
                buildIcon.At(IconX, 0),
                clockIcon.At(IconX, 0),
                info.At(TextLeft + TextWidth / 2, 0),
                quick.At(TextLeft + TextWidth / 2, 0),
            }.At(0, 860)
        );
        // With 2.8 s in all, the banner slides in until 0.3 s, starts to leave at 2.5 s and fades
        // from 2.6 s. The hide event falls at the moment it starts to leave. The end event, at
        // 2.79 s, comes just inside the clip, before it gives way to Idle.
        animator = Add(
            new Animator(
                new Clip("Idle").Looping().AsDefault(),
                new Clip("Banner", DurationSeconds)
                    .On(PlayTrigger, "Idle")
                    .MoveY(main, (0, 120), (0.3f, 0, Ease.OutBack), (DurationSeconds - 0.3f, 0), (DurationSeconds, 120))
                    .Alpha(main, (0, 0), (0.15f, 1), (DurationSeconds - 0.2f, 1), (DurationSeconds, 0))
                    .Event(DurationSeconds - 0.3f, BannerHide)
                    .Event(DurationSeconds - 0.01f, BannerEnd)
                    .Then("Idle")
            )
        );
        animator.Fired += name =>
        {
            if (name == BannerHide)
                EventActionMgr.Instance.TriggerAction("ActivityBannerShow");
            else if (name == BannerEnd)
                EventActionMgr.Instance.TriggerAction("ActivityTaskBannerFinished");
        };
    }

    /// <summary>
    /// Gives null, and opens nothing, when the payload is null or belongs to another event, or when
    /// there is no toast controller.
    /// </summary>
    public static async Task<IToast?> Open(string taskName, IActivityToastPayload? payload) =>
        payload is SnowstormRushToastPayload rush && IUIMgr.Instance.GetToastController() is { } toasts
            ? await toasts.OpenToast<ISnowstormRushFinishToast>(taskName, toast => toast.SetPayload(rush))
            : null;

    public void SetPayload(SnowstormRushToastPayload payload) => this.payload = payload;

    public float GetDurationSeconds() => DurationSeconds;

    /// <summary>
    /// The tips argument is not shown: the words come from the payload's Message.
    /// </summary>
    public void ShowTips(string tips)
    {
        animator.SetTrigger(PlayTrigger);
        EventActionMgr.Instance.TriggerAction("ActivityBannerShow");
        // With no payload waiting, the banner plays with the look and words it already has.
        if (payload is { } shown)
            Render(shown);
        // Dropped once drawn, so that a later showing does not draw an old message anew.
        payload = null;
    }

    void Render(SnowstormRushToastPayload shown)
    {
        var isPrompt = shown.Kind == SnowstormRushToastKind.Prompt;
        (taskBack.Active, promptBack.Active) = (!isPrompt, isPrompt);
        // Icon type 0 is the order picture and any other number the build picture, matching the 0
        // and 1 that MarkTaskFinished passes. A prompt shows the clock whatever its icon type.
        orderIcon.Active = !isPrompt && shown.IconType == 0;
        buildIcon.Active = !isPrompt && shown.IconType != 0;
        clockIcon.Active = isPrompt;
        (info.Active, quick.Active) = (!isPrompt, isPrompt);
        (isPrompt ? quick : info).Text = shown.Message;
    }

    [Sample("toast-snowstorm-rush-task", Seconds = 1)]
    static void TaskSample() =>
        ShowSample(SnowstormRushToastPayload.ForTask(1, Texts.Get("activity_snowstormrush_task_storybuild1_des", 3)));

    [Sample("toast-snowstorm-rush-prompt", Seconds = 1)]
    static void PromptSample() =>
        ShowSample(SnowstormRushToastPayload.ForPrompt(Texts.Get("activity_snowstormrush_prompt_des")));

    static void ShowSample(SnowstormRushToastPayload payload) =>
        ToastController
            .Instance.OpenToast<SnowstormRushFinishToastView>("", toast => toast.SetPayload(payload))
            .Forget();
}
