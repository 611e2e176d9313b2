namespace HoundCompany.Engine.Storage;

/// <summary>
/// Reads the file as the store writes it (one flat object of whole numbers and plain ASCII texts, no escapes) without
/// the JSON library, whose loading costs the start more than the rest of the store. Any other file, valid or not, is
/// left to the full reader, which also words what is wrong with it; what this reader accepts, it reads as that one does.
/// </summary>
internal static class PlainStoreReader
{
    /// <summary>The values, or null when the full reader must read the file.</summary>
    public static StoreContents? TryRead(ReadOnlySpan<byte> json)
    {
        var at = 0;
        SkipSpace(json, ref at);
        if (!Take(json, ref at, (byte)'{'))
        {
            return null;
        }

        var contents = new StoreContents();
        SkipSpace(json, ref at);
        if (Take(json, ref at, (byte)'}'))
        {
            return AtEnd(json, at) ? contents : null;
        }

        while (true)
        {
            if (Text(json, ref at) is not { } key)
            {
                return null;
            }

            SkipSpace(json, ref at);
            if (!Take(json, ref at, (byte)':'))
            {
                return null;
            }

            SkipSpace(json, ref at);
            if (Text(json, ref at) is { } text)
            {
                contents.Ints.Remove(key);
                contents.Texts[key] = text;
            }
            else if (WholeNumber(json, ref at) is { } number)
            {
                contents.Texts.Remove(key);
                contents.Ints[key] = number;
            }
            else
            {
                return null;
            }

            SkipSpace(json, ref at);
            if (Take(json, ref at, (byte)'}'))
            {
                return AtEnd(json, at) ? contents : null;
            }

            if (!Take(json, ref at, (byte)','))
            {
                return null;
            }

            SkipSpace(json, ref at);
        }
    }

    private static bool AtEnd(ReadOnlySpan<byte> json, int at)
    {
        SkipSpace(json, ref at);
        return at == json.Length;
    }

    private static void SkipSpace(ReadOnlySpan<byte> json, ref int at)
    {
        while (at < json.Length && json[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            at++;
        }
    }

    private static bool Take(ReadOnlySpan<byte> json, ref int at, byte wanted)
    {
        if (at < json.Length && json[at] == wanted)
        {
            at++;
            return true;
        }

        return false;
    }

    // Printable ASCII between quotes, without escapes; at is left where it was when the text is not one.
    private static string? Text(ReadOnlySpan<byte> json, ref int at)
    {
        if (at >= json.Length || json[at] != '"')
        {
            return null;
        }

        var end = at + 1;
        while (end < json.Length && json[end] != '"')
        {
            if (json[end] is < 0x20 or > 0x7E or (byte)'\\')
            {
                return null;
            }

            end++;
        }

        if (end == json.Length)
        {
            return null;
        }

        // Widened by hand: the first call of the runtime's ASCII decoder costs about a millisecond of start.
        var chars = new char[end - at - 1];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)json[at + 1 + i];
        }

        at = end + 1;
        return new string(chars);
    }

    // A JSON integer (no leading zeros, no fraction or exponent) that fits an int.
    private static int? WholeNumber(ReadOnlySpan<byte> json, ref int at)
    {
        var i = at;
        var negative = Take(json, ref i, (byte)'-');
        var first = i;
        long value = 0;
        while (i < json.Length && json[i] is >= (byte)'0' and <= (byte)'9' && i - first < 11)
        {
            value = (value * 10) + (json[i] - '0');
            i++;
        }

        var digits = i - first;
        var next = i < json.Length ? json[i] : (byte)' ';
        if (digits == 0 || (digits > 1 && json[first] == '0') || next is not ((byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r' or (byte)',' or (byte)'}'))
        {
            return null;
        }

        value = negative ? -value : value;
        if (value is < int.MinValue or > int.MaxValue)
        {
            return null;
        }

        at = i;
        return (int)value;
    }
}
