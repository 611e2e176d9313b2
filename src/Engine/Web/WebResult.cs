using HoundCompany.Engine.Rendering;

namespace HoundCompany.Engine.Web;

/// <summary>What a finished fetch hands back to the main thread.</summary>
internal sealed record WebResult(int ResponseCode, string? Error, byte[] Bytes, string? Charset = null, Texture2D? Texture = null)
{
    public static WebResult Failed(string error, int responseCode = 0) => new(responseCode, error, []);
}
