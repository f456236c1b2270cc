namespace Bistro.Platform;

public enum WaitKind : byte { Frame, Seconds, EndOfFrame, UnscaledSeconds }
