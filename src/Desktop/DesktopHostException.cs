namespace HoundCompany.Desktop;

/// <summary>The window or its graphics could not be set up; the message says what to try.</summary>
public sealed class DesktopHostException(string message) : Exception(message);
