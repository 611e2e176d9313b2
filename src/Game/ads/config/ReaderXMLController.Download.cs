using System.Collections;
using HoundCompany.Engine.Web;

namespace HoundCompany.Game.Ads.Config;

public sealed partial class ReaderXMLController
{
    /// <summary>Downloads, deciphers and parses one document; a missing link or a failed download stops the chain.</summary>
    public IEnumerator get_onlineXmlPath(string? xml_path)
    {
        xmlpath = xml_path ?? "";
        if (string.IsNullOrEmpty(xml_path))
        {
            Log.Write("xml path is null");
            yield break;
        }

        var download = WebDownload.GetText(World, xml_path);
        yield return download;
        if (download.Error != null)
        {
            Log.Write("filenotfound");
            yield break;
        }

        Parsing_Xml(StringCipher.Decrypt(download.Text, encryption_password));
    }
}
