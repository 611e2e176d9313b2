namespace HoundCompany.Engine.Platform;

/// <summary>A call through the Android bridge failed (no Android runtime, or the platform refused the query).</summary>
public class AndroidBridgeException(string message) : Exception(message);
