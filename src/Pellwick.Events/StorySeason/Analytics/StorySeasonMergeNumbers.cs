using System.Globalization;

namespace Pellwick.Events.StorySeason.Analytics;

/// <summary>Numbers as the season's reports write them: invariant decimal digits.</summary>
public static class StorySeasonMergeNumbers
{
    public static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
