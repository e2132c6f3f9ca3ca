using Engine;
using TrialRide.Look;

namespace Game.Tests.Look;

public class ThemeTests
{
    public static TheoryData<string> ThemeNames => [.. ThemeTable.All.Select(t => t.Name)];

    /// <summary>The track reads against the sky, its surface and the hills behind it, and the ground against the sky, in every theme.</summary>
    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void Every_theme_keeps_the_track_readable(string name)
    {
        var t = ThemeTable.All.Single(x => x.Name == name);
        Assert.All(new[]
        {
            ("road against its surface", Luminance.Contrast(t.Road, t.Surface), 4f),
            ("road against the sky at the horizon", Luminance.Contrast(t.Road, t.SkyHorizon), 3f),
            ("road against the top of the sky", Luminance.Contrast(t.Road, t.SkyTop), 3f),
            ("earth against the sky", Luminance.Contrast(t.Earth, t.SkyHorizon), 1.8f),
            ("road surface against the near hills", Luminance.Contrast(t.Surface, t.NearHills), 1.8f),
            ("earth against the near hills", Luminance.Contrast(t.Earth, t.NearHills), 1.45f),
        }, c => Assert.True(c.Item2 >= c.Item3, $"{name}: {c.Item1} contrast {c.Item2:F2} below {c.Item3}"));
    }

    /// <summary>
    /// The ride's buttons and the timer read on every sky: a button's mark against its face (both
    /// faded by the buttons' opacity setting, here at full strength) over the sky (the pause button)
    /// and over the earth (the ride buttons); the timer's white figures against its box, and the box
    /// against the sky, so the box shows where the time is.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThemeNames))]
    public void Every_theme_keeps_the_ride_buttons_and_the_timer_readable(string name)
    {
        var t = ThemeTable.All.Single(x => x.Name == name);
        // The opacity slider at its top and at its first-start value, as the buttons show them.
        const float FullOpacity = 0.85f, FirstOpacity = 0.1f;
        Color Over(Color under, Color over, float alpha) => Color.Lerp(under, over with { A = 1f }, alpha);
        float Mark(Color under, float alpha)
        {
            var face = Over(under, t.HudFace, alpha);
            return Luminance.Contrast(Over(face, t.HudIcon, alpha), face);
        }
        var box = Over(t.SkyTop, t.HudBox, t.HudBox.A);
        Assert.All(new[]
        {
            ("pause mark against its face", Mark(t.SkyTop, FullOpacity), 3f),
            ("ride button mark against its face", Mark(t.Earth, FullOpacity), 3f),
            ("pause mark against its face, faint buttons", Mark(t.SkyTop, FirstOpacity), 1.08f),
            ("ride button mark against its face, faint buttons", Mark(t.Earth, FirstOpacity), 1.08f),
            ("timer figures against their box", Luminance.Contrast(Color.White, box), 4.5f),
            ("timer box against the sky", Luminance.Contrast(box, t.SkyTop), 1.4f),
        }, c => Assert.True(c.Item2 >= c.Item3, $"{name}: {c.Item1} contrast {c.Item2:F3} below {c.Item3}"));
    }

    [Theory]
    [InlineData(78, "Starter Hills", "Meadow")]
    [InlineData(597, "Снежная гряда", "Snow")]
    [InlineData(1, "WINTER Canyon", "Snow")]               // the first word that names a theme wins
    [InlineData(2, "  Woods of Dust ", "Forest")]          // spaces at the edges do not matter
    [InlineData(3, "Ночной маршрут", "Night")]
    [InlineData(4, "Desert Badlands Lite", "Desert")]
    [InlineData(5, "Осенний лес", "Autumn")]
    [InlineData(6, "Тихий каньон", "Canyon")]              // a word inside the name, not only the first
    [InlineData(7, "River-Farm", "River")]                 // words split at any non-letter
    public void A_name_word_chooses_the_theme(int id, string name, string expected) =>
        Assert.Equal(expected, ThemeTable.For(id, name).Name);

    [Fact]
    public void A_name_without_a_theme_word_takes_one_from_the_id_and_neighbours_differ()
    {
        var themes = Enumerable.Range(200, 20).Select(id => ThemeTable.For(id, "Club Riders Pack")).ToList();
        Assert.All(themes.Zip(themes.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(ThemeTable.For(214, "Club Riders Pack"), ThemeTable.For(214, null));
    }
}
