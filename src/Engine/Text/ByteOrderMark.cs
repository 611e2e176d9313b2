namespace HoundCompany.Engine.Text;

/// <summary>Editors often save UTF-8 with a byte-order mark, and decoding hands it back as a leading character.</summary>
public static class ByteOrderMark
{
    public const char Mark = '\uFEFF';

    /// <summary>The text without its leading byte-order mark, if it has one.</summary>
    public static string Strip(string text) => text.Length > 0 && text[0] == Mark ? text[1..] : text;
}
