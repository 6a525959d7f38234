/*
 * Shuffles a table of the 256 byte values by the key, then XORs data with bytes drawn from it
 * while it goes on changing. Each call builds its own table, so deciphering repeats the same
 * stream.
 */
namespace Pellwick.Core.Ciphers;

/// <summary>RC4.</summary>
internal sealed class M3Handler : IBinaryHandler
{
    public byte[] PreHandle(byte[] data, byte[] key)
    {
        var state = Schedule(key);
        var output = new byte[data.Length];
        byte i = 0,
            j = 0;
        for (var n = 0; n < data.Length; n++)
        {
            // Both indexes are bytes and wrap from 255 to 0, which keeps them inside the table.
            j += state[++i];
            (state[i], state[j]) = (state[j], state[i]);
            output[n] = (byte)(data[n] ^ state[(byte)(state[i] + state[j])]);
        }
        return output;
    }

    /// <summary>The permutation of the byte values that the key selects.</summary>
    public static byte[] Schedule(byte[] key)
    {
        byte[] state = [.. Enumerable.Range(0, 256).Select(value => (byte)value)];
        for (int i = 0, j = 0; i < state.Length; i++)
        {
            // The key repeats over the 256 steps and must not be empty, as its length is the
            // divisor.
            j = (byte)(j + state[i] + key[i % key.Length]);
            (state[i], state[j]) = (state[j], state[i]);
        }
        return state;
    }
}
