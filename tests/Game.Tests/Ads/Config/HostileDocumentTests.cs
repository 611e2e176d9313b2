/*
 * Feeds Parsing_Xml documents that are malformed, forbidden or oversized, and others that lie just
 * inside the limits. A refused document must leave one log line and the controller's earlier
 * values; an accepted one must deliver its identifier in full. The two data sets mirror each other
 * at the boundaries of 64 levels and 1024 attributes, so a change to either limit shows up on both
 * sides.
 */
using System.Text;
using HoundCompany.Engine.Hosting;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Config;

/// <summary>Documents made to break the reader: each is read, or refused with one "xml parse failed" line, at once.</summary>
[Collection(AdStaticsCollection.Name)]
public sealed class HostileDocumentTests
{
    private const string Refused = "xml parse failed: ";

    private static string Repeat(string part, int count) => new StringBuilder(part.Length * count).Insert(0, part, count).ToString();

    /// <summary>
    /// The names differ (a0, a1 and so on), so a document built from them meets the attribute limit
    /// and not the rule against duplicate attributes.
    /// </summary>
    private static string Attributes(int count) => string.Concat(Enumerable.Range(0, count).Select(i => $" a{i}=\"\""));

    /// <summary>
    /// The third value is how the reason must begin. Where it is empty, only the common prefix is
    /// checked, since the wording is then not fixed by the test.
    /// </summary>
    public static TheoryData<string, string, string> RefusedDocuments => new()
    {
        { "200,000 unclosed elements", "<r>" + Repeat("<a>", 200_000), "elements nested deeper than 64 levels" },
        { "65 levels, closed", Repeat("<a>", 65) + Repeat("</a>", 65), "elements nested deeper than 64 levels" },
        { "a lone surrogate reference", """<r><ADDIDs FbInter_ID="&#xD800;"/></r>""", "" },
        { "a lone surrogate reference in text", "<r>&#xDFFF;<ADDIDs/></r>", "" },
        { "an element with too many attributes", "<r><ADDIDs" + Attributes(AdDocumentXml.MaxAttributes + 1) + "/></r>", "an element with more than 1024 attributes" },
        { "too many namespace declarations", "<r" + string.Concat(Enumerable.Range(0, 2000).Select(i => $" xmlns:p{i}=\"u\"")) + "/>", "an element with more than 1024 attributes" },
        { "a duplicate attribute", """<r><ADDIDs FbInter_ID="a" FbInter_ID="b"/></r>""", "" },
        { "a DTD", """<!DOCTYPE r [<!ENTITY x "y">]><r><ADDIDs FbInter_ID="&x;"/></r>""", "" },
    };

    [Theory]
    [MemberData(nameof(RefusedDocuments))]
    public void AHostileDocumentIsRefusedWithOneLineAndTheLogGoesOn(string kind, string document, string reason)
    {
        _ = kind; // names the case in the test list
        var logFile = "";
        using (var world = new AdTestWorld())
        {
            var controller = world.CreateIdleController();
            controller.FB_InterId = "before";

            controller.Parsing_Xml(document);
            world.Host.World.Log.Write("after");

            var line = Assert.Single(world.Host.Log, l => l.StartsWith(Refused, StringComparison.Ordinal));
            Assert.StartsWith(Refused + reason, line);
            // The refusal may quote neither a broken surrogate nor a line break or other control
            // character from the document, or it would no longer be one readable line.
            Assert.DoesNotContain(line, char.IsSurrogate);
            Assert.DoesNotContain(line, char.IsControl);
            Assert.Equal("after", world.Host.Log[^1]);
            Assert.Equal("before", controller.FB_InterId);
            logFile = Path.Combine(world.Host.DataDirectory, WorldFactory.LogFileName);
            world.Host.World.Dispose();
            var written = File.ReadAllLines(logFile);
            // Read back after the world is disposed: the file must end with the refusal and
            // "after" as two neighbouring lines, so the refusal takes up just one line on disk and
            // later writes still arrive.
            Assert.Equal([line, "after"], written[^2..]);
        }
    }

    public static TheoryData<string, string, int> ReadDocuments => new()
    {
        { "64 levels, the most allowed", "<r><ADDIDs FbInter_ID=\"deep\"/>" + Repeat("<a>", 63) + Repeat("</a>", 63) + "</r>", 4 },
        { "1024 attributes, the most allowed", "<r><ADDIDs FbInter_ID=\"deep\"" + Attributes(AdDocumentXml.MaxAttributes - 1) + "/></r>", 4 },
        { "a 900 KB value", "<r><ADDIDs FbInter_ID=\"" + new string('d', 900_000) + "\"/></r>", 900_000 },
        { "equals signs in values, comments and sections", "<r><!--" + Repeat(" a=1", 2000) + "--><ADDIDs FbInter_ID=\"" + Repeat("=", 2000) + "\"/><![CDATA[" + Repeat("b='>'=", 2000) + "]]><?pi " + Repeat("c=", 2000) + "?></r>", 2000 },
        { "a value with a line break", "<r><ADDIDs FbInter_ID=\"line&#10;globalcomplete\"/></r>", 19 },
    };

    [Theory]
    [MemberData(nameof(ReadDocuments))]
    public void ALargeButShallowDocumentIsRead(string kind, string document, int idLength)
    {
        _ = kind; // names the case in the test list
        using var world = new AdTestWorld();
        var controller = world.CreateIdleController();

        controller.Parsing_Xml(document);

        Assert.DoesNotContain(world.Host.Log, l => l.StartsWith(Refused, StringComparison.Ordinal));
        Assert.Equal(idLength, controller.FB_InterId!.Length);
    }
}
