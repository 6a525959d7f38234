namespace Pellwick.GenValue.ValueControl;

/// <summary>What value control keeps between runs. The member names are the file's keys.</summary>
internal sealed class ValueControlState
{
    public const int CurrentSchema = 3;

    public int SchemaVersion { get; set; } = 1;
    public string? PolicyId { get; set; }
    public int Capacity { get; set; }
    public double Alpha { get; set; }
    public double Beta { get; set; }
    public GenerationHistory? History { get; set; }
    public List<ValueWindowEntry> Window { get; set; } = [];
    public List<ActualDelivery> Reports { get; set; } = [];

    public void Validate(ValueControlCatalog table, GeneratorCatalog catalog)
    {
        if (this is not { SchemaVersion: >= 1 and <= CurrentSchema, Window: not null, Reports: not null })
            throw new FormatException("价值控制存档格式无效。");

        bool AreKnown(List<string> codes) => codes.All(code => catalog.Find(code) is not null);
        bool IsValid(ActualDelivery? report) =>
            report is { EnergyMultiplier: > 0, Items: not null }
            && table.GeneratorRanges.ContainsKey(report.Generator ?? "")
            && AreKnown(report.Items)
            && (
                report.Control is not { } control
                || control.Describes(report.Items.Count) && AreKnown(control.OriginalItems)
            );

        // Entries are held to the planner's own rule: one that it refused would fail every plan, in every later run.
        if (!Window.All(ValueWindowEntry.IsValid) || !Reports.All(IsValid))
            throw new FormatException("价值控制存档包含无效数据。");
    }
}
