namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>What a stage pays: the three ranks' rewards and the milestone, as the table writes them.</summary>
public static class StageRewards
{
    /// <summary>How many ranks pay: which of the three fields are filled does not matter.</summary>
    public static int RewardSlotCount(CoinRoundMeta stage) =>
        new[] { stage.Reward1st, stage.Reward2nd, stage.Reward3rd }.Count(field => !string.IsNullOrEmpty(field));

    public static string RankField(CoinRoundMeta stage, int rank) =>
        rank switch
        {
            1 => stage.Reward1st,
            2 => stage.Reward2nd,
            3 => stage.Reward3rd,
            _ => "",
        };

    /// <summary>A rank's reward entries, empty parts kept; an empty list for a rank that pays nothing.</summary>
    public static List<string> ForRank(CoinRoundMeta? stage, int rank) =>
        stage is null ? [] : Split(RankField(stage, rank)) ?? [];

    public static List<string> Milestone(CoinRoundMeta? stage) => Split(stage?.MilestoneReward) ?? [];

    /// <summary>Null for no text, else the text cut at "|" with its empty parts kept.</summary>
    public static List<string>? Split(string? rewards) =>
        string.IsNullOrEmpty(rewards) ? null : [.. rewards.Split('|')];

    /// <summary>Adds an entry's tokens one by one, dropping empty ones.</summary>
    public static void AppendTokens(List<string> tokens, string? entry)
    {
        if (string.IsNullOrEmpty(entry))
            return;
        if (!entry.Contains('|'))
        {
            tokens.Add(entry);
            return;
        }
        tokens.AddRange(entry.Split('|').Where(part => part != ""));
    }

    public static List<string> Tokens(IEnumerable<string>? entries)
    {
        List<string> tokens = [];
        foreach (var entry in entries ?? [])
            AppendTokens(tokens, entry);
        return tokens;
    }
}
