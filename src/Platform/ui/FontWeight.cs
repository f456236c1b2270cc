/*
 * Names the weights a UiText can ask for, Regular by default.
 */
namespace Bistro.Platform;

public enum FontWeight { Regular, Bold }
