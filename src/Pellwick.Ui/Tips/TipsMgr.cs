namespace Pellwick.Ui.Tips;

/// <summary>Keeps one current tip, by its caller's key: the same key closes it, and another replaces it.</summary>
public sealed class TipsMgr : IService
{
    readonly Node root = Stage.Keep(new Node("TipRoot"));
    readonly List<IInteractionTips> stacked = [];
    readonly InteractionTipsController controller;

    public TipsMgr()
    {
        var ui = Services.Get<UIMgr>();
        controller = new(root, ui.Profile, ui.GetTopPopupSortingOrder);
    }

    public static TipsMgr Instance => Services.Get<TipsMgr>();

    /// <summary>From the moment it is made until it is gone.</summary>
    public IInteractionTips? Current { get; private set; }

    public void OnDestroy() => root.Destroy();

    /// <summary>Gives the tip once it is up; null if the call closed one instead, or the new one did not last.</summary>
    public async Task<T?> Toggle<T>(string source, Action<T> fill)
        where T : class, IInteractionTips
    {
        if (!MakeWayFor(source))
            return null;
        var opened = await controller.Open<T>(
            tip =>
            {
                (Current = tip).SetSource(source);
                fill(tip);
            },
            Forget
        );
        return opened == Current ? opened : null;
    }

    public async Task<IInteractionTips?> Toggle(Template? template, Vector2 position, string source)
    {
        if (template is null || !MakeWayFor(source))
            return null;
        var opened = await controller.OpenFromPrefab(template, position, source, Forget, tip => Current = tip);
        return opened == Current ? opened : null;
    }

    /// <summary>Opens a tip over the current one, which stays.</summary>
    public void Stack<T>(string source, Action<T> fill)
        where T : class, IInteractionTips
    {
        if (InteractionTipsBase.IsValidSource(source))
            controller
                .Open<T>(
                    tip =>
                    {
                        stacked.Add(tip);
                        tip.SetSource(source);
                        fill(tip);
                    },
                    Forget
                )
                .Forget();
    }

    public void Close(string? source)
    {
        if (Current?.Source == source)
            Current?.RequestClose();
    }

    /// <summary>The stacked tips of a kind, newest first, and then the current one if it is of that kind.</summary>
    public void CloseAll<T>()
        where T : IInteractionTips
    {
        foreach (var tip in Enumerable.Reverse(stacked).Append(Current).OfType<T>().ToArray())
            tip.RequestClose();
    }

    bool MakeWayFor(string source)
    {
        if (!InteractionTipsBase.IsValidSource(source))
            return false;
        Current?.RequestClose();
        return Current?.Source != source;
    }

    void Forget(IInteractionTips tip)
    {
        stacked.Remove(tip);
        if (Current == tip)
            Current = null;
    }
}
