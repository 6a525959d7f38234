using System.Text;

namespace Pellwick.Core.Ciphers;

/// <summary>Sixteen rounds of substitution and rotation, a scheme of our own.</summary>
internal sealed class M5Handler : IBinaryHandler
{
    const int Rounds = 16;
    const int ScheduleStep = 29;
    const int ScheduleStart = 83;

    // Data written under one seed cannot be read under another.
    static byte[] SBox => field ??= M3Handler.Schedule(Encoding.UTF8.GetBytes(CoreSettings.CipherTableSeed));

    static byte[] InverseSBox =>
        field ??= [.. Enumerable.Range(0, 256).Select(value => (byte)SBox.IndexOf((byte)value))];

    public byte[] PreHandle(byte[] data, byte[] key)
    {
        M1Handler.CheckKey(key);
        byte[] output = [.. data],
            box = SBox;
        for (var round = 0; round < Rounds; round++)
        {
            var roundKey = RoundKey(key, round);
            for (var i = 0; i < output.Length; i++)
                output[i] = (byte)(round ^ i ^ byte.RotateLeft(box[output[i] ^ roundKey], Rotation(round)));
        }
        return output;
    }

    public byte[] PostHandle(byte[] data, byte[] key)
    {
        M1Handler.CheckKey(key);
        byte[] output = [.. data],
            box = InverseSBox;
        for (var round = Rounds - 1; round >= 0; round--)
        {
            var roundKey = RoundKey(key, round);
            for (var i = 0; i < output.Length; i++)
                output[i] = (byte)(box[byte.RotateRight((byte)(output[i] ^ round ^ i), Rotation(round))] ^ roundKey);
        }
        return output;
    }

    /// <summary>One way only.</summary>
    public byte[] EncryptWithObfuscation(byte[] data, byte[] key, int level) =>
        Enumerable
            .Range(0, level)
            .Aggregate(
                data.ToArray(),
                (buffer, step) =>
                    [.. PreHandle(buffer, key).Select((value, j) => (byte)(value ^ (key[j % key.Length] + step * j)))]
            );

    public byte[] EncryptStream(byte[] data, byte[] key, int chunkSize) =>
        [.. data.Chunk(chunkSize).SelectMany(chunk => PreHandle(chunk, key))];

    static byte RoundKey(byte[] key, int round) =>
        SBox[key[round % key.Length] ^ (byte)(ScheduleStart + ScheduleStep * round)];

    static int Rotation(int round) => round % 7 + 1;
}
