/*
 * Keeps the tour's wording in one place: constants for fixed labels and messages, and lookups for
 * texts that depend on a login code, a popup type or a stage. The lookups hold no state and answer
 * an unlisted value with a general or empty text instead of throwing. Some popup sentences spell
 * out button and menu labels that are also constants here, so a change to such a label has to be
 * made in both places.
 */
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo;

/// <summary>
/// The tour's own texts. The demo is shown to prospective customers in English and does not use the game's
/// phrase tables; these are its scene content.
/// </summary>
public static class DemoTexts
{
    /// <summary>
    /// Turkish for "An error occurred", unlike the English texts around it.
    /// </summary>
    public const string GatewayFailedLog = "Hata oluştu";
    public const string ConnectionFailed = "The demo could not be reached. Please check your connection and try again.";
    public const string PicturesFailed = "The demo pictures could not be loaded. Please try again.";
    public const string TryAgain = "Try again";
    public const string VisitSite = "Visit our site";
    /// <summary>
    /// ResumeOk and ResumeCancel are the two replies to this question, so the three have to be
    /// worded together.
    /// </summary>
    public const string Resume = "You have an unfinished tour. Would you like to continue where you left?";
    public const string ResumeOk = "Continue";
    public const string ResumeCancel = "Start over";
    /// <summary>
    /// The popup texts for QuarantineNavigation and DuelNavigation repeat this label literally in
    /// "or tap OK".
    /// </summary>
    public const string Ok = "OK";
    public const string Next = "Next";
    public const string Loading = "Loading...";
    public const string Welcome = "Welcome,";
    /// <summary>
    /// Serves as the title of the quiz screen's start popup, above a button labelled with Ok.
    /// </summary>
    public const string Start = "Start the tour";
    public const string Map = "Map";
    public const string Leaderboard = "Leaderboard";
    /// <summary>
    /// The QuarantineNavigation popup tells the player to choose this word in the menu, so both
    /// have to match.
    /// </summary>
    public const string Quarantine = "Quarantine";
    /// <summary>
    /// Named in the same way by the DuelNavigation popup.
    /// </summary>
    public const string Duel = "Duel";
    public const string ToastSuccess = "Your invitations are on their way.";
    public const string ToastRequest = "Thank you! We will contact you for the video presentation.";
    /// <summary>
    /// Names no cause or action, so it suits a failed invitation as well as a failed request.
    /// </summary>
    public const string ToastError = "That did not go through. Please try again later.";

    /// <summary>
    /// Picks the login failure text from the code; data counts only for "demo_user_removed". Arms
    /// are tried from the top, so the one with the condition must stay above the plain one for the
    /// same code. Data is trimmed and compared without case: " True " gives the contact sentence,
    /// with the address read from DemoSettings at call time, while "false" or null gives "Invalid
    /// token". An unknown or null code gets the general error.
    /// </summary>
    public static string LoginMessage(string? code, string? data) => code switch
    {
        "demo_user_removed" when string.Equals(data?.Trim(), "true", StringComparison.OrdinalIgnoreCase) =>
            "This link is not valid anymore. Please contact " + DemoSettings.supportEmail + " to get more info.",
        "demo_user_removed" => "Invalid token",
        "account_suspended" => "Account not available",
        "link_expired" => "Your demo link has expired. Would you like to get a new demo link?",
        _ => "An error occured.",
    };

