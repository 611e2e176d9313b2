/*
 * Checks the plain reader against System.Text.Json, which serves as the reference. For a file it
 * accepts, the result must equal what JsonRead builds from the same bytes, and for a file it
 * declines, TryRead must return null. Shown turns both results into one sorted string, so a single
 * comparison covers keys, kinds and values. Fixed cases pin the known borders, and a seeded random
 * run looks for disagreements between them.
 */
using System.Text;
using System.Text.Json;
using HoundCompany.Engine.Storage;

namespace HoundCompany.Engine.Tests.Storage;

/// <summary>
/// The plain reader takes the files the store writes and reads them as the JSON reader does; any other file, valid
/// JSON or not, it leaves to the JSON reader, which words the problem and keeps the file aside.
/// </summary>
public class PlainStoreReaderTests
{
    /// <summary>
    /// Covers an empty object, whitespace in odd places, both ends of the int range, and an empty
    /// key and text. In the fourth case each key comes twice with a change of kind: "a" must end as
    /// the text "one" and no longer as 1, and "b" as the number 0, read from -0.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\n  \"DogBtnValue\": 0,\n  \"ModeIndex\": 1,\n  \"TotalEarning\": 600\n}")]
    [InlineData(" \t\r\n{ \"a\" : -2147483648 , \"b\":2147483647,\"c\":\"Sniper Rifle\" } \n")]
    [InlineData("{\"a\":1,\"a\":\"one\",\"b\":\"x\",\"b\":-0}")]
    [InlineData("{\"\":\"\",\"k\":\" ~!#$%&'()*+,-./:;<=>?@[]^_`{|} \"}")]
    public void FilesTheStoreWritesAreReadAsTheJsonReaderReadsThem(string file)
    {
        var bytes = Encoding.UTF8.GetBytes(file);

        var plain = PlainStoreReader.TryRead(bytes);

        Assert.NotNull(plain);
        Assert.Equal(JsonRead(bytes), Shown(plain));
    }

    /// <summary>
    /// Null means "not for this reader", not "damaged". Several cases are valid JSON, such as 1.0,
    /// 1e2, an escaped line break or an accented letter, while others are broken, such as 01 or a
    /// trailing comma. 2147483648 is one above the highest int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"a\":1.0}")]
    [InlineData("{\"a\":1e2}")]
    [InlineData("{\"a\":01}")]
    [InlineData("{\"a\":2147483648}")]
    [InlineData("{\"a\":-}")]
    [InlineData("{\"a\":true}")]
    [InlineData("{\"a\":[1]}")]
    [InlineData("{\"a\":\"line\\nbreak\"}")]
    [InlineData("{\"a\":\"caf\u00e9\"}")]
    [InlineData("{\"a\":1,}")]
    [InlineData("{\"a\":1} x")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":1")]
    [InlineData("\uFEFF{\"a\":1}")]
    public void AnythingElseIsLeftToTheJsonReader(string file)
    {
        Assert.Null(PlainStoreReader.TryRead(Encoding.UTF8.GetBytes(file)));
    }

    [Fact]
    public void RandomFilesAreEitherLeftAloneOrReadAsTheJsonReaderReadsThem()
    {
        // The order matters, as the loop picks by index: 2 to 4 are the keys and 9 onwards are the
        // values. A piece inserted before "0" shifts both ranges.
        string[] pieces = ["{", "}", "\"a\"", "\"b\"", "\"long key\"", ":", ",", " ", "\n", "0", "-0", "7", "-12", "007", "2147483647", "2147483648", "-2147483649", "1.5", "1e3", "\"x\"", "\"\"", "\"\\u0041\"", "\"é\"", "true", "null", "[", "]", "-", "\t"];
        // The fixed seed gives the same files on each run, so a failure can be repeated.
        var random = new Random(21);
        var plainReads = 0;
        for (var round = 0; round < 20000; round++)
        {
            var text = new StringBuilder();
            // True for three rounds in four. The rest string pieces together at random, which
            // mostly gives broken files.
            if (random.Next(4) > 0)
            {
                // Mostly well-formed objects, so the reader gets far before it meets the odd piece.
                text.Append('{');
                var members = random.Next(0, 4);
                for (var m = 0; m < members; m++)
                {
                    // The upper bound of Next is exclusive, so Next(2, 5) picks one of the three
                    // keys. With up to three members, repeated keys come up often.
                    text.Append(m > 0 ? "," : "").Append(pieces[random.Next(2, 5)]).Append(':').Append(pieces[random.Next(9, pieces.Length)]);
                }

                text.Append('}');
            }
            else
            {
                for (var p = random.Next(1, 12); p > 0; p--)
                {
                    text.Append(pieces[random.Next(pieces.Length)]);
                }
            }

            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            if (PlainStoreReader.TryRead(bytes) is { } plain)
            {
                plainReads++;
                // JsonRead throws on malformed JSON, so a broken file that the plain reader
                // accepts fails here too.
                Assert.Equal(JsonRead(bytes), Shown(plain));
            }
        }

        // A reader that returned null for everything would pass the loop without one comparison.
        // This lower bound keeps the test from becoming empty.
        Assert.True(plainReads > 1000, $"only {plainReads} files were read plainly");
    }

    // What the store keeps of a file through the JSON reader: texts and whole numbers by key, later keys winning.
    private static string JsonRead(byte[] bytes)
    {
        var contents = new StoreContents();
        using var document = JsonDocument.Parse(bytes);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // The key is removed from both maps first, because a later value may be of the other
            // kind and would otherwise leave the earlier one behind.
            contents.Ints.Remove(property.Name);
            contents.Texts.Remove(property.Name);
            if (property.Value.ValueKind == JsonValueKind.String)
            {
                contents.Texts[property.Name] = property.Value.GetString()!;
            }
            else
            {
                Assert.True(property.Value.TryGetInt32(out var number), $"'{property.Name}' is not a whole number");
                contents.Ints[property.Name] = number;
            }
        }

        return Shown(contents);
    }

    /// <summary>
    /// Sorted by key, so the order in which members were added does not count. {"b":1,"a":"x"}
    /// becomes b=1 | a="x", and the bar and the quotes keep the number 1 apart from the text "1".
    /// </summary>
    private static string Shown(StoreContents contents)
        => string.Join(", ", contents.Ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"))
            + " | " + string.Join(", ", contents.Texts.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}=\"{p.Value}\""));
}
