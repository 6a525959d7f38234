namespace Pellwick.Game.Activity.Families;

/// <summary>
/// The descriptors of one taking-up of the player's data, handed to every start hook before the manager runs them: a
/// hook may find a family by its name and change what it brings.
/// </summary>
public sealed class EventScope(IEnumerable<EventFamily> families)
{
    readonly List<EventFamily> families = [.. families];

    public IReadOnlyList<EventFamily> Families => families;

    /// <summary>The family of that name, or null when the game has none.</summary>
    public EventFamily? Find(string name) => families.Find(family => family.Name == name);

    /// <summary>Gives the named family a changed descriptor; false when there is no such family.</summary>
    public bool Change(string name, Func<EventFamily, EventFamily> change)
    {
        var index = families.FindIndex(family => family.Name == name);
        if (index < 0)
            return false;
        families[index] = change(families[index]);
        return true;
    }
}
