/*
 * Holds the key and pad tables to one entry for each game key or button and no window code used
 * twice, so a new enum value without a mapping fails here.
 */
using Bistro.Desktop;
using Bistro.Platform;

namespace Bistro.Tests.Desktop;

public class InputBridgeTests
{
    [Fact]
    public void Every_game_key_and_pad_button_has_one_window_key_or_button()
    {
        var keys = InputBridge.Map.Select(m => m.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Keys must also stand in enum order; the buttons below are sorted first.
        Assert.Equal(expected, keys);
        Assert.Equal(keys.Count, InputBridge.Map.Select(m => m.Raylib).Distinct().Count());

        var buttons = InputBridge.PadMap.Select(m => m.Button).OrderBy(b => b).ToList();
        Assert.Equal(Enum.GetValues<PadButton>().ToList(), buttons);
        Assert.Equal(buttons.Count, InputBridge.PadMap.Select(m => m.Raylib).Distinct().Count());
    }
}
