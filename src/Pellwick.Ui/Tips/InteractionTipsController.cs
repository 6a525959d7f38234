namespace Pellwick.Ui.Tips;

/// <summary>
/// Opens tips, each above the top popup and the other tips, and closes them when they ask. An opening ends with the
/// entrance, and gives null after a logged error.
/// </summary>
public sealed class InteractionTipsController(
    Node parent,
    AnimationProfile profile,
    Func<int>? getTopPopupSortingOrder = null
)
{
    public const int SortingOrderWithoutPopup = 22000;

    readonly List<InteractionTipsBase> open = [];

    public Task<T?> Open<T>(Action<T>? configure = null, Action<T>? onClosed = null)
        where T : class, IInteractionTips => Open(() => UIPrefabLocator.Create<T>(), configure, onClosed);

    /// <summary>A template that is no tip itself becomes the content of a plain one.</summary>
    public Task<IInteractionTips?> OpenFromPrefab(
        Template prefab,
        Vector2 worldPosition,
        string source,
        Action<IInteractionTips>? onClosed = null,
        Action<IInteractionTips>? onCreated = null
    ) =>
        Open<IInteractionTips>(
            () => AsTip(prefab.Instantiate()),
            tip =>
            {
                tip.SetSource(source);
                ((InteractionTipsBase)tip).SetPosition(worldPosition);
                onCreated?.Invoke(tip);
            },
            onClosed
        );

    static InteractionTipsBase AsTip(Node view) =>
        view as InteractionTipsBase ?? new InteractionTipsBase().Named(view.Name).With(tip => tip.Main.Add(view));

    /// <summary>Plays the tip's own clip for the trigger; false when it has no animator.</summary>
    static async Task<bool> PlayClip(InteractionTipsBase tip, string trigger, int fallbackMilliseconds)
    {
        if (tip.Get<Animator>() is not { } animator)
            return false;
        animator.SetTrigger(trigger);
        await Wait.NextFrame();
        var length = animator.GetState().Length;
        await Wait.Milliseconds(length > 0 ? length * 1000 + 50 : fallbackMilliseconds);
        return true;
    }

    async Task<T?> Open<T>(Func<T?> create, Action<T>? configure, Action<T>? onClosed)
        where T : class, IInteractionTips
    {
        try
        {
            if (create() is not { } handle)
                return null;
            var tip = (InteractionTipsBase)(object)handle;
            (tip.SortingOrder, tip.IgnoreParentGroups) = (NextSortingOrder(tip), true);
            open.Add(parent.Add(tip));
            tip.CloseRequested += () => Close(tip).Forget();
            tip.WhenDestroyed(() =>
            {
                open.Remove(tip);
                onClosed?.Invoke(handle);
            });
            handle.Configure(configure);

            if (!await PlayClip(tip, "Show", 830))
                await tip
                    .Main.ScaleTo(1, profile.ShowScaleDuration, profile.ShowScaleEase)
                    .From(new(profile.ShowStartScale));
            return handle;
        }
        catch (Exception e)
        {
            LogHelper.LogError($"打开预制体失败: {e}");
            return null;
        }
    }

    async Task Close(InteractionTipsBase tip)
    {
        tip.BlocksHits = false;
        await Wait.NextFrame();
        if (!await PlayClip(tip, "Hide", 330))
        {
            tip.Main.KillTweens();
            tip.Main.FadeTo(0, profile.HideScaleDuration, Ease.InQuad).Forget();
            await tip.Main.ScaleTo(profile.HideEndScale, profile.HideScaleDuration, profile.HideScaleEase);
        }
        tip.Destroy();
    }

    /// <summary>Above the top popup and every open tip, and above the order that the new tip's template asks for.</summary>
    int NextSortingOrder(InteractionTipsBase opening) =>
        open.Append(opening)
            .Select(tip => (tip.SortingOrder ?? 0) + 1)
            .Append(getTopPopupSortingOrder?.Invoke() is int top and >= 0 ? top + 1 : SortingOrderWithoutPopup)
            .Max();
}
