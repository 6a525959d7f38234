namespace Pellwick.GenValue.Tests.Planning;

public sealed class ManifestTests : SdkTest
{
    [Fact]
    public void A_manifest_that_breaks_a_rule_is_refused_with_the_rule()
    {
        var generator = Catalog.Manifest.GeneratorMappings.Keys.First();
        var timed = Catalog.Manifest.TimingOutcomes.First(outcomes => outcomes.Value.Count > 0).Key;
        ModelProduceConfig Config(ModelManifest manifest) => manifest.GeneratorProduceConfigs[generator];
        void Outcome(ModelManifest manifest, Func<TimingOutcome, TimingOutcome> change) =>
            manifest.TimingOutcomes[timed][0] = change(manifest.TimingOutcomes[timed][0]);

        (string Message, Action<ModelManifest> Damage)[] damages =
        [
            ("optimization configuration is incomplete", manifest => manifest.TimingStrength = 0.4500001),
            ("feature dimensions are inconsistent", manifest => manifest.FeatureMean = manifest.FeatureMean[..190]),
            ("zero feature standard deviation", manifest => manifest.FeatureStandardDeviation[3] = 0.0000005f),
            ("optimization dimensions are unsupported", manifest => manifest.OutputCount = 0),
            ("optimization dimensions are unsupported", manifest => manifest.OutputCount = 64),
            (
                "item code mappings are inconsistent",
                manifest => manifest.ShortCodeToFullName[manifest.ShortCodeToFullName.Keys.First()] = "Other"
            ),
            ("Invalid timing distribution", manifest => Outcome(manifest, outcome => outcome with { Kind = "rare" })),
            (
                "Invalid timing distribution",
                manifest => Outcome(manifest, outcome => outcome with { Value = double.NaN })
            ),
            (
                "Invalid timing distribution",
                manifest => Outcome(manifest, outcome => outcome with { Probability = outcome.Probability + 1e-8 })
            ),
            (
                $"Generator {generator} has an invalid produce configuration.",
                manifest => Config(manifest).BRatio = 1.5f
            ),
            ("lacks generation level limits", manifest => Config(manifest).Chain = "ZZ"),
            ("has an invalid critical configuration", manifest => Config(manifest).Critical.Minimum = 2),
            (
                "has invalid critical tiers",
                manifest =>
                    Config(manifest).Critical.Tiers = [.. new[] { 1, 3, 3 }.Select(level => Tier(manifest, level))]
            ),
            (
                "has invalid critical tiers",
                manifest => Config(manifest).Critical.Tiers = [.. new[] { 0, 2 }.Select(level => Tier(manifest, level))]
            ),
            ("has an invalid output cap", manifest => Config(manifest).Cap["ZZ"] = 1),
            (
                "has an incomplete candidate pool",
                manifest => Config(manifest).CandidatePool = [new(Config(manifest).Chain, 1, 1, double.NaN)]
            ),
        ];
        foreach (var (message, damage) in damages)
        {
            var manifest = InternalJson.Copy(Catalog.Manifest);
            damage(manifest);
            Assert.Contains(message, Assert.Throws<ArgumentException>(manifest.Validate).Message);
        }

        ModelWeightedPiece Tier(ModelManifest manifest, int level) => new(Config(manifest).Chain, level, 1);
    }

    [Fact]
    public void The_edges_of_the_rules_pass()
    {
        var manifest = InternalJson.Copy(Catalog.Manifest);
        manifest.OutputCount = 1;
        manifest.TimingOutcomes[manifest.TimingOutcomes.First(outcomes => outcomes.Value.Count > 0).Key] = [];
        manifest.Validate();
    }

    [Fact]
    public void Lookups_hold_levels_to_the_chain_and_take_codes_or_names()
    {
        var (code, piece) = Catalog.Manifest.ItemCodeInfo.First(item => item.Value.Category == ItemCategory.Piece);
        var top = Catalog.GetMaximumPieceLevel(piece.Generator, piece.PieceType);
        Assert.Equal(
            (
                Catalog.ResolvePieceCode(piece.Generator, piece.PieceType, 1),
                Catalog.ResolvePieceCode(piece.Generator, piece.PieceType, top)
            ),
            (
                Catalog.ResolvePieceCode(piece.Generator, piece.PieceType, 0),
                Catalog.ResolvePieceCode(piece.Generator, piece.PieceType, top + 5)
            )
        );
        Assert.Same(Catalog.GetItemInfo(piece.FullName), Catalog.GetItemInfo(code));
        Assert.False(Catalog.TryResolveItem("", out _));
        Assert.Equal(
            "Unsupported generator: Nowhere (Parameter 'onlineGenerator')",
            Assert.Throws<ArgumentException>(() => Catalog.Resolve("Nowhere")).Message
        );
    }
}
