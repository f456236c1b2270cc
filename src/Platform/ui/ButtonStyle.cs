/*
 * Lists four button styles; Primary is zero, the default value.
 */
namespace Bistro.Platform;

public enum ButtonStyle { Primary, Secondary, Plain, Icon }
