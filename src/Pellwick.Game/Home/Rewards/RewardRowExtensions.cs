namespace Pellwick.Game.Home.Rewards;

public static class RewardRowExtensions
{
    /// <summary>Fills a row with a slot for each token. A tap on one tells more about it.</summary>
    public static RewardRow ShowTokens(this RewardRow row, IEnumerable<string> tokens)
    {
        row.DestroyChildren();
        row.Add(
            tokens
                .Where(token => !string.IsNullOrWhiteSpace(token))
                .Select(token => new RewardItemView(token, row.SlotSize))
        );
        return row;
    }
}
