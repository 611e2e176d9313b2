/*
 * Keeps the failure texts in one place, so link parsing, the offline check and the fetcher report
 * the same words. UnsupportedProtocol, FileNotFound, NotAFile and CannotDecodeImage go out
 * followed by a colon and a detail, so match those by prefix.
 */
namespace HoundCompany.Engine.Web;

/// <summary>The fixed error texts a download reports, worded the way engines usually word them.</summary>
public static class WebErrors
{
    public const string CannotConnect = "Cannot connect to destination host";
    public const string CannotResolve = "Cannot resolve destination host";
    public const string Timeout = "Request timeout";
    public const string TooLarge = "Download exceeds the size limit";
    public const string MalformedUrl = "Malformed URL";
    public const string UnsupportedProtocol = "Unsupported protocol";
    public const string SecureConnection = "Unable to complete SSL connection";
    public const string FileNotFound = "File not found";
    public const string NotAFile = "Not a regular file";
    public const string CannotDecodeImage = "Cannot decode image";
}
