namespace HoundCompany.Engine.Platform;

/// <summary>Opens a web or store link outside the game.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
