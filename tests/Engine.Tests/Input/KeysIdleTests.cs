using Engine;

namespace Engine.Tests.Input;

/// <summary>
/// The scripted device's word that the keyboard and the pad have nothing to say this frame: the
/// widget layer then skips its key handling, so a frame it wrongly calls idle loses a key.
/// </summary>
public class KeysIdleTests
{
    [Theory]
    // What happens before the first poll, and whether that frame and the one after are idle.
    [InlineData("nothing", true, true)]
    [InlineData("hold a key", false, false)]
    [InlineData("tap a key", false, true)]
    [InlineData("release a held key", false, true)]
    [InlineData("hold a pad button", false, false)]
    [InlineData("release a held pad button", true, true)]
    [InlineData("type", false, true)]
    [InlineData("move the pointer", true, true)]
    public void A_frame_is_idle_only_when_no_key_or_pad_button_is_held_pressed_or_released_and_nothing_is_typed(
        string what, bool idle, bool idleAfter)
    {
        var device = new ScriptedInputDevice();
        if (what.StartsWith("release", StringComparison.Ordinal))
        {
            if (what.Contains("pad", StringComparison.Ordinal)) device.SetGamepadButton(GamepadButton.South, true);
            else device.SetKey(Key.Right, true);
            device.Poll();
            Assert.False(device.KeysIdle);
        }
        switch (what)
        {
            case "hold a key": device.SetKey(Key.Right, true); break;
            case "tap a key": device.Tap(Key.Enter); break;
            case "release a held key": device.SetKey(Key.Right, false); break;
            case "hold a pad button": device.SetGamepadButton(GamepadButton.South, true); break;
            case "release a held pad button": device.SetGamepadButton(GamepadButton.South, false); break;
            case "type": device.Type("a"); break;
            case "move the pointer": device.SetPointer(new(10, 10), true); break;
        }
        device.Poll();
        Assert.Equal(idle, device.KeysIdle);
        device.Poll();
        Assert.Equal(idleAfter, device.KeysIdle);
    }
}
