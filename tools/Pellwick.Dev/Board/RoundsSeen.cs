namespace Pellwick.Dev.Board;

/// <summary>
/// The rounds that the player entered, each by its family and start. A round that ended and runs again from the same
/// start, as one that a family opens for the player within its calendar's window does, is entered once more.
/// </summary>
internal sealed class RoundsSeen
{
    readonly HashSet<string> entered = [];
    readonly HashSet<string> ended = [];

    /// <summary>Notes the status of the round under <paramref name="key"/>; true when the player enters it now.</summary>
    public bool Enters(string key, ActivityStatus status)
    {
        if (status == ActivityStatus.Running)
            return entered.Add(key) || ended.Remove(key);
        if (status is ActivityStatus.Settling or ActivityStatus.Expired && entered.Contains(key))
            ended.Add(key);
        return false;
    }

    public bool Contains(string key) => entered.Contains(key);
}
