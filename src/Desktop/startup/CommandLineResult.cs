namespace Bistro.Desktop;

/// <summary>The outcome of parsing: options, or the one problem found (the caller prints it with the usage).</summary>
public readonly record struct CommandLineResult(DesktopOptions? Options, string? Error)
{
    public bool Ok => Error == null;
}
