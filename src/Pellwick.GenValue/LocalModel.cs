/*
 * Builds the on-device parts around one shared GeneratorCatalog and one inference backend, and
 * holds them for its callers. Construction order matters: the catalog comes first because the
 * classifier, codec, ledger and optimizer take it.
 */
namespace Pellwick.GenValue;

/// <summary>All that plans, judges and names items on the device. Built on the main thread.</summary>
internal sealed class LocalModel
{
    public LocalModel(
        ModelManifest manifest,
        IInferenceBackend backend,
        ValueControlCatalog table,
        RqSdkOptions options,
        IValueControlStateStore? store,
        RqDiagnostics log
    )
    {
        Backend = backend;
        Catalog = new(manifest);
        Classifier = new(Catalog);
        Codec = new(Catalog);
        Values = new(new(table, Catalog, options, Rng.Fork().NextDouble), store, options, log);
        // The optimizer reaches the ledger through a delegate, so a plan made without its own
        // state sees the ledger as it is at that moment, not as it was at construction.
        Optimizer = new(
            manifest,
            Catalog,
            table,
            new(manifest, Catalog),
            backend,
            () => Values.Use(values => values.PlanningSnapshot())
        );
    }

    public string Version => Catalog.Manifest.ModelVersion;
    public IInferenceBackend Backend { get; }
    public GeneratorCatalog Catalog { get; }
    public PieceTierClassifier Classifier { get; }
    public CloudSequenceCodec Codec { get; }
    public ValueLedger Values { get; }
    public GeneratorOptimizer Optimizer { get; }
}
