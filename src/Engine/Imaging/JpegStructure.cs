namespace HoundCompany.Engine.Imaging;

/// <summary>Walks a JPEG's marker segments to tell a whole file from one cut off before its end marker.</summary>
internal static class JpegStructure
{
    private const byte Marker = 0xFF;
    private const byte StartOfScan = 0xDA;
    private const byte EndOfImage = 0xD9;

    public static bool IsComplete(ReadOnlySpan<byte> bytes)
    {
        var i = 2;
        while (i + 4 <= bytes.Length)
        {
            if (bytes[i] != Marker)
            {
                return false;
            }

            var kind = bytes[i + 1];
            if (kind == Marker)
            {
                // Fill bytes before a marker are allowed.
                i++;
                continue;
            }

            if (kind == EndOfImage)
            {
                return false;
            }

            var length = (bytes[i + 2] << 8) | bytes[i + 3];
            if (length < 2 || i + 2 + length > bytes.Length)
            {
                return false;
            }

            i += 2 + length;
            if (kind == StartOfScan)
            {
                return HasEndMarkerAfter(bytes, i);
            }
        }

        return false;
    }

    // Inside entropy-coded data 0xFF is always followed by 0x00 or a restart marker, so 0xFF 0xD9 is the real end.
    private static bool HasEndMarkerAfter(ReadOnlySpan<byte> bytes, int start)
    {
        for (var i = start; i + 1 < bytes.Length; i++)
        {
            if (bytes[i] == Marker && bytes[i + 1] == EndOfImage)
            {
                return true;
            }
        }

        return false;
    }
}
