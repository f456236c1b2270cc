namespace Bistro.Platform;

/// <summary>What sits at a path, following symbolic links.</summary>
public enum FileKind { Missing, Regular, Directory, Other, Unknown }
