namespace Bistro.Platform;

/// <summary>
/// What the game's folders are called: <paramref name="Unix"/> where folder names are lower case
/// with dashes (Linux), <paramref name="Title"/> where they carry the program's name as players see
/// it (Windows, macOS).
/// </summary>
public sealed record PlaceNames(string Unix, string Title);
