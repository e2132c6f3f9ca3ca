using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Look;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>
/// The finish menu: the run's time, best, medal and news, then the next level (when there is
/// one), try again (also on R) and the play menu; confetti on a medal or a new best.
/// </summary>
public static class FinishMenuLayout
{
    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Finish Menu", new Vector2(600, 470));
        var title = MenuStyle.Title(panel, "Finished!", 40f, 14f);
        var time = MenuStyle.Text(panel, "Time Text", "", new Vector2(0, 78), 520, 30f);
        time.Color = UIFactory.TextColor;
        var best = MenuStyle.Text(panel, "Best Text", "", new Vector2(0, 124), 520, 22f);
        best.Color = MenuStyle.Accent;
        var medal = MenuStyle.Text(panel, "Medal Text", "", new Vector2(0, 160), 540, 21f);
        var news = MenuStyle.Text(panel, "News Text", "", new Vector2(0, 196), 540, 21f);
        news.Color = new Color(0.55f, 0.95f, 0.6f, 1f);
        var next = MenuStyle.Button(panel, "Next Level Button", "Next level", 246, MenuStyle.Primary, 360, 56);
        var tryAgain = MenuStyle.Button(panel, "Try Again Button", "Try again (R)", 316, MenuStyle.Secondary, 360, 52);
        tryAgain.BoundKey = Key.R;
        var playMenu = MenuStyle.Button(panel, "Play Menu Button", "Play menu", 384, MenuStyle.Quiet, 360, 52);
        MenuStyle.FocusOnShow(group, next, tryAgain, playMenu);
        MenuStyle.BackOnEscape(group, playMenu);

        var report = group.GameObject.AddComponent<FinishPanel>();
        report.Title = title;
        report.TimeText = time;
        report.BestText = best;
        report.MedalText = medal;
        report.NewsText = news;

        // Over the whole screen, above the panel.
        var confetti = new GameObject("Confetti");
        confetti.Transform.SetParent(group.GameObject.Transform);
        confetti.AddComponent<UIRect>().Stretch();
        report.Celebration = confetti.AddComponent<Confetti>();

        ui.FinishMenuCanvas = group;
        ui.NextLevelFinishMenuButton = next;
        ui.TryAgainFinishMenuButton = tryAgain;
        ui.PlayMenuFinishMenuButton = playMenu;
        ui.FinishPanel = report;
    }
}
