namespace Houndline.Platform.Web;

/// <summary>Opens an address with the system, leaving the app for the browser or store.</summary>
public interface IAddressOpener
{
    /// <summary>True when the address was handed to the system; false (logged) when it was refused or could not be.</summary>
    bool Open(string address);
}
