using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Login;

/// <summary>One panel of the login screen: a scrolling column with a card that holds its form.</summary>
public abstract class LoginPanel : UIElement
{
    public readonly VerticalLayoutGroup card;
    protected readonly LoginRect loginRect;

    protected LoginPanel(string name, LoginRect loginRect) : base(name)
    {
        this.loginRect = loginRect;
        Stretch();
        var (_, column) = FormWidgets.ScrollColumn(this, "Scroll");
        card = FormWidgets.Card(column, "Card");
        SetActive(false);
    }

    public void Close() => SetActive(false);

    protected static void Rebind(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>The Return key while this panel is the one in front and no popup covers it.</summary>
    protected bool ReturnPressed() =>
        activeInHierarchy && Platform.Input.Input.GetKeyDown(Platform.Input.Key.Enter) && Utility.guiManager?.popupIsActive != true
        && Utility.guiManager?.isLoading != true;
}
