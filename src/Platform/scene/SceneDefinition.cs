/*
 * Ties a scene's build index and name to its builder callback.
 */
namespace Bistro.Platform;

public sealed record SceneDefinition(int BuildIndex, string Name, Action<World> Build);
