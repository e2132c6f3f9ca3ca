/*
 * Checks that the small track picture in the play menu is redrawn for the track chosen in the
 * dropdown. A pack with a flat first track and a hill on the second is loaded, one frame is
 * recorded for each choice, and the height spanned by the road's lines is compared.
 */
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using Helpers;
using Track.MRG;
using TrialRide.Look;

namespace Game.Tests.Look;

public class TrackPictureTests
{
    /// <summary>Low level 0 is flat, level 1 has a hill in its middle.</summary>
    private static PackDefinition HillOnSecond()
    {
        var pack = TestPacks.Pack(3, 2, 2);
        var hill = TestPacks.Flat("Hill");
        // Only points strictly between 400 and 600 move, to a peak of 60 at X 500: X 450 gives 60
        // - 50 * 60 / 100 = 30.
        hill.Points = [.. hill.Points.Select(p => p.X is > 400 and < 600 ? new FilePoint(p.X, 60 - Math.Abs(p.X - 500) * 60 / 100) : p)];
        pack.Low[1] = hill;
        return pack;
    }

    private static List<RecordingRenderer.ScreenItem> PictureLines(MenuWorld w)
    {
        // The recorder is attached for a single frame, so each call sees only the track chosen at
        // that moment.
        var recorder = new RecordingRenderer();
        w.Host.Renderer = recorder;
        w.Host.Frame();
        w.Host.Renderer = null;
        var rect = w.UI.PlayMenuCanvas.GameObject.GetComponentsInChildren<TrackPicture>().Single().GetRect().ScreenRect;
        // Other parts of the menu may draw lines too; only those located inside the picture's
        // rectangle count.
        return [.. recorder.ScreenItems.Where(i => i.Kind == "line" && rect.Contains(i.Rect.Location))];
    }

    [Fact]
    public void The_picture_follows_the_chosen_track()
    {
        var w = new MenuWorld(MenuWorld.Content(HillOnSecond()));
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(MenuWorld.FirstMod, DifficultyType.Low), 3);
        w.Click(w.UI.GoToPlayMenuButton);

        var flat = PictureLines(w);
        w.Choose(w.UI.TrackDropdown, 1);
        var hill = PictureLines(w);

        // The road's segments (the flag poles are the upright lines) lie level on the flat track and rise over the hill.
        static float Rise(List<RecordingRenderer.ScreenItem> lines)
        {
            // The width may be negative for a line drawn leftwards, hence the absolute value; the
            // same goes for taking both Top and Bottom below.
            var road = lines.Where(l => MathF.Abs(l.Rect.Width) > 0.5f).ToList();
            Assert.NotEmpty(road);
            return road.Max(l => MathF.Max(l.Rect.Top, l.Rect.Bottom)) - road.Min(l => MathF.Min(l.Rect.Top, l.Rect.Bottom));
        }
        Assert.True(Rise(flat) < 1f, $"the flat track's line rises {Rise(flat)} px");
        Assert.True(Rise(hill) > 30f, $"the hill rises only {Rise(hill)} px");
    }
}
