using Pellwick.Game.Home.Tutorial.Progress;
using Pellwick.Game.Home.Tutorial.Views;
using Pellwick.Ui.Popups.Backgrounds;

namespace Pellwick.Game.Home.Tutorial;

/// <summary>
/// Keeps which guide shows, strong or weak, which groups are under way and what the player has been shown; shows each
/// guide through a controller of its own and reports every show. The per-guide operations are thin wrappers.
/// </summary>
public sealed partial class NewUserGuideService : INewUserGuideService
{
    public const string GlobalSwitchName = "tutorial_global_switch";
    public const string GuideRootName = "CanvasGuide";

    /// <summary>Above the popups and toasts, below the loading pages.</summary>
    public const int GuideSortingOrder = 30500;

    readonly NewUserGuideStorage storage = new();
    readonly Dictionary<string, bool> tutorialSwitchMap = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> switchNames = [];
    readonly Dictionary<string, MergeTutorialConfigNewUserOperationMeta> operationMap = new(
        StringComparer.OrdinalIgnoreCase
    );
    readonly Dictionary<string, NewUserGuideUI> uiByGuideName = new(StringComparer.Ordinal);
    readonly Dictionary<string, HashSet<string>> guideGroups = new(StringComparer.Ordinal);
    readonly GuideViewParam viewParam = new();
    Func<int> getPlayerLevel = () => 1;
    Node? guideRoot;
    bool isShowingAnyGuide,
        isShowingStrongGuide,
        isShowingWeakGuide,
        globalSwitch;
    string? currentGuideName;
    float operationHintBeginTime = 2,
        overlayOpacity = 0.45f;
    readonly float activityOverlayOpacity = 0.75f;

    /// <summary>Rises with every show; a close that finds it moved knows that a newer guide took the screen.</summary>
    int showingSerial;

    public event Action<string>? OnGuideShow;
    public event Action<string>? OnGuideClose;

    public void Init(Func<int> getPlayerLevel)
    {
        tutorialSwitchMap.Clear();
        switchNames.Clear();
        operationMap.Clear();
        foreach (var row in Config.GetMetas<MergeTutorialConfigStrongGuideMeta>())
        {
            if (!tutorialSwitchMap.ContainsKey(row.TutorialGuideName))
                switchNames.Add(row.TutorialGuideName);
            tutorialSwitchMap[row.TutorialGuideName] = row.Switch;
            if (row.TutorialGuideName == GlobalSwitchName)
                globalSwitch = row.Switch;
        }
        foreach (var row in Config.GetMetas<MergeTutorialConfigNewUserOperationMeta>())
            operationMap[row.OperationGuideName] = row;
        var main = Config.GetMainMeta<MergeTutorialConfigMainMeta>();
        operationHintBeginTime =
            main.NewUserHintBeginTime >= 0
                ? main.NewUserHintBeginTime
                : Config.GetMainMeta<MergeInteractionConfigMainMeta>().HintBeginTime;
        overlayOpacity = main.OverlayOpacity * 0.01f;
        this.getPlayerLevel = getPlayerLevel;
        guideRoot = CreateRoot();
        storage.MigrateGuideNames();
        foreach (var (old, renamed) in GuideNameAliases.RenamedGuides)
            storage.MigrateAlias(old, renamed);
    }

    public bool IsStrongGuideSwitchOn() => globalSwitch;

    public bool IsShowingStrongGuide() => isShowingStrongGuide;

    public void DisableStrongGuideInDebug() => globalSwitch = false;

    public void RestoreStrongGuideInDebug() => globalSwitch = tutorialSwitchMap.GetValueOrDefault(GlobalSwitchName);

    public float GetOperationHintBeginTime() => operationHintBeginTime;

    public bool IsShowingGuide(string guideName) =>
        isShowingAnyGuide && currentGuideName == GuideNameAliases.Canonical(guideName);

    public ShowingGuide? GetShowingGuide() =>
        isShowingAnyGuide && currentGuideName is { } name
            ? new(
                name,
                isShowingStrongGuide,
                uiByGuideName.GetValueOrDefault(name)?.Current is { Active: true } view ? view : null
            )
            : null;

    public List<string> GetAllConfiguredGuideNames() => [.. switchNames.Where(name => name != GlobalSwitchName)];

    public List<string> GetAllGuideShownOnceNames() => storage.GetAllShownOnce();

    public bool IsGuideShownOnce(string guideName) => storage.HasShownOnce(guideName);

    public void SetGuideShownOnce(string guideName) => storage.MarkShownOnce(guideName);

    public void RemoveGuideShownOnce(string guideName)
    {
        storage.RemoveShownOnce(guideName);
        guideGroups.Remove(guideName);
    }

    void EnterShowing(string name, bool isStrong)
    {
        (currentGuideName, isShowingAnyGuide, isShowingStrongGuide, isShowingWeakGuide) = (
            name,
            true,
            isStrong,
            !isStrong
        );
        showingSerial++;
        Report(name, isStrong);
    }

