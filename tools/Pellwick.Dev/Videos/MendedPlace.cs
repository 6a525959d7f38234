namespace Pellwick.Dev.Videos;

/// <summary>
/// The films of a place whose things are mended one by one, named from a prefix: "…initial_loop" before any is, then
/// for each thing "…03_reaction", in which it is mended, and "…03_loop" after it.
/// </summary>
internal static class MendedPlace
{
    /// <param name="clip">A recipe from a film's name and what it shows.</param>
    /// <param name="place">The place with its things up to the first number mended, and the second one being mended.</param>
    public static IEnumerable<VideoRecipe> Clips(
        string prefix,
        IEnumerable<int> ids,
        Func<string, Func<Node>, VideoRecipe> clip,
        Func<int, int?, Node> place
    )
    {
        yield return clip(prefix + "initial_loop", () => place(0, null));
        foreach (var id in ids)
        {
            yield return clip($"{prefix}{id:00}_reaction", () => place(id - 1, id));
            yield return clip($"{prefix}{id:00}_loop", () => place(id, null));
        }
    }
}
