/*
 * Names the shapes a UiImage can take, Rect unless set.
 */
namespace Bistro.Platform;

public enum UiShape { Rect, Rounded, Circle, Ring, ArrowUp }
