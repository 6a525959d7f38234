/*
 * Holds the settings for the order difficulty state value and a list of factor rows, which reaches
 * the game sorted by ID, not by StateValueThreshold.
 */
namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeOrderDiffStateConfig_Main")]
public sealed class MergeOrderDiffStateConfigMainMeta
{
    /// <summary>1 = the state value is the value of ReferenceStateID.</summary>
    public int StateValueType { get; set; }
    public string ReferenceStateID { get; set; } = "";
    public string NumeratorStateID { get; set; } = "";
    public string DenominatorStateID { get; set; } = "";
}

[JsonConfig("MergeOrderDiffStateConfig_OrderStateFactor")]
public sealed class MergeOrderDiffStateConfigOrderStateFactorMeta : IConfigCompare
{
    public int ID { get; set; }
    public int StateValueThreshold { get; set; }
    public string StateName { get; set; } = "";
    public float OrderFactor { get; set; }

    /// <summary>
    /// An int key makes CompareTo order rows numerically, so 2 comes before 10.
    /// </summary>
    public object MainKey => ID;
}
