using System.Globalization;

namespace Pellwick.Game.Story.Chapters;

/// <summary>
/// Value tests on the chapter order: at a position, some players get another scene of a story. The draw depends on
/// the player, the position, the round and the share only, so a player always gets the same answer, and a new
/// round draws everyone anew.
/// </summary>
public static class ChapterTestSlots
{
    public sealed record Pick(string ResourceId, int TestRound);

    /// <summary>The test scene that this player gets at that position, or null.</summary>
    /// <param name="played">Stories that the player has finished; a test never offers one of them again.</param>
    public static Pick? For(int position, ICollection<int> played, string seedKey)
    {
        var slot = Config.GetMetas<StoryIndexStoryIndexTestMeta>().FirstOrDefault(row => row.StoryIndex == position);
        if (slot is null)
            return null;
        var candidates = Candidates(slot, played, ChapterCatalog.Order());
        return PickDeterministicTestRes(seedKey, position, slot.TestStoryRatio, slot.TestRound, candidates) is { } res
            ? new(res, slot.TestRound)
            : null;
    }

    public static List<string> Candidates(
        StoryIndexStoryIndexTestMeta slot,
        ICollection<int> played,
        IReadOnlyList<StoryIndexNewStorySortMeta> order
    )
    {
        if (DialogueLikeNone(slot.TestStoryResList))
            return [];
        var kept = new List<string>();
        foreach (var piece in slot.TestStoryResList.Split('|').Select(piece => piece.Trim()))
        {
            var storyId = BuildOrder.StoryIdOf(piece);
            if (storyId < 1)
                continue;
            if (order.FirstOrDefault(row => BuildOrder.StoryIdOf(row.StoryRes) == storyId) is not { } row)
            {
                LogHelper.LogError($"[resTest] Test res '{piece}' storyId={storyId} not in NewStorySort, skip.");
                continue;
            }
            if (row.Switch && !played.Contains(storyId))
                kept.Add(piece);
        }
        return kept;
    }

    public static string? PickDeterministicTestRes(
        string seedKey,
        int storyIndex,
        int ratio,
        int round,
        IReadOnlyList<string> candidates
    )
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{seedKey}|{storyIndex}|{round}|{ratio}");
        // Seeded, so the classic subtractive generator: the same seed gives the same draw on every machine.
        var random = new Random(unchecked((int)StableHash(text)));
        return random.Next(0, 100) < ratio && candidates.Count > 0
            ? candidates[random.Next(0, candidates.Count)]
            : null;
    }

    /// <summary>FNV-1a over the text's UTF-16 code units.</summary>
    public static uint StableHash(string s)
    {
        var hash = 2166136261u;
        foreach (var unit in s)
            hash = unchecked((hash ^ unit) * 16777619u);
        return hash;
    }

    static bool DialogueLikeNone(string? list) => list is null or "" or "none" or "None" or "NONE";
}
