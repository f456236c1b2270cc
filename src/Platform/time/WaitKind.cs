/*
 * Decides which test and list RoutineScheduler uses to resume a routine.
 */
namespace Bistro.Platform;

public enum WaitKind : byte { Frame, Seconds, EndOfFrame, UnscaledSeconds, Done, Until, EndOfFrameUntil }
