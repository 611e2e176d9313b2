using System.Xml.Linq;

namespace HoundCompany.Game.Ads.Config;

public sealed partial class ReaderXMLController
{
    /// <summary>Reads every ADDIDs element of <see cref="xmlObj"/> as a document of kind <see cref="type_xml"/>, then moves the chain on.</summary>
    public void getAdValues()
    {
        ReadAdValues();
        parsing_done();
    }

    /// <summary>Reads one document into the configuration without moving the chain on; the makers' tool reads documents this way.</summary>
    public void ReadDocument(XMLType kind, XElement root)
    {
        type_xml = kind;
        xmlObj = root;
        ReadAdValues();
    }

    /// <summary>Replaces every entry of one order with the tokens of its text, split at each comma with nothing trimmed.</summary>
    public void add_adorderHandler(int set_adorder, string set_adnetworkname)
    {
        adorderhandler.instance.ad_list.RemoveAll(entry => entry.AdOrder == set_adorder);
        var tokens = set_adnetworkname.Split(',');
        for (var i = 0; i < tokens.Length; i++)
        {
            adorderhandler.add_data(set_adorder, tokens[i], i);
        }
    }

    /// <summary>Rebuilds both promo lists from the entries whose app is not installed.</summary>
    public void add_icon_inList()
    {
        Iconlist.Clear();
        FullInst_list.Clear();
        foreach (var link in new[] { ICON_AdA, ICON_AdB, ICON_AdC, ICON_AdD, ICON_AdE, ICON_AdF, ICON_AdG, ICON_AdH, ICON_AdI, ICON_AdJ })
        {
            AddIfNotInstalled(Iconlist, link);
        }

        foreach (var link in new[] { Fullscreen_AdA, Fullscreen_AdB, Fullscreen_AdC, Fullscreen_AdD, Fullscreen_AdE, Fullscreen_AdF })
        {
            AddIfNotInstalled(FullInst_list, link);
        }
    }

    /// <summary>The package name in the last path segment of a promo link, up to the last <paramref name="endkey"/>; null when there is none.</summary>
    public string? Get_package(string? getstring, string endkey)
    {
        if (getstring == null || string.IsNullOrEmpty(endkey) || !getstring.Contains('/', StringComparison.Ordinal) || !getstring.Contains(endkey, StringComparison.Ordinal))
        {
            return null;
        }

        var last = getstring[(getstring.LastIndexOf('/') + 1)..];
        var end = last.LastIndexOf(endkey, StringComparison.Ordinal);
        return end < 0 ? null : last[..end];
    }

    /// <summary>Asks the Android package manager whether an app is installed; any failure, and every other platform, answers false.</summary>
    public bool isapppresent(string app_packagename)
    {
        if (!World.Platform.IsAndroid)
        {
            return false;
        }

        try
        {
            World.Platform.Android.CurrentActivity.GetPackageManager().GetPackageInfo(app_packagename, 0);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Not installed, or the bridge could not answer: either way the app is promoted.
            return false;
        }
    }

    private void AddIfNotInstalled(List<string> list, string? link)
    {
        var package = Get_package(link, ".");
        if (package != null && !isapppresent(package))
        {
            list.Add(link!);
        }
    }

    private void ReadAdValues()
    {
        if (xmlObj == null)
        {
            return;
        }

        foreach (var element in xmlObj.Elements(AdDocumentKeys.AdIdsElement))
        {
            ReadAdIds(element);
        }
    }

    private void ReadAdIds(XElement element)
    {
        var kind = type_xml;
        if (AdDocumentKeys.ReadsSettings(kind))
        {
            if (element.Attribute(AdDocumentKeys.CheckAdmbName)?.Value is { } checkAdmb)
            {
                checkAdmob = AdDocumentKeys.CheckAdmbValue(kind, checkAdmb);
            }

            foreach (var key in AdDocumentKeys.Switches)
            {
                if (element.Attribute(key.Name)?.Value is { } value)
                {
                    key.Set(this, AdDocumentKeys.SwitchOn(value));
                }
            }

            ReadTexts(element, AdDocumentKeys.Identifiers);

            // A game document's orders come between its identifiers and its links; the others' after both.
            if (kind == XMLType.Global && AdDocumentKeys.ReadsOrders(kind, checkAdmob))
            {
                ReadOrders(element);
            }

            ReadTexts(element, AdDocumentKeys.Links);
        }

        if (kind != XMLType.Global && AdDocumentKeys.ReadsOrders(kind, checkAdmob))
        {
            ReadOrders(element);
        }

        ReadTexts(element, AdDocumentKeys.Promo);
        ReadCheckAdIcon(element.Attribute(AdDocumentKeys.CheckAdIconName)?.Value, kind);
    }

    private void ReadTexts(XElement element, AdDocumentKeys.TextKey[] keys)
    {
        foreach (var key in keys)
        {
            key.Set(this, element.Attribute(key.Name)?.Value ?? "");
        }
    }

    private void ReadOrders(XElement element)
    {
        foreach (var key in AdDocumentKeys.Orders)
        {
            add_adorderHandler(key.Order, element.Attribute(key.Name)?.Value ?? key.DefaultText);
        }
    }

    private void ReadCheckAdIcon(string? value, XMLType kind)
    {
        if (value == null)
        {
            return;
        }

        switch (AdDocumentKeys.CheckAdIconEffect(kind, value))
        {
            case AdDocumentKeys.AdIconEffect.Off:
                checkAdIcon = false;
                break;
            case AdDocumentKeys.AdIconEffect.OnAndRebuild:
                checkAdIcon = true;
                add_icon_inList();
                break;
            case AdDocumentKeys.AdIconEffect.IconsEmptiedAndOff:
                Iconlist.Clear();
                checkAdIcon = false;
                break;
        }
    }
}
