using StbImageWriteSharp;

namespace StuntTrails.Platform.Tests.Services;

public class ImageDecoderTests
{
    // A 4 x 2 picture: red, green, blue, white on top; half-transparent black and greys below.
    static readonly byte[] Rgba =
    {
        255, 0, 0, 255,   0, 255, 0, 255,   0, 0, 255, 255,   255, 255, 255, 255,
        0, 0, 0, 128,     64, 64, 64, 255,  128, 128, 128, 255, 192, 192, 192, 255,
    };

    static byte[] Encode(bool jpeg)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        if (jpeg) writer.WriteJpg(Rgba, 4, 2, ColorComponents.RedGreenBlueAlpha, stream, 100);
        else writer.WritePng(Rgba, 4, 2, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void A_png_decodes_to_its_exact_pixels()
    {
        var texture = ImageDecoder.Decode(Encode(jpeg: false), "promo.png");
        Assert.NotNull(texture);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(Rgba, texture.Pixels);
        Assert.Equal("promo.png", texture.Name);
    }

    [Fact]
    public void A_jpeg_decodes_to_nearly_its_pixels_and_opaque()
    {
        var texture = ImageDecoder.Decode(Encode(jpeg: true), "promo.jpg");
        Assert.NotNull(texture);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        // The top-left pixel stays clearly red after lossy compression, and JPEG has no transparency.
        Assert.True(texture.Pixels[0] > 150 && texture.Pixels[1] < 110 && texture.Pixels[2] < 110);
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(255, texture.Pixels[i * 4 + 3]));
    }

    public static TheoryData<string, byte[]?> BadBytes() => new()
    {
        { "null", null },
        { "empty", Array.Empty<byte>() },
        { "text", "<html>not found</html>"u8.ToArray() },
        { "png signature only", new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A } },
        { "truncated png", Encode(jpeg: false)[..40] },
        { "jpeg without a frame", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 1, 2, 0xFF, 0xD9 } },
        { "a bitmap, not a promo format", new byte[] { (byte)'B', (byte)'M', 0, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Bad_bytes_give_null_and_a_log_line(string what, byte[]? bytes)
    {
        using var engine = TestEngine.Create();
        Assert.Null(ImageDecoder.Decode(bytes, what));
        Assert.True(engine.Log.Contains($"Picture '{what}' was not decoded", LogLevel.Warning));
    }

    [Fact]
    public async Task A_jpeg_segment_running_past_the_end_is_refused_instead_of_hanging_the_decoder()
    {
        // An application segment that claims 258 bytes in a 13-byte file: the decoder alone would never return.
        var bytes = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
        using var engine = TestEngine.Create();
        // A thread of its own: a pooled thread would keep this engine as its current one for whatever test it runs next.
        var decode = Task.Factory.StartNew(() => { engine.MakeCurrent(); return ImageDecoder.Decode(bytes, "cut.jpg"); },
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // A hang shows as a TimeoutException.
        Assert.Null(await decode.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(engine.Log.Contains("runs past the end", LogLevel.Warning));
    }

    [Fact]
    public void A_picture_claiming_a_huge_size_is_refused_before_decoding()
    {
        var png = Encode(jpeg: false);
        // The IHDR chunk's width sits at bytes 16..19, big-endian; its CRC no longer matches, which the header probe ignores.
        png[16] = 0; png[17] = 0x01; png[18] = 0; png[19] = 0;
        using var engine = TestEngine.Create();
        Assert.Null(ImageDecoder.Decode(png, "huge"));
        Assert.True(engine.Log.Contains("outside", LogLevel.Warning));
    }
}
