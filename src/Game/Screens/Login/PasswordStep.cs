/*
 * Gives the recovery steps their layout, alert and button handling; each step starts hidden until
 * the panel opens it.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Login;

/// <summary>One step of the password panel: its own part of the panel's card, with an alert.</summary>
public abstract class PasswordStep : VerticalLayoutGroup
{
    public readonly AlertGUI alertGO;
    public Label alertTxt => alertGO.txt;
    protected readonly PasswordPanelGUI panel;

    protected PasswordStep(string name, PasswordPanelGUI panel) : base(name)
    {
        this.panel = panel;
        spacing = Theme.Spacing;
        childControlWidth = true;
        childForceExpandWidth = true;
        verticalFit = ContentFit.PreferredSize;
        sizeDelta = new System.Numerics.Vector2(FormWidgets.ColumnWidth, 400);
        // Only created here: each step adds it as a child itself, which decides its place among
        // the step's widgets.
        alertGO = new AlertGUI("Alert");
        SetActive(false);
    }

    /// <summary>
    /// The message is ignored when isActive is false; the alert is cleared by an empty text.
    /// </summary>
    public void HandleAlert(bool isActive, string message) => alertGO.SetText(isActive ? message : "");

    public void CloseItself() => SetActive(false);

    protected static void Rebind(Button button, Action action)
    {
        // Steps bind their buttons on each opening, so without this a press would run the action
        // once per opening.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    protected void Back()
    {
        // Clears the "password" bool before the next panel opens.
        panel.SetAnimator(PasswordPanelEnum.none);
        panel.CloseAndOpenOthers();
    }
}
