using System.Globalization;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A text made when it is read or drawn: the same text as setting it, made once, and only then.</summary>
public class LabelTextLaterTests
{
    [Fact]
    public void A_text_set_later_is_made_once_when_drawn_or_read_and_never_in_frames_nobody_looks_at_it()
    {
        var rig = new UIRig();
        var label = UIFactory.CreateLabel(rig.Root, "Time", "", 20);
        int made = 0;
        double seconds = 0;
        string Make() { made++; return Text(seconds); }
        static string Text(double s) => s.ToString("0.00", CultureInfo.InvariantCulture);

        // Drawn frames: one making each, and what is drawn is the text of that frame.
        for (int i = 1; i <= 3; i++)
        {
            seconds = i;
            label.SetTextLater(Make);
            rig.Frame();
            Assert.Equal(i, made);
            Assert.Contains(Text(seconds), rig.Texts);
        }

        // Frames not drawn make nothing; the next read gives the latest text, once.
        rig.Host.Renderer = null;
        for (int i = 4; i <= 9; i++)
        {
            seconds = i;
            label.SetTextLater(Make);
            rig.Frame();
        }
        Assert.Equal(3, made);
        Assert.Equal("9.00", label.Text);
        Assert.Equal("9.00", label.Text);
        Assert.Equal(4, made);

        // Setting the text replaces a maker not yet used.
        label.SetTextLater(Make);
        label.Text = "";
        Assert.Equal("", label.Text);
        Assert.Equal(4, made);
    }
}
