/*
 * Translates item lists to and from the text used in cloud messages, with the catalog deciding
 * which names and codes are known. EncodeCompact writes the fixed-width form and Encode the form
 * separated by "|"; Decode accepts either and returns short codes. An unknown item fails the whole
 * call with an ArgumentException, so a partial sequence is never returned.
 */
namespace Pellwick.GenValue.Cloud;

/// <summary>Sequences of items on the wire: two characters an item, or names and codes separated by "|".</summary>
internal sealed class CloudSequenceCodec(GeneratorCatalog catalog)
{
    const int CodeWidth = 2;

    /// <summary>
    /// Shorter codes are padded on the left to keep the width: "ab" and "7" become "ab 7", which
    /// Decode cuts into "ab" and " 7" and trims back to "7".
    /// </summary>
    public string EncodeCompact(IEnumerable<string> items) =>
        string.Concat(
            items.Select(item =>
                catalog.TryResolveItem(item, out var known) && known.ShortCode.Length <= CodeWidth
                    ? known.ShortCode.PadLeft(CodeWidth)
                    : throw new ArgumentException("无法编码实际上报的棋子。", nameof(items))
            )
        );

    public string Encode(IEnumerable<string> items) =>
        string.Join(
            '|',
            items.Select(item =>
                catalog.TryGetFullName(catalog.ToShortCode(item), out var name)
                    ? name
                    : throw new ArgumentException($"Unknown item code: {item}", nameof(items))
            )
        );

    public string[] Decode(string encoded)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        // A "|" anywhere selects the separated form, where entries may have any length.
        var entries =
            encoded.Contains('|') ? encoded.Split('|')
            : encoded.Length % CodeWidth == 0 ? encoded.Chunk(CodeWidth).Select(code => new string(code).TrimStart(' '))
            : throw new ArgumentException("Fixed-width cloud sequence has an odd length.", nameof(encoded));
        return
        [
            .. entries.Select(entry =>
                catalog.TryResolveItem(entry, out var item)
                    ? item.ShortCode
                    : throw new ArgumentException($"Unknown item code: {entry}", nameof(encoded))
            ),
        ];
    }
}
