using System.Text;
using System.Xml;
using BenchmarkDotNet.Attributes;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Platform;
using HoundCompany.Engine.Scenes;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Bench;

/// <summary>
/// Hostile ad documents of the worst shapes, each grown to just under the reader's size cap (about 1,000 KB, so
/// the mean divided by ten is the time per 100 KB): parsed alone, and parsed and read into the ad controller the
/// way the game and the makers' inspect command read a document. Each is read or refused; neither may take long.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AdDocumentParseBenchmarks
{
    private const int Size = 1_000_000;

    private string _document = "";
    private ReaderXMLController _controller = null!;

    [Params("deep unclosed", "deep at the cap", "wide", "wide full elements", "too many attributes", "many attributes", "namespace declarations", "long value", "long order", "character references")]
    public string Shape { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        _document = Build(Shape);
        var temp = Path.Combine(Path.GetTempPath(), "houndcompany-bench");
        var platform = new PlatformServices(temp, temp, isAndroid: false, offline: true);
        var world = new World(new WorldOptions { Scenes = new SceneRegistry(), Platform = platform, InMemoryStore = true, Seed = 1 });
        ReaderXMLController.ResetStatics();
        world.Instantiate(AdTemplates.XmlReaderObject);
        _controller = ReaderXMLController.instance!;
    }

    [Benchmark]
    public bool Parse()
    {
        try
        {
            return AdDocumentXml.ParseRoot(_document) != null;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    [Benchmark]
    public bool ParseAndRead()
    {
        try
        {
            _controller.ReadDocument(ReaderXMLController.XMLType.local, AdDocumentXml.ParseRoot(_document));
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    private static string Build(string shape) => shape switch
    {
        "deep unclosed" => "<r>" + Repeat("<a>", (Size - 3) / 3),
        "deep at the cap" => Fill("<r>", "</r>", Repeat("<a>", AdDocumentXml.MaxDepth - 1) + Repeat("</a>", AdDocumentXml.MaxDepth - 1)),
        "wide" => Fill("<r>", "</r>", "<ADDIDs/>"),
        "wide full elements" => Fill("<r>", "</r>", FullElement()),
        "too many attributes" => "<r><ADDIDs " + Counted(Size, i => $"a{i}=\"\" ") + "/></r>",
        "many attributes" => Fill("<r>", "</r>", "<ADDIDs " + Counted(AdDocumentXml.MaxAttributes, i => $"a{i}=\"\" ") + "/>"),
        "namespace declarations" => Fill("<r>", "</r>", "<ADDIDs " + Counted(AdDocumentXml.MaxAttributes, i => $"xmlns:p{i}=\"u{i}\" ") + "/>"),
        "long value" => "<r><ADDIDs FbInter_ID=\"" + new string('x', Size - 40) + "\"/></r>",
        "long order" => "<r><ADDIDs Inster_StartAdOrder=\"" + Repeat("fb,", (Size - 50) / 3) + "\"/></r>",
        "character references" => "<r><ADDIDs FbInter_ID=\"" + Repeat("&#x41;", (Size - 40) / 6) + "\"/></r>",
        _ => throw new ArgumentException(shape),
    };

    private static string Repeat(string part, int count) => new StringBuilder(part.Length * count).Insert(0, part, count).ToString();

    private static string Fill(string head, string tail, string part) => head + Repeat(part, (Size - head.Length - tail.Length) / part.Length) + tail;

    // Distinct names (a repeated one would be refused at once): this many, or as many as fit in the given length.
    private static string Counted(int limit, Func<int, string> part)
    {
        var text = new StringBuilder();
        for (var i = 0; i < limit && text.Length < Size - 64; i++)
        {
            text.Append(part(i));
        }

        return text.ToString();
    }

    private static string FullElement()
    {
        var keys = new[]
        {
            "CheckAdmb", "CheckNative", "CheckFull_Exit", "AdmbBan_ID", "AdmbInter_ID", "Vendor_ID", "FbInter_ID", "FbInterN_ID",
            "FbNative_ID", "StartApp_ID", "Flurry_ID", "GO_UR", "AO_UR", "AO_N", "Inster_StartAdOrder", "Inster_GPAdOrder",
            "Inster_ExitAdOrder", "Video_AdOrder", "FULAdA", "PakgeA", "PakgeB", "CheckAdIcon",
        };
        return "<ADDIDs " + string.Concat(keys.Select(k => $"{k}=\"fb,admob/x.png\" ")) + "/>";
    }
}
