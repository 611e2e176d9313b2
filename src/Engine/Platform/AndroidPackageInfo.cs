namespace HoundCompany.Engine.Platform;

/// <summary>What the package manager tells about an installed app.</summary>
public sealed record AndroidPackageInfo(string PackageName);
