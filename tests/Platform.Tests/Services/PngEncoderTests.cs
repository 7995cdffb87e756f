/*
 * Checks that a texture put through PngEncoder and back through ImageDecoder keeps its size and
 * bytes.
 */
namespace StuntTrails.Platform.Tests.Services;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(64, 40)]
    public void A_written_picture_decodes_to_its_exact_pixels(int width, int height)
    {
        var texture = new Texture("made", width, height);
        // The pattern repeats only after 251 bytes, so shifted or swapped bytes show up.
        for (int i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = (byte)(i * 37 % 251);

        var back = ImageDecoder.Decode(PngEncoder.Encode(texture), "made.png");

        Assert.NotNull(back);
        Assert.Equal((width, height), (back.Width, back.Height));
        Assert.Equal(texture.Pixels, back.Pixels);
    }
}
