namespace Bistro.Platform;

/// <summary>
/// A path as the system finds it: absolute, with every symbolic link on the way followed, its
/// folders' as well as its own. Two names for one file give one resolved path, so a check such as
/// "this is not the log" cannot be passed by a link. A link whose target is not there yet still
/// resolves to where the target would be.
/// </summary>
public static class ResolvedPath
{
    const int MaxLinks = 40;

    public static string Of(string path)
    {
        // "/a/b/" and "/a/b" are one folder.
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        try
        {
            int links = 0;
            return Resolve(full, ref links);
        }
        catch (Exception) { return full; }
    }

    static string Resolve(string full, ref int links)
    {
        string? parent = Path.GetDirectoryName(full);
        if (parent == null) return full;
        string here = Path.Combine(Resolve(parent, ref links), Path.GetFileName(full));
        string? target = new FileInfo(here).LinkTarget;
        if (target == null || ++links > MaxLinks) return here;
        return Resolve(Path.GetFullPath(target, Path.GetDirectoryName(here)!), ref links);
    }
}
