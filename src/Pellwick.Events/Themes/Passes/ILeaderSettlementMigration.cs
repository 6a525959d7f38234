namespace Pellwick.Events.Themes.Passes;

/// <summary>
/// A leader whose settlement keeps records of its own by loop id, and so must agree to a renamed round and move them
/// with it, as the riding pass moves its own.
/// </summary>
public interface ILeaderSettlementMigration
{
    bool CanMigrateSettlementLoopId(IActivityBaseData window, string? oldLoopId, string newLoopId);

    void MigrateSettlementLoopId(IActivityBaseData window, string? oldLoopId, string newLoopId);
}
