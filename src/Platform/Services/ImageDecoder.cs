using StbImageSharp;

namespace StuntTrails.Platform;

/// <summary>Turns PNG and JPEG bytes (promotion pictures, cached downloads) into textures; bad bytes give null and a log line.</summary>
public static class ImageDecoder
{
    /// <summary>Larger pictures are refused rather than decoded into gigabytes.</summary>
    public const int MaxSide = 8192;

    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
    static readonly byte[] JpegSignature = { 0xFF, 0xD8, 0xFF };

    public static Texture? Decode(byte[]? bytes, string name) => Decode(bytes, name, null);

    /// <summary>
    /// As Decode, telling a refusal to the given log (for worker threads, where no engine is current) and refusing
    /// pictures wider or taller than maxSide before they are decoded.
    /// </summary>
    public static Texture? Decode(byte[]? bytes, string name, EngineLog? log, int maxSide = MaxSide)
    {
        Texture? Refuse(string name, string why) => ImageDecoder.Refuse(name, why, log);
        if (bytes == null || bytes.Length == 0) return Refuse(name, "no bytes");
        bool jpeg = bytes.AsSpan().StartsWith(JpegSignature);
        if (!jpeg && !bytes.AsSpan().StartsWith(PngSignature)) return Refuse(name, "not a PNG or JPEG picture");
        if (jpeg && !JpegSegments.AreSound(bytes, out var problem)) return Refuse(name, problem);
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is not { } size) return Refuse(name, "unreadable picture header");
                if (size.Width <= 0 || size.Height <= 0 || size.Width > maxSide || size.Height > maxSide)
                    return Refuse(name, $"size {size.Width} x {size.Height} is outside 1..{maxSide}");
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        // The decoder reports bad data with assorted exception types; none of them may stop the game.
        catch (Exception ex)
        {
            return Refuse(name, ex.Message);
        }
    }

    /// <summary>Reads and decodes a picture file; a missing or bad file gives null.</summary>
    public static Texture? Load(string path)
    {
        var bytes = GameFiles.ReadAllBytes(path);
        if (bytes == null)
        {
            Log.Warning($"Picture '{path}' could not be read.");
            return null;
        }
        return Decode(bytes, System.IO.Path.GetFileName(path));
    }

    static Texture? Refuse(string name, string why, EngineLog? log = null)
    {
        var line = $"Picture '{name}' was not decoded: {why}.";
        if (log != null) log.Write(LogLevel.Warning, line);
        else Log.Warning(line);
        return null;
    }
}
