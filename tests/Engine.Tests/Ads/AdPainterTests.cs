using System.Drawing;
using Engine.Ads;

namespace Engine.Tests.Ads;

public class AdPainterTests
{
    /// <summary>The banner's texts are clipped to the card only when one of them would run past its edge.</summary>
    [Theory]
    [InlineData("Farm Pack 11", "New tracks to ride", false)]
    [InlineData("A headline far too long to fit on the banner card", "New tracks to ride", true)]
    [InlineData("Farm Pack 11", "A body line that runs on and on well past the edge of the card", true)]
    public void A_banner_clips_its_texts_only_when_they_run_past_the_card(string headline, string body, bool clipped)
    {
        var r = new RecordingRenderer();
        var rect = new RectangleF(400, 0, 480, 75);
        AdPainter.Banner(r, rect, new HouseAd(headline, body, Color.White), test: true);
        Assert.Equal(clipped ? [rect] : [], r.ClipsPushed);
        Assert.Contains(r.ScreenItems, i => i.Text == headline);
        Assert.Contains(r.ScreenItems, i => i.Text == body);
    }
}
