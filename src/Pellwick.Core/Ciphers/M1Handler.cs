namespace Pellwick.Core.Ciphers;

/// <summary>Repeating-key XOR.</summary>
internal sealed class M1Handler : IBinaryHandler
{
    public byte[] PreHandle(byte[] data, byte[] key)
    {
        var output = new byte[data.Length];
        for (int i = 0, k = 0; i < data.Length; i++, k = k + 1 == key.Length ? 0 : k + 1)
            output[i] = (byte)(data[i] ^ key[k]);
        return output;
    }

    public byte[] EncryptWithOffset(byte[] data, byte[] key, int offset) =>
        [.. data.Select((value, i) => (byte)(value ^ i ^ key[(offset + i) % key.Length]))];

    public byte[] EncryptMultiRound(byte[] data, byte[] key, int rounds) =>
        rounds % 2 == 1 ? PreHandle(data, key) : [.. data];
}
