namespace Bistro.Platform;

/// <summary>A connectivity check: one echo request to an address, answered in the background.</summary>
public interface IPing
{
    PingRequest Start(string address);
}
