namespace Pellwick.Events.Smile;

// The smile bar as the board saved it: the bars filled and paid, and the smiles towards the next.
internal sealed partial class SmileOrderInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        GetBaseData() is null ? []
        : Storage.Load<SmileActivityData>(
            VeskMergeGameConst.GetVeskMergeActivityDataKey(nameof(VeskMergeActivityType.Smile))
        )
            is not { } data
            ? []
        :
        [
            KeyValuePair.Create("barsPaid", (long)data.SmileTurn),
            KeyValuePair.Create("smiles", (long)data.MinProgress),
        ];
}
