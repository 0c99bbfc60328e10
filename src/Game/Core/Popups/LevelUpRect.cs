using System.Numerics;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Core.Popups;

/// <summary>
/// Level up: the level reached and the duel and quarantine rights it brought; a celebration when it brought
/// none. On a phone, leaving it may ask for a rating or offer to follow the product.
/// </summary>
public class LevelUpRect : TitledPopup
{
    /// <summary>The duel right's name beside its count (initial phrase).</summary>
    public const int DuelRightPhrase = 78;
    /// <summary>The quarantine right's name beside its count (dynamic phrase).</summary>
    public const int QuarantineRightPhrase = 330;
    /// <summary>In a hundred: how often a player not asked for a rating is offered to follow.</summary>
    public const int FollowChance = 40;

    private const float QuarantineLineY = 520;
    private const float LineStep = 100;
    /// <summary>Title, level badge and button: the card without reward lines.</summary>
    private const float EmptyHeight = 600;

    public readonly Button doneButton;
    public readonly Label levelNumber;
    public readonly UIElement duelObject;
    public readonly UIElement quarantineObject;
    public readonly Label duelText;
    public readonly Label quarantineText;
    public readonly AnimationController animator;
    public int level;

    /// <summary>A number from 0 to 99 for the follow offer; replaced in tests.</summary>
    public Func<int> percent = () => Random.Shared.Next(0, 100);

    public LevelUpRect() : base("LevelUpRect", () => Phrases.Dynamic(533), 900)
    {
        doneButton = okButton;
        bodyText.SetActive(false);
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        animator.AddState("LevelUpParty", 2);
        animator.Restart();
        var badge = Theme.Panel(card, "Level", Theme.Accent);
        badge.circle = true;
        badge.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(220, 220), new Vector2(0.5f, 0));
        levelNumber = Theme.Text(badge, "LevelNumber", "", 110, Theme.TextDark, TextAlignment.MiddleCenter, true);
        levelNumber.Stretch();
        (duelObject, duelText) = Reward(card, "Duel", 420, Theme.Primary, () => Phrases.Initial(DuelRightPhrase));
        (quarantineObject, quarantineText) = Reward(card, "Quarantine", QuarantineLineY, Theme.Success, () => Phrases.Dynamic(QuarantineRightPhrase));
        doneButton.onClick.RemoveAllListeners();
        doneButton.onClick.AddListener(DoneButtonClicked);
    }

    /// <summary>One reward line: "+N" and the right's name.</summary>
    private static (UIElement line, Label count) Reward(UIElement card, string name, float y, Platform.Graphics.Color color, Func<string> right)
    {
        var line = card.AddChild(new UIElement(name + "Object"));
        line.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(760, 86), new Vector2(0.5f, 0));
        var count = Theme.Text(line, name + "Text", "", Theme.ScoreSize, color, TextAlignment.MiddleRight, true);
        count.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200, 86), new Vector2(0, 0.5f));
        Theme.Text(line, "Right", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft).Bind(right).Place(new Vector2(0, 0.5f), new Vector2(230, 0), new Vector2(530, 86), new Vector2(0, 0.5f));
        return (line, count);
    }

    public void InitializeFromLevel(int level, LevelUpData? levelUpData)
    {
        if (levelUpData != null) Initialize(level, levelUpData.quarantineIncrease, levelUpData.duelIncrease);
        else Initialize(level, 0, 0);
    }

    public void Initialize(int level, int quarantine, int duel) => OpenOrQueue(() =>
    {
        this.level = level;
        duelObject.SetActive(duel > 0);
        quarantineObject.SetActive(quarantine > 0);
        // The card ends under its last shown line: a level-up without rights is the badge and the button alone.
        var lines = (duel > 0 ? 1 : 0) + (quarantine > 0 ? 1 : 0);
        if (duel == 0 && quarantine > 0) quarantineObject.anchoredPosition = duelObject.anchoredPosition;
        else quarantineObject.anchoredPosition = new Vector2(0, QuarantineLineY);
        card.sizeDelta = new Vector2(card.sizeDelta.X, EmptyHeight + lines * LineStep);
        if (duel == 0 && quarantine == 0) animator.Play("LevelUpParty");
        else animator.Play("Idle");
        levelNumber.text = level.ToString();
        duelText.text = "+" + duel;
        quarantineText.text = "+" + quarantine;
    }, () => Initialize(level, quarantine, duel));

    public override void Initialize() => Initialize(Utility.getUserOverallLevelFromXp(), 0, 0);

    public void DoneButtonClicked()
    {
        Close();
        if (!DeviceInfo.IsPhone) return;
        var gui = Manager;
        var condition = GameData.pParsed?.rateUsLevelCondition ?? 0;
        var userId = GameData.userInfo?.id ?? -1;
        if (GameData.ratedPlayers is not [-1])
        {
            if (level >= condition && !GameData.ratedPlayers.Contains(userId)) gui?.guiPopups.rateUsRect.Initialize();
            return;
        }
        if (GameData.follow != null && percent() < FollowChance && level >= condition + 1)
            gui?.guiPopups.followUsRect.Initialize(SocialMediaPlace.Follow, GameData.userInfo?.email ?? "", "", userId, level);
    }
}
