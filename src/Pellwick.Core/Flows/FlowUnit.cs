namespace Pellwick.Core.Flows;

/// <summary>One thing that may pop up by itself. Its action must call the callback it is given, or have a time-out.</summary>
public sealed class FlowUnit(
    string? name,
    int priority,
    bool needInteraction,
    Func<bool>? shouldExecute,
    Action<Action>? execute,
    int timeout = 0
)
{
    public string Name { get; } = name ?? "UnnamedUnit";

    /// <summary>Lower runs first.</summary>
    public int Priority { get; set; } = priority;

    /// <summary>When false, input is covered while the unit runs.</summary>
    public bool NeedInteraction => needInteraction;
    public Func<bool> ShouldExecute { get; } = shouldExecute ?? (() => true);
    public Action<Action> Execute { get; } = execute ?? (done => done());

    /// <summary>Milliseconds of game time after which the unit counts as done; 0 for never.</summary>
    public int Timeout => timeout;

    /// <summary>A unit that is done when its task ends, however it ends.</summary>
    public static FlowUnit FromTask(
        string name,
        Func<bool>? shouldExecute,
        Func<Task> run,
        bool needInteraction = true,
        int priority = 0,
        int timeout = 0
    )
    {
        return new(name, priority, needInteraction, shouldExecute, done => RunThen(done).Forget(), timeout);

        async Task RunThen(Action done)
        {
            try
            {
                await run();
            }
            finally
            {
                done();
            }
        }
    }
}
