namespace Pellwick.Core.Startup;

/// <summary>One step of the launch. It starts once its dependencies have finished, and fails by throwing.</summary>
public interface IStartupModule
{
    string ModuleName { get; }
    List<IStartupModule> Dependencies { get; }
    Task InitializeAsync(StartupContext context);
}

public abstract class BaseStartupModule : IStartupModule
{
    public abstract string ModuleName { get; }
    public List<IStartupModule> Dependencies { get; } = [];
    public abstract Task InitializeAsync(StartupContext context);
}

/// <summary>Shared by all modules, so that one can leave a value for a later one.</summary>
public sealed record StartupContext(Dictionary<string, object> Parameters);
