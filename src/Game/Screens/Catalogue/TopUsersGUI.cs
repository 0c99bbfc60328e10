using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The best players of a party or live-show training, one row each in the service's order.</summary>
public class TopUsersGUI : VerticalLayoutGroup
{
    public TopUsersGUI() : base(nameof(TopUsersGUI))
    {
        spacing = 4;
        childControlWidth = true;
        childForceExpandWidth = true;
        verticalFit = ContentFit.PreferredSize;
        sizeDelta = new System.Numerics.Vector2(400, 10);
    }

    public void Initialize(TopUsers? topUsers)
    {
        var list = topUsers?.topUsers;
        SetActive(list is { Count: > 0 });
        DestroyChildren();
        if (list == null) return;
        foreach (var user in list) AddChild(new TopUserGUI()).Initialize(user);
    }
}
