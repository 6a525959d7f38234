/*
 * Builds a small ONNX network in memory and returns it as protobuf bytes. Write joins the state,
 * the first piece and the length into one row of inputs, multiplies it by the weights in Units,
 * passes the sums through tanh and weighs the results into remaining seconds and ad rewards. The
 * constants give columns in that row, so they must agree with the Concat step in Write.
 */
using Google.Protobuf;
using Onnx;
using Pellwick.GenValue.Features;
using Pellwick.GenValue.Inference;
using Pellwick.GenValue.Manifest;

namespace Pellwick.Content.GenValue;

/// <summary>
/// Writes the model: one hidden layer over the state, the first piece and the length. Its weights are set by hand,
/// not trained. They favour an item that an order wants, and a richer one when the board is crowded or energy is low.
/// </summary>
internal static class ModelWriter
{
    /// <summary>
    /// Also goes into the manifest as its model version, so the graph's name and the manifest
    /// agree.
    /// </summary>
    public const string Version = "pellwick-handset-1";

    const int Energy = 2;
    const int Occupancy = 3;
    const int MergesOnBoard = FeatureExtractor.CrossOffset;
    const int OrderMatches = FeatureExtractor.OrderCrossOffset + OrderFeatures.ProducedMatches;
    const int ShareOfOrderNeed = FeatureExtractor.OrderCrossOffset + OrderFeatures.ProducedShareOfNeed;
    /// <summary>
    /// The state fills the first columns, then come the piece's type and level, then the length.
    /// This counts two values for a piece, so ModelManifest.PieceValues has to be 2 for the matrix
    /// sizes to match.
    /// </summary>
    const int FirstType = FeatureExtractor.StateDimension;
    const int FirstLevel = FirstType + 1;
    const int Length = FirstLevel + 1;
    const int Inputs = Length + 1;
    const string Batch = "batch";

    /// <summary>
    /// Tanh keeps each unit between -1 and 1, so Seconds and Ads limit what it can add or take
    /// away; together the units stay within 480 seconds and 1.7 ads. If both order features read 1
    /// once logged, the first unit sums to 0.8, tanh makes that 0.664, and it adds about 80
    /// seconds.
    /// </summary>
    static readonly (float Seconds, float Ads, Dictionary<int, float> Weights)[] Units =
    [
        // The item helps an order.
        (120, 1.0f, new() { [OrderMatches] = 0.5f, [ShareOfOrderNeed] = 0.3f }),
        // The item is rich. The unit flattens out, and so cares less, the more energy and room there is.
        (
            60,
            0.5f,
            new()
            {
                [FirstLevel] = 0.1f,
                [FirstType] = 0.03f,
                [Energy] = 0.15f,
                [Occupancy] = -0.8f,
            }
        ),
        // The run has something to merge with.
        (300, 0.2f, new() { [MergesOnBoard] = 0.2f, [Length] = 0.01f }),
    ];

    /// <summary>
    /// Nodes are listed after those whose outputs they read, as ONNX requires. The graph takes no
    /// logarithms itself, so its inputs must already be scaled as the manifest says.
    /// </summary>
    public static byte[] Write()
    {
        // The hidden weights run input by input with one value per unit, zero where a unit ignores
        // the input. The output weights are plain vectors, so each last MatMul gives one number
        // per batch row, as the declared outputs expect.
        var graph = new GraphProto
        {
            Name = Version,
            Input =
            {
                Tensor(ModelTensors.State, TensorProto.Types.DataType.Float, FeatureExtractor.StateDimension),
                Tensor(
                    ModelTensors.Pieces,
                    TensorProto.Types.DataType.Float,
                    ModelManifest.SequenceLength,
                    ModelManifest.PieceValues
                ),
                Tensor(ModelTensors.Lengths, TensorProto.Types.DataType.Int64),
            },
            Output =
            {
                Tensor(ModelTensors.RemainingSeconds, TensorProto.Types.DataType.Float),
                Tensor(ModelTensors.AdRewardCounts, TensorProto.Types.DataType.Float),
            },
            Initializer =
            {
                new TensorProto
                {
                    // Having no dimensions makes this a scalar, so Gather removes the sequence
                    // axis and leaves a matrix that Concat can join.
                    Name = "zero",
                    DataType = (int)TensorProto.Types.DataType.Int64,
                    Int64Data = { 0 },
                },
                Floats(
                    "hidden_weights",
                    Enumerable
                        .Range(0, Inputs)
                        .SelectMany(input => Units.Select(unit => unit.Weights.GetValueOrDefault(input))),
                    Inputs,
                    Units.Length
                ),
                Floats("seconds_weights", Units.Select(unit => unit.Seconds), Units.Length),
                Floats("ad_weights", Units.Select(unit => unit.Ads), Units.Length),
            },
            Node =
            {
                Operation("first_piece", "Gather", [ModelTensors.Pieces, "zero"], ("axis", 1)),
                Operation("length", "Cast", [ModelTensors.Lengths], ("to", (int)TensorProto.Types.DataType.Float)),
                Operation("length_column", "Flatten", ["length"], ("axis", 1)),
                Operation("inputs", "Concat", [ModelTensors.State, "first_piece", "length_column"], ("axis", 1)),
                Operation("sums", "MatMul", ["inputs", "hidden_weights"]),
                Operation("hidden", "Tanh", ["sums"]),
                Operation(ModelTensors.RemainingSeconds, "MatMul", ["hidden", "seconds_weights"]),
                Operation(ModelTensors.AdRewardCounts, "MatMul", ["hidden", "ad_weights"]),
            },
        };
        return new ModelProto
        {
            IrVersion = 7,
            OpsetImport = { new OperatorSetIdProto { Version = 13 } },
            ProducerName = "Pellwick",
            Graph = graph,
        }.ToByteArray();
    }

    /// <summary>
    /// The batch size is left symbolic, so one model takes any number of rows. With no further
    /// sizes, the tensor is a vector with one entry per row.
    /// </summary>
    static ValueInfoProto Tensor(string name, TensorProto.Types.DataType type, params int[] sizeAfterBatch)
    {
        var shape = new TensorShapeProto { Dim = { new TensorShapeProto.Types.Dimension { DimParam = Batch } } };
        shape.Dim.AddRange(sizeAfterBatch.Select(size => new TensorShapeProto.Types.Dimension { DimValue = size }));
        return new()
        {
            Name = name,
            Type = new()
            {
                TensorType = new() { ElemType = (int)type, Shape = shape },
            },
        };
    }

    /// <summary>
    /// The values run row by row, and their count must equal the product of the sizes.
    /// </summary>
    static TensorProto Floats(string name, IEnumerable<float> values, params long[] size) =>
        new()
        {
            Name = name,
            DataType = (int)TensorProto.Types.DataType.Float,
            Dims = { size },
            FloatData = { values },
        };

    /// <summary>
    /// Attributes are integers only, which is enough for an axis or the cast's target type.
    /// </summary>
    static NodeProto Operation(
        string output,
        string type,
        string[] inputs,
        params (string Name, int Value)[] attributes
    ) =>
        new()
        {
            OpType = type,
            Input = { inputs },
            Output = { output },
            Attribute =
            {
                attributes.Select(attribute => new AttributeProto
                {
                    Name = attribute.Name,
                    Type = AttributeProto.Types.AttributeType.Int,
                    I = attribute.Value,
                }),
            },
        };
}
