namespace Pellwick.Events.Themes.Boards;

/// <summary>
/// The pass that rides on the board events' rounds, as a board event sees it. It is a service of the player's data,
/// found in <see cref="Services"/>; a board event plays on without it.
/// </summary>
public interface IBoardEventPass
{
    /// <summary>The event whose round the pass follows now, or null.</summary>
    string? LeaderActivityName { get; }

    /// <summary>Attaches the pass to the owner's round; an earlier attachment of another event stays, and this one waits.</summary>
    bool Attach(ActivityInstanceBase owner, IActivityBaseData round);

    /// <summary>Ends the pass's round of that owner; nothing for another owner.</summary>
    void Finish(ActivityInstanceBase owner);

    /// <summary>Settles a stored pass round of an owner's round that is being thrown away before it began.</summary>
    void ReleaseDetachedRound(ActivityInstanceBase owner, IActivityBaseData round);

    void HostStatusChanged(ActivityInstanceBase owner, ActivityStatus status);

    /// <summary>A handbook entry that the leader's player found for the first time.</summary>
    void TryAdvanceStage(string handbookEntryId);
}
