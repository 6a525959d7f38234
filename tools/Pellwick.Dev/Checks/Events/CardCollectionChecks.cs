using Pellwick.Events.CardCollection;
using Group = Pellwick.Core.Configuration.Tables.ActivityCardCollectionCardGroupMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What the card album takes for granted of its tables.</summary>
internal static class CardCollectionChecks
{
    /// <summary>
    /// Each group has its cover, which the book and the set's reward show, and both drawings of it that its tile
    /// lays: cut round the reward while the set is open, whole once it is collected. A group without them shows an
    /// empty tile.
    /// </summary>
    [Check]
    static void CardGroupCovers(Linter lint)
    {
        var theme = CardCollectionImageLocation.DefaultTheme;
        foreach (var row in lint.Rows<Group>())
        {
            var cover = theme.GroupCover(row.CardGroupRes);
            var missing = CardCollectionImageLocation
                .TileCovers(cover)
                .Prepend(cover)
                .Where(name => !Sprites.Exists(name));
            lint.Require(
                !missing.Any(),
                row,
                nameof(row.CardGroupRes),
                $"'{row.CardGroupRes}' has no picture {string.Join(", ", missing)}"
            );
        }
    }
}
