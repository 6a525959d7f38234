/*
 * OnEnter marks a module active and OnExit adds the time since it was last counted. In between, a
 * ticker adds the time in steps, so a sudden end loses little. Count does all the adding and moves
 * LastActiveTime forward, which keeps a second from being counted twice.
 */
namespace Pellwick.Core.Users;

/// <summary>Sums the foreground seconds that the player spends in named parts of the game, across launches.</summary>
public sealed class DurationMgr : IService
{
    public const string SaveKey = "User.DurationMgrData";
    const int StatisticalPrecisionIntervalMs = 10_000;

    Dictionary<string, ModuleTimeData> modules = [];
    Ticker? ticker;

    public static DurationMgr Instance => Services.Get<DurationMgr>();

    public event Action? OnDurationChanged;

    static int Now => (int)Time.Real;

    public void OnCreate()
    {
        modules = Storage.Load<Dictionary<string, ModuleTimeData>>(SaveKey, []);
        // A launch that ended without OnExit can leave the flag stored as true, while its
        // LastActiveTime belongs to that launch's clock.
        foreach (var module in modules.Values)
            module.IsCurrentlyActive = false;

        App.PauseChanged += PauseChanged;
        ticker = TickerMgr.Instance.Every(
            "DurationMgr",
            StatisticalPrecisionIntervalMs,
            () =>
            {
                if (!App.IsPaused)
                    CountActive();
            }
        );
    }

    public void OnDestroy()
    {
        ticker?.Destroy();
        App.PauseChanged -= PauseChanged;
    }

    /// <summary>
    /// Gives the live entry, whose total reaches only to the last count and can lag by about ten
    /// seconds.
    /// </summary>
    public ModuleTimeData? GetModuleData(string moduleName) => modules.GetValueOrDefault(moduleName);

    public void OnEnter(string moduleName)
    {
        if (!IsNamed(moduleName))
            return;

        var module = modules.GetOrAdd(moduleName);
        // The earlier stay is counted and closed first, so its time is kept and the new one starts
        // from now.
        if (module.IsCurrentlyActive)
        {
            LogHelper.LogWarning($"Module {moduleName} is already active, forcing exit before enter");
            OnExit(moduleName);
        }
        module.EnterCount++;
        (module.ModuleName, module.IsCurrentlyActive, module.LastActiveTime) = (moduleName, true, Now);
    }

    public void OnExit(string moduleName)
    {
        if (!IsNamed(moduleName))
            return;

        if (GetModuleData(moduleName) is not { } module)
            LogHelper.LogWarning($"Module {moduleName} not found in time data");
        else if (!module.IsCurrentlyActive)
            LogHelper.LogWarning($"Module {moduleName} is not currently active");
        else
        {
            Count(module);
            module.IsCurrentlyActive = false;
            Save();
        }
    }

    /// <summary>
    /// Time away is skipped by moving the mark on return: enter at 10, pause at 40, return at 100
    /// and exit at 120 give 30 + 20 = 50 seconds.
    /// </summary>
    void PauseChanged(bool paused)
    {
        if (paused)
            CountActive();
        else
            foreach (var module in modules.Values)
                module.LastActiveTime = Now;
    }

    void CountActive()
    {
        // Sum does the counting as it goes, and a save follows only if some module gained at least
        // a second.
        if (modules.Values.Where(module => module.IsCurrentlyActive).Sum(Count) > 0)
            Save();
    }

    void Save()
    {
        Storage.Save(SaveKey, modules);
        // A listener that throws is logged and does not break OnExit or the ticker; the data has
        // been handed to Storage by then.
        try
        {
            OnDurationChanged?.Invoke();
        }
        catch (Exception error)
        {
            LogHelper.LogError($"Failed to save duration data: {error.Message}");
        }
    }

    static int Count(ModuleTimeData module)
    {
        var elapsed = Math.Max(0, Now - module.LastActiveTime);
        module.TotalDuration += elapsed;
        module.LastActiveTime = Now;
        return elapsed;
    }

    static bool IsNamed(string moduleName)
    {
        if (string.IsNullOrEmpty(moduleName))
            LogHelper.LogWarning("Module name cannot be null or empty");
        return !string.IsNullOrEmpty(moduleName);
    }
}
