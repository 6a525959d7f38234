namespace Pellwick.Engine.Audio;

/// <summary>A record of what the player heard or felt, for scripts and tests.</summary>
public sealed class Journal
{
    const int Kept = 64;

    readonly List<string> recent = [];
    readonly Dictionary<string, int> counts = [];

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<string> Recent => recent;
    public IReadOnlyDictionary<string, int> Counts => counts;
    public string? Last => recent.LastOrDefault();

    public void Clear()
    {
        recent.Clear();
        counts.Clear();
    }

    internal void Add(string name)
    {
        if (recent.Count == Kept)
            recent.RemoveAt(0);
        recent.Add(name);
        counts[name] = counts.GetValueOrDefault(name) + 1;
    }
}
