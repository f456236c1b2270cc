using System.ComponentModel;

namespace Bistro.Platform;

/// <summary>Keeps every address the game asked to open, exactly as given; opens nothing.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;
    public void Open(string address) => _opened.Add(address);
}
