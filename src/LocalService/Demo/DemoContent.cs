/*
 * Holds the fixed material that DemoService sends to demo visitors: the three-quiz map, a pool of
 * twelve questions, the JSON parameter text for each quiz and the price table. Nothing here
 * depends on a visitor; progress and stage live in DemoStore. Login sends Training and Price,
 * while entering a quiz calls Questions and Parameters with an id the service has already checked
 * against Quizzes. The JSON objects are built anew on each call, because a JsonNode can have only
 * one parent and so can't be shared between replies.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Demo;

/// <summary>The demo tour's training, questions, price list and free-trial code.</summary>
internal static class DemoContent
{
    public const string TrainingName = "Workplace Safety Tour";

    /// <summary>The map: one level of three columns, 0101 (excavator), 0102 (plant zombies) and 0103 (survive) in turn, each opening with control-your-destiny.</summary>
    public static readonly (string id, string next, int challenge)[] Quizzes =
    {
        ("0101", "0102", 1), ("0102", "0103", 27), ("0103", "", 28),
    };

    /// <summary>
    /// Goes out as the "structure" of the single level in Training.
    /// </summary>
    public const string Structure = "111";

    /// <summary>
    /// The answer number counts from 1, so 2 means the second text in the array. The position in
    /// the pool matters too, since Question picks an entry by its id.
    /// </summary>
    private static readonly (string question, string[] answers, int answer)[] Pool =
    {
        ("What should you do first when you discover a fire?", new[] { "Raise the alarm", "Open the windows", "Finish your task", "Take the lift" }, 1),
        ("Which colour are fire-exit signs?", new[] { "Red", "Green", "Blue", "Yellow" }, 2),
        ("How often should you take a screen break?", new[] { "Never", "Once a day", "Every hour or so", "Once a week" }, 3),
        ("What does a yellow triangle sign mean?", new[] { "Warning", "Mandatory action", "Safe condition", "Prohibition" }, 1),
        ("Where do you report a near miss?", new[] { "Nowhere", "To the safety officer", "On social media", "Only to a friend" }, 2),
        ("What is the safe way to lift a heavy box?", new[] { "Bend your back", "Twist while lifting", "Bend your knees", "Lift it quickly" }, 3),
        ("Which extinguisher is safe on electrical fires?", new[] { "Water", "CO2", "Foam", "Wet chemical" }, 2),
        ("What must you wear in a marked hearing zone?", new[] { "Gloves", "Ear protection", "A helmet", "Goggles" }, 2),
        ("A spilled liquid on the floor should be...", new[] { "Left for later", "Cleaned or marked at once", "Covered with paper", "Ignored" }, 2),
        ("Who may use a machine's emergency stop?", new[] { "Only managers", "Anyone who sees danger", "Only engineers", "Nobody" }, 2),
        ("What keeps a first-aid kit useful?", new[] { "Locking it away", "Checking and refilling it", "Hiding it", "Moving it often" }, 2),
        ("An evacuation assembly point is...", new[] { "The car park entrance", "A marked safe place outside", "The canteen", "Your desk" }, 2),
    };

    /// <summary>
    /// The id is returned as it was given, even when the pool wraps, so two ids can carry the same
    /// text: 0 and 12 both give the fire question.
    /// </summary>
    public static JsonObject Question(int id)
    {
        // The remainder of a negative number is negative in C#, so the length is added and the
        // remainder taken again. Id 14 gives entry 2, and id -4 gives -4 + 12 = 8.
        var (question, answers, answer) = Pool[((id % Pool.Length) + Pool.Length) % Pool.Length];
        return new JsonObject
        {
            ["id"] = id,
            ["question"] = question,
            ["answers"] = new JsonArray(answers.Select(a => (JsonNode)JsonValue.Create(a)!).ToArray()),
            ["answer"] = answer,
        };
    }

    /// <summary>The questions of a map quiz, taken in turn from the pool: the survive quiz needs three for each of its sacks.</summary>
    public static JsonArray Questions(string quizId)
    {
        // Each quiz starts four entries after the one before it, by its place in Quizzes, so
        // reordering that list changes the questions. 0101 gets ids 0 to 5, 0102 gets 4 to 9, and
        // 0103 gets 8 to 19, where 12 to 19 wrap to entries 0 to 7.
        var start = Array.FindIndex(Quizzes, q => q.id == quizId) * 4;
        var count = quizId == "0103" ? 12 : 6;
        return new JsonArray(Enumerable.Range(start, count).Select(i => (JsonNode)Question(i)).ToArray());
    }

    /// <summary>The parameter record of each demo kind, as the JSON text the entering reply carries.</summary>
    public static string Parameters(string quizId) => quizId switch
    {
        "0101" => """{"quiz_time":60,"correct_time":10,"success_condition":40,"combo_limit":3}""",
        "0102" => """{"combo_limit":3,"success_condition":60,"spawnTimeMin":2,"spawnTimeMax":4,"bombieCount":2,"initialZombieSpeed":0.06,"initialZombieAttack":0.4,"zombieChallengeTypes":[{"zombieTypes":[{"percentage":70,"minSpeed":0.05,"maxSpeed":0.08,"minAttack":0.3,"maxAttack":0.5,"minScale":0.9,"maxScale":1.1,"minPoint":10,"maxPoint":15,"prefabIds":[0,1]},{"percentage":30,"minSpeed":0.04,"maxSpeed":0.06,"minAttack":0.5,"maxAttack":0.8,"minScale":1.1,"maxScale":1.3,"minPoint":15,"maxPoint":25,"prefabIds":[2]}]}]}""",
        "0103" => """{"question_time_min":30,"question_time_max":60,"start_top_count":2,"max_top_count":4,"fail_top_right":1,"fullSuccessMultiplier":1.5,"combo_limit":3}""",
        _ => "{}",
    };

    /// <summary>
    /// Sent as JSON text inside the reply, like the results of Parameters, not as a nested object.
    /// </summary>
    public const string QuarantineParameters = """{"total_time":30}""";

    /// <summary>
    /// The id is 1006, clear of the map quizzes' 0 to 19. It picks entry 1006 % 12 = 10, the
    /// first-aid question, and the service compares the client's "questionId" with it.
    /// </summary>
    public const int QuarantineQuestionId = 1000 + 6;

    public static JsonObject Training() => new()
    {
        ["id"] = 9001,
        ["name"] = TrainingName,
        ["levels"] = new JsonArray(new JsonObject { ["id"] = 1, ["structure"] = Structure }),
        ["quizzes"] = new JsonArray(Quizzes.Select(q => (JsonNode)new JsonObject
        {
            // The "nextQuizzes" value is a single id here, and the last quiz sends an empty one.
            ["quizId"] = q.id, ["nextQuizzes"] = q.next, ["challenge"] = q.challenge, ["controlYourDestiny"] = true, ["freeOrder"] = false,
        }).ToArray()),
    };

    public static JsonObject Price() => new()
    {
        ["duration1"] = "1 year",
        ["duration2"] = "2 years",
        ["items"] = new JsonArray(
            Row("up to 100", "€2,400", "€4,300"),
            Row("up to 500", "€9,000", "€16,200"),
            Row("up to 1000", "€15,600", "€28,000"),
            Row("more", "ask us", "ask us")),
    };

    private static JsonObject Row(string users, string price1, string price2) => new() { ["userCount"] = users, ["price1"] = price1, ["price2"] = price2 };
}
