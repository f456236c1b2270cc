/*
 * Marks a line's kind; sinks here prefix only Error lines.
 */
namespace Bistro.Platform;

public enum LogLevel { Info, Error }
