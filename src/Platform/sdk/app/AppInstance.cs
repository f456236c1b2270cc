namespace Bistro.Platform;

/// <summary>The app-services SDK's default app, obtained once its dependencies are in place.</summary>
public sealed class AppInstance
{
    internal AppInstance(string name) { Name = name; }
    public string Name { get; }
}
