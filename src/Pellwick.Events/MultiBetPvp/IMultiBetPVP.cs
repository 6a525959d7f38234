namespace Pellwick.Events.MultiBetPvp;

/// <summary>What the automatic popup flows of home and the board ask of the bet race.</summary>
public interface IMultiBetPVP
{
    /// <summary>Whether a flow unit should run the race's flow now.</summary>
    bool CanRunFlow();

    Task RunFlowAsync();
}