    void ExitShowing() =>
        (currentGuideName, isShowingAnyGuide, isShowingStrongGuide, isShowingWeakGuide) = (null, false, false, false);

    static void Report(string name, bool isStrong)
    {
        if (isStrong)
            Reporter.Report("new_user_tutorial", ("tutorial_name", name));
        else
            Reporter.Report("new_user_operation", ("operation_guide_name", name));
    }

    /// <summary>
    /// Shows a guide. It counts as showing from the first moment, even while a weak hint is still fading out, so that
    /// a test in that gap refuses a second strong guide, and a close in that gap stops this one from appearing. False
    /// when it was stopped so: a guide that waits for its tap must not wait for one that never appeared.
    /// </summary>
    async Task<bool> ShowGuide(string name, GuideParams step, bool isStrong, string? textKey)
    {
        var weak = isStrong && isShowingWeakGuide ? currentGuideName : null;
        EnterShowing(name, isStrong);
        var serial = showingSerial;
        if (weak is not null)
        {
            await CloseGuideUIOf(weak);
            // Closed, or replaced by another guide, while the hint faded.
            if (serial != showingSerial || !isShowingAnyGuide)
                return false;
        }
        var layer = 0;
        if (isStrong && GuideCover.Anchor(step) is { } anchor)
        {
            // A popup that opened while the guide's trigger played out covers its target: wait for the popup.
            while (!anchor.IsDestroyed && GuideCover.IsCovered(GuideCover.LayerOf(anchor)))
            {
                await Wait.NextFrame();
                if (serial != showingSerial || !isShowingAnyGuide)
                    return false;
            }
            layer = GuideCover.LayerOf(anchor);
        }
        step.GuidePrefabName = name;
        var ui = GetOrCreateUI(name);
        OnGuideShow?.Invoke(name);
        if (isStrong && GuideCover.Anchor(step) is not null)
            StandAsideFromPopups(ui, layer, serial).Forget();
        try
        {
            await ui.ShowGuideUI(step, textKey);
        }
        catch when (step.MaskType != GuideMaskType.Unspecified)
        {
            if (currentGuideName == name)
                ExitShowing();
            throw;
        }
        return true;
    }

    /// <summary>
    /// While a popup covers the guide's target, the guide's view steps aside, so that the popup can be answered, and it
    /// comes back when the popup has gone. The layer is the target's from before the guide lifted it.
    /// </summary>
    async Task StandAsideFromPopups(NewUserGuideUI ui, int layer, int serial)
    {
        GuideView? aside = null;
        while (serial == showingSerial && isShowingAnyGuide)
        {
            var covered = GuideCover.IsCovered(layer);
            if (covered && aside is null && ui.Current is { IsDestroyed: false, Active: true } view)
                (aside, view.Active) = (view, false);
            else if (!covered && aside is not null)
            {
                if (!aside.IsDestroyed)
                    aside.Active = true;
                aside = null;
            }
            await Wait.NextFrame();
        }
    }

    /// <summary>Hides a weak hint's view and raises its close, without touching what shows now.</summary>
    async Task CloseGuideUIOf(string name)
    {
        if (!uiByGuideName.TryGetValue(name, out var ui))
            return;
        await ui.CloseGuideUI();
        OnGuideClose?.Invoke(name);
    }

    NewUserGuideUI GetOrCreateUI(string name)
    {
        if (!uiByGuideName.TryGetValue(name, out var ui))
        {
            ui = new NewUserGuideUI();
            ui.SetGuideRoot(guideRoot, overlayOpacity, viewParam);
            uiByGuideName[name] = ui;
        }
        return ui;
    }

    async Task CloseGuide(string name)
    {
        ExitShowing();
        if (!uiByGuideName.TryGetValue(name, out var ui))
            return;
        await ui.CloseGuideUI();
        OnGuideClose?.Invoke(name);
    }

    /// <summary>Whether the composed view exists at all; event guides ask before they start.</summary>
    public static bool CanLoadGuidePrefab() => Templates.Find(ComposedNewUserGuideView.AssetName) is not null;

    Node? CreateRoot()
    {
        if (guideRoot is { IsDestroyed: false })
            return guideRoot;
        var root =
            Stage.Root.Children.FirstOrDefault(node => node.Name == GuideRootName && node.Active)
            ?? Stage.Keep(new Canvas(GuideSortingOrder) { Name = GuideRootName });
        // A guide stands over the popups and darkens them itself: the blurred picture behind a popup that opens, or is
        // shown again, while a guide is up is of the screen alone, not of the guide's dark, which would fall on the
        // screen twice.
        if (!excludedRoots.Contains(root))
        {
            PopupBackgroundCapture.RegisterExcludedRoot(root);
            excludedRoots.Add(root);
        }
        return root;
    }

    readonly HashSet<Node> excludedRoots = [];
}
