/*
 * Checks the bytes that LoopStream.Wav makes from a clip: the header fields are read at their
 * fixed WAV offsets, then the samples that follow the 44-byte header.
 */
using Skyline.Desktop.Devices;
using Skyline.Engine.Audio;

namespace Skyline.Tests.Desktop;

public sealed class LoopStreamTests
{
    [Fact]
    public void Wav_is_a_mono_16_bit_file_of_the_clip()
    {
        var clip = new AudioClip("t", [0f, 0.5f, -1f, 2f, float.NaN], 22050);
        var b = LoopStream.Wav(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 22));          // channels
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));      // sample rate
        Assert.Equal(16, BitConverter.ToInt16(b, 34));         // bits
        Assert.Equal(10, BitConverter.ToInt32(b, 40));         // data bytes
        Assert.Equal(44 + 10, b.Length);
        short[] samples = [.. Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(b, 44 + i * 2))];
        // Scaling is by 32767 with the fraction cut off, so 0.5 gives 16383.5 and is stored as
        // 16383, and -1 gives -32767.
        Assert.Equal([0, 16383, -32767, 32767, 0], samples);   // clamped, NaN silent
    }
}
