using System.ComponentModel;

namespace Bistro.Platform;

/// <summary>Opens a web or store address outside the game (browser, store app).</summary>
public interface IAddressOpener
{
    void Open(string address);
}
