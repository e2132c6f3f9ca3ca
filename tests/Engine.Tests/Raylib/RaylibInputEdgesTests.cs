using Engine.RaylibBackend;

namespace Engine.Tests.Raylib;

public class RaylibInputEdgesTests
{
    [Theory]
    // down, raylib pressed, raylib released, in the pressed-key queue -> pressed, released
    [InlineData(true, true, false, true, true, false)]    // an ordinary press (raylib queues it too)
    [InlineData(true, false, false, false, false, false)] // held
    [InlineData(false, false, true, false, false, true)]  // an ordinary release
    [InlineData(false, false, false, true, true, true)]   // a tap inside one frame: only the queue saw it
    [InlineData(true, false, true, true, true, true)]     // released and pressed again inside one frame
    [InlineData(false, false, false, false, false, false)]
    public void Quick_taps_count_as_press_and_release(bool down, bool statePressed, bool stateReleased, bool queued,
        bool pressed, bool released)
    {
        Assert.Equal((pressed, released), RaylibInputDevice.Edges(down, statePressed, stateReleased, queued));
    }
}
