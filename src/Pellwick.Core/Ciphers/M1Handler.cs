/*
 * XORs data with a repeating key; running the same call again restores the input.
 */
namespace Pellwick.Core.Ciphers;

/// <summary>Repeating-key XOR.</summary>
internal sealed class M1Handler : IBinaryHandler
{
    public byte[] PreHandle(byte[] data, byte[] key)
    {
        CheckKey(key);
        var output = new byte[data.Length];
        for (int i = 0, k = 0; i < data.Length; i++, k = k + 1 == key.Length ? 0 : k + 1)
            output[i] = (byte)(data[i] ^ key[k]);
        return output;
    }

    /// <summary>
    /// Also mixes in the position, whose low eight bits alone survive the cast. The same offset,
    /// which must not be negative, undoes it.
    /// </summary>
    public byte[] EncryptWithOffset(byte[] data, byte[] key, int offset)
    {
        CheckKey(key);
        return [.. data.Select((value, i) => (byte)(value ^ i ^ key[(offset + i) % key.Length]))];
    }

    /// <summary>
    /// Two rounds of XOR cancel out, so an odd count equals one round and an even count gives a
    /// plain copy.
    /// </summary>
    public byte[] EncryptMultiRound(byte[] data, byte[] key, int rounds) =>
        rounds % 2 == 1 ? PreHandle(data, key) : [.. data];

    /// <summary>For callers that skip <see cref="BinaryHandler"/>, which checks the key itself.</summary>
    internal static void CheckKey(byte[] key)
    {
        if (key is [])
            throw new ArgumentException("Key cannot be empty");
    }
}
