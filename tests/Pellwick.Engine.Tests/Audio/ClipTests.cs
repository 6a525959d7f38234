namespace Pellwick.Engine.Tests.Audio;

public sealed class ClipTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_packaged_sound_reads_as_its_file_does()
    {
        var file = Packages.Default.GetAssetInfo("sample-chime", ".wav");
        var (read, copied) = (AudioClip.Get("sample-chime")!, AudioClip.FromWav(file.Name, file.ReadBytes()));
        Assert.Equal(copied.Data.ToArray(), read.Data.ToArray());
        Assert.Equal((copied.Channels, copied.Frequency), (read.Channels, read.Frequency));

        // A read never runs on into the next file of the bundle.
        Assert.Throws<EndOfStreamException>(() => file.Read(new byte[2], file.Length - 1));
    }

    [Theory]
    [InlineData(44)]
    [InlineData(10)]
    public void A_wav_with_no_samples_is_refused(int bytes) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("x", new byte[bytes]));
}
