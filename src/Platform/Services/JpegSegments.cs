namespace StuntTrails.Platform;

/// <summary>
/// Checks the marker segments of a JPEG before the decoder sees it: the decoder loops forever on a segment whose
/// length runs past the end of the data, so such files are refused here.
/// </summary>
static class JpegSegments
{
    const byte StartOfScan = 0xDA, EndOfImage = 0xD9;

    public static bool AreSound(ReadOnlySpan<byte> data, out string problem)
    {
        problem = "";
        bool sawFrame = false;
        int at = 2; // after the start-of-image marker
        while (at < data.Length)
        {
            if (data[at] != 0xFF) { problem = $"no marker at byte {at}"; return false; }
            while (at < data.Length && data[at] == 0xFF) at++; // fill bytes
            if (at >= data.Length) break;
            byte marker = data[at++];
            if (marker == EndOfImage) return Finish(sawFrame, out problem);
            if (marker is >= 0xD0 and <= 0xD7 or 0x01) continue; // markers without a length
            if (at + 2 > data.Length) { problem = "a segment length is cut off"; return false; }
            int length = (data[at] << 8) | data[at + 1];
            if (length < 2 || at + length > data.Length) { problem = $"segment 0x{marker:X2} runs past the end"; return false; }
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC) sawFrame = true;
            at += length;
            if (marker == StartOfScan) at = SkipScanData(data, at);
        }
        // A file cut short in its picture data still shows what it has.
        return Finish(sawFrame, out problem);
    }

    /// <summary>Moves past entropy-coded bytes to the next marker (0xFF not followed by 0x00 or a restart marker).</summary>
    static int SkipScanData(ReadOnlySpan<byte> data, int at)
    {
        for (; at + 1 < data.Length; at++)
        {
            if (data[at] != 0xFF) continue;
            byte next = data[at + 1];
            if (next == 0x00 || next == 0xFF || next is >= 0xD0 and <= 0xD7) continue;
            return at;
        }
        return data.Length;
    }

    static bool Finish(bool sawFrame, out string problem)
    {
        problem = sawFrame ? "" : "no frame header";
        return sawFrame;
    }
}