    /// <summary>
    /// The text depends on the type alone. A type without an arm gives an empty string, so a new
    /// popup type stays without words until it is added here.
    /// </summary>
    public static string Popup(DemoPopupType type) => type switch
    {
        DemoPopupType.LevelMapFirst => "This is your training's level map. Tap the first quiz to start playing.",
        DemoPopupType.LevelMapSecond => "Well played! The next quiz is open now. Tap it to go on.",
        DemoPopupType.LevelMapThird => "One more: tap the third quiz and see another kind of challenge.",
        DemoPopupType.GoToLeaderboard => "Let's see how you compare with your colleagues on the leaderboard.",
        DemoPopupType.Leaderboard => "Every answer earns points. Here is your place among the players of your company.",
        DemoPopupType.QuarantineNavigation => "Open the menu and choose Quarantine, or tap OK.",
        DemoPopupType.Quarantine => "In quarantine mode, the first player who answers a question right holds it.",
        DemoPopupType.SelectQuarantine => "Tap the highlighted quarantine button, then the open question.",
        DemoPopupType.QuarantineFeedback => "That is the quarantine mode: a question at a time, against the whole company.",
        DemoPopupType.DuelNavigation => "Now open the menu and choose Duel, or tap OK.",
        DemoPopupType.DuelSideBySide => "Challenge a colleague: you both answer the same questions, side by side.",
        DemoPopupType.DuelQuestion => "Each duel question is timed. The faster right answer wins the point.",
        DemoPopupType.LevelMapFourth => "You have seen what players see. Now the administrator's side.",
        DemoPopupType.AdminPanelOverview => "The overview shows how your company plays, at a glance.",
        DemoPopupType.AdminPanelTrainingAnalysis => "Training analysis: which topics are learned and where people struggle.",
        DemoPopupType.AdminPanelUserAnalysis => "User analysis: each player's progress and the knowledge gaps to close.",
        _ => "",
    };

    /// <summary>
    /// Only the three infographic stages have a line; another stage, such as LEADERBOARD, gives an
    /// empty string, so a caller can pass any stage unchecked.
    /// </summary>
    public static string Infographic(DemoStage stage) => stage switch
    {
        DemoStage.INFOGRAPH1 => "Short, playful quizzes keep people coming back: most players play again the next day.",
        DemoStage.INFOGRAPH2 => "Spaced repetition asks again what was missed, until it is learned for good.",
        DemoStage.INFOGRAPH3 => "Leaderboards, duels and badges turn training into a friendly competition.",
        _ => "",
    };

    /// <summary>The opening carousel's pages: a heading and a line each.</summary>
    public static readonly (string heading, string body)[] OpeningPages =
    {
        ("Learning that feels like a game", "Your trainings become quizzes, each played as a short animated challenge."),
        ("Play anywhere", "A few minutes a day on a phone, a tablet or a desktop is all it takes."),
        ("See what people know", "Administrators follow progress and knowledge gaps in real time."),
    };

    public const string Congratulations = "Thank you for taking the tour!";
    public const string EndBody = "Your team can start playing today.";
    public const string Restart = "Restart the tour";
    public const string Request = "Request a video presentation";
    public const string Price = "See the price list";
    public const string FreeTrial = "Start a free trial";
    public const string Invite = "Invite colleagues";
    public const string Social = "Follow us";
    public const string Quotation = "Send me a quotation";
    public const string Contact = "Contact me";
    /// <summary>
    /// Holds the plus sign apart from the number, for which InvalidPhone asks for digits only.
    /// </summary>
    public const string PhonePrefix = "+00";
    public const string PhoneNumber = "Phone number";
    public const string Submit = "Submit";
    public const string ContactSent = "Thank you! We will get in touch with you soon.";
    public const string Users = "Users";
    public const string FreeTrialCode = "Your free-trial code";
    public const string FreeTrialStart = "Start now";
    public const string Close = "Close";
    public const string InviteTitle = "Invite your colleagues";
    public const string EmailPlaceholder = "name@company.com";
    public const string Add = "Add";
    public const string Send = "Send invitations";
    public const string InvalidEmail = "Please enter a valid e-mail address.";
    public const string InvalidPhone = "Please enter digits only.";
    public const string OverviewTitle = "Overview";
    /// <summary>
    /// The AdminPanelTrainingAnalysis popup opens with these same words, and the
    /// AdminPanelUserAnalysis popup does so with the title below.
    /// </summary>
    public const string TrainingAnalysisTitle = "Training analysis";
    public const string UserAnalysisTitle = "User analysis";
    public const string OpenQuestion = "Open question";
    public const string Solver = "Held by";
    public const string NoSolver = "Nobody yet";
    public const string Menu = "Menu";
}
