using System.Xml;
using HoundCompany.AdSdk.Flurry;
using HoundCompany.Game;

namespace HoundCompany.Game.Ads.Config;

public sealed partial class ReaderXMLController
{
    private const string MoreAppsLink = "market://search?q=pub:";
    private const string StoreDetailsLink = "market://details?id=";

    /// <summary>Reads, deciphers and parses the local document from a file.</summary>
    public void get_localXmlPath(string xml_path)
    {
        string text;
        try
        {
            text = File.ReadAllText(xml_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write("filenotfound");
            return;
        }

        Parsing_Xml(StringCipher.Decrypt(text, encryption_password));
    }

    /// <summary>Parses a deciphered document and reads it; a document that does not parse stops the chain with one log line.</summary>
    public void Parsing_Xml(string xmldata)
    {
        try
        {
            xmlObj = AdDocumentXml.ParseRoot(xmldata);
        }
        catch (XmlException e)
        {
            Log.Write("xml parse failed: " + e.Message);
            return;
        }

        getAdValues();
    }

    /// <summary>Decides what follows a document that has been read.</summary>
    public void parsing_done()
    {
        if (isNetConnected() && type_xml == XMLType.local)
        {
            Store.SetString(ProgressKeys.StartAppID, StartAppId ?? "");
            if (World.Platform.IsAndroid)
            {
                Invoke(nameof(show_startappadd), 1.5f);
            }

            type_xml = XMLType.Acount;
            Log.Write("localcomplete");
            StartRoutine(get_onlineXmlPath(Account_UR));
        }
        else if (isNetConnected() && type_xml == XMLType.Acount)
        {
            type_xml = XMLType.Global;
            Log.Write("Accountcomplete");
            StartRoutine(get_onlineXmlPath(Game_UR));
        }
        else if (!isNetConnected() && type_xml == XMLType.local)
        {
            is_ParsingDone = false;
            if (!is_Available_adscallerobj)
            {
                is_Available_adscallerobj = true;
                StartFlurry();
                start_adscallerobj();
            }
        }
        else if (isNetConnected() && type_xml == XMLType.Global)
        {
            is_ParsingDone = true;
            if (!is_Available_adscallerobj)
            {
                is_Available_adscallerobj = true;
                start_adscallerobj();
                Log.Write("Flurry_Id-" + Flurry_Id);
                StartFlurry();
            }

            Invoke(nameof(save_Adicon), 1f);
            Invoke(nameof(save_FullInterstAd), 3f);
            Log.Write("globalcomplete");
        }
        else
        {
            is_ParsingDone = false;
        }
    }

    /// <summary>Whether any network, mobile data or Wi-Fi and cable alike, can reach the internet.</summary>
    public bool isNetConnected() => World.Platform.InternetReachable;

    /// <summary>Creates the ad object from its template; the caller has set <see cref="is_Available_adscallerobj"/>.</summary>
    public void start_adscallerobj()
    {
        if (AdsCaller == null)
        {
            Log.Write("AdsCaller template is not set");
            return;
        }

        World.Instantiate(AdsCaller);
    }

    public void moreapps_Link() => World.Platform.OpenUrl(MoreAppsLink + Account_Name);

    public void rateus_Link() => World.Platform.OpenUrl(StoreDetailsLink + World.Platform.PackageIdentifier);

    private void StartFlurry()
    {
        try
        {
            World.System<FlurryAnalytics>().StartSession(Flurry_Id, Flurry_Id);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Analytics must never hold up the ads.
        }
    }
}
