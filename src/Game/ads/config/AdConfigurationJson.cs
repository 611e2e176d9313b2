/*
 * Turns the state of an ad controller into indented JSON text for inspection. Scalar values are
 * driven by the tables in AdDocumentKeys, so a key added there shows up here under its property
 * name, not its document attribute name. The ad orders come instead from the static order handler
 * instance, whichever controller is passed in.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HoundCompany.Game.Ads.Config;

/// <summary>The ad controller's configuration as one JSON object, the way the makers' tool reports it.</summary>
public static class AdConfigurationJson
{
    public static string Write(ReaderXMLController controller)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read, since disposal flushes
        // what is still buffered. The relaxed encoder leaves characters such as "&" readable, so
        // the text must not be pasted unescaped into HTML.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteBoolean("checkAdmob", controller.checkAdmob);
            foreach (var key in AdDocumentKeys.Switches)
            {
                json.WriteBoolean(key.Property, key.Get(controller));
            }

            json.WriteBoolean("checkAdIcon", controller.checkAdIcon);
            foreach (var key in AdDocumentKeys.Identifiers.Concat(AdDocumentKeys.Links).Concat(AdDocumentKeys.Promo))
            {
                // A null property is written as JSON null, so an unset key still appears.
                json.WriteString(key.Property, key.Get(controller));
            }

            json.WriteStartObject("orders");
            // Every order id appears, so a reader can tell an order with no entries from a missing key.
            foreach (var order in AdDocumentKeys.Orders.Select(k => k.Order))
            {
                json.WriteStartArray(order.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Sorted by AdNumber, not by list position; entries with equal numbers keep their
                // list order.
                foreach (var entry in ReaderXMLController.adorderhandler.instance.ad_list.Where(e => e.AdOrder == order).OrderBy(e => e.AdNumber))
                {
                    json.WriteStringValue(entry.AdOrderName);
                }

                json.WriteEndArray();
            }

            json.WriteEndObject();
            WriteList(json, "Iconlist", controller.Iconlist);
            WriteList(json, "FullInst_list", controller.FullInst_list);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteList(Utf8JsonWriter json, string name, List<string> items)
    {
        json.WriteStartArray(name);
        foreach (var item in items)
        {
            json.WriteStringValue(item);
        }

        json.WriteEndArray();
    }
}
