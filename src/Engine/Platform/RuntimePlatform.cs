namespace HoundCompany.Engine.Platform;

/// <summary>The kind of device the game believes it runs on; Android is emulated on the desktop with --android.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
}
