/*
 * Selects the object's own axes or the world's for Transform moves and turns.
 */
namespace Bistro.Platform;

public enum Space { Self, World }
