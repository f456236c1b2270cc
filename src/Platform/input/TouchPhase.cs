/*
 * Names a touch's stages; a default value reads as Began.
 */
namespace Bistro.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
