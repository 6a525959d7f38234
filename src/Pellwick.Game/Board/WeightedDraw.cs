namespace Pellwick.Game.Board;

public static class WeightedDraw
{
    /// <summary>An index by weight, negative weights counting as 0; -1 when nothing has weight.</summary>
    public static int PickIndex<T>(IReadOnlyList<T> items, Func<T, int> weightOf)
    {
        var total = items.Sum(item => Math.Max(0, weightOf(item)));
        if (total < 1)
            return -1;
        var roll = Rng.Range(0, total);
        var index = 0;
        while ((roll -= Math.Max(0, weightOf(items[index]))) >= 0)
            index++;
        return index;
    }
}
