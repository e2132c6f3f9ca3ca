/*
 * Builds the quit dialog as a child of an existing menu and returns the QuitQuestion that runs it.
 * The component gets the menu's group, the dialog, its two buttons and the menu's own exit button,
 * so the menu must be built first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TrialRide.Menus;

namespace TrialRide.Scenes;

/// <summary>The question Escape asks on the main menu: "Quit TrialRide?" with Quit and Stay, over a darker backdrop.</summary>
public static class QuitQuestionLayout
{
    public static QuitQuestion Build(WidgetGroup menu, Button exit)
    {
        var dialog = menu.GameObject.CreateChild("Quit Question");
        dialog.AddComponent<UIRect>();
        UIFactory.CreatePanel(dialog, "Backdrop", new Color(0f, 0f, 0f, 0.55f));
        // Full alpha keeps the menu behind from showing through the question.
        var panel = UIFactory.CreatePanel(dialog, "Panel", MenuStyle.Panel with { A = 1f });
        panel.Roundness = 0.08f;
        panel.OutlineColor = MenuStyle.PanelEdge;
        panel.OutlineThickness = 1.5f;
        panel.GetRect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, MenuStyle.BannerRoom / 2), new Vector2(460, 220));
        MenuStyle.Title(panel.GameObject, "Quit TrialRide?", 36f, 26f);
        var quit = MenuStyle.Button(panel.GameObject, "Quit Button", "Quit", 120, MenuStyle.Danger, 180);
        // Button takes no x, so Place moves each one off centre: Quit spans -190 to -10 and Stay
        // 10 to 190, a gap of 20.
        quit.GetRect().Place(new Vector2(0.5f, 0), new Vector2(-100, 120), new Vector2(180, 56));
        var stay = MenuStyle.Button(panel.GameObject, "Stay Button", "Stay", 120, MenuStyle.Quiet, 180);
        stay.GetRect().Place(new Vector2(0.5f, 0), new Vector2(100, 120), new Vector2(180, 56));

        // The component sits on the menu's object, not on the dialog it is given to control.
        var question = menu.GameObject.AddComponent<QuitQuestion>();
        question.Menu = menu;
        question.Dialog = dialog;
        question.Quit = quit;
        question.Stay = stay;
        question.Exit = exit;
        return question;
    }
}
