using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Demo;

/// <summary>The demo tour's training, questions, price list and free-trial code.</summary>
internal static class DemoContent
{
    public const string TrainingName = "Workplace Safety Tour";

    /// <summary>The map: one level of three columns, 0101 (excavator), 0102 (plant zombies) and 0103 (survive) in turn.</summary>
    public static readonly (string id, string next, int challenge)[] Quizzes =
    {
        ("0101", "0102", 1), ("0102", "0103", 27), ("0103", "", 28),
    };

    public const string Structure = "111";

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

    public static JsonObject Question(int id)
    {
        var (question, answers, answer) = Pool[((id % Pool.Length) + Pool.Length) % Pool.Length];
        return new JsonObject
        {
            ["id"] = id,
            ["question"] = question,
            ["answers"] = new JsonArray(answers.Select(a => (JsonNode)JsonValue.Create(a)!).ToArray()),
            ["answer"] = answer,
        };
    }

    /// <summary>The questions of a map quiz: six for each, taken in turn from the pool.</summary>
    public static JsonArray Questions(string quizId)
    {
        var start = Array.FindIndex(Quizzes, q => q.id == quizId) * 4;
        return new JsonArray(Enumerable.Range(start, 6).Select(i => (JsonNode)Question(i)).ToArray());
    }

    public const int QuarantineQuestionId = 1000 + 6;

    public static JsonObject Training() => new()
    {
        ["id"] = 9001,
        ["name"] = TrainingName,
        ["levels"] = new JsonArray(new JsonObject { ["id"] = 1, ["structure"] = Structure }),
        ["quizzes"] = new JsonArray(Quizzes.Select(q => (JsonNode)new JsonObject
        {
            ["quizId"] = q.id, ["nextQuizzes"] = q.next, ["challenge"] = q.challenge, ["controlYourDestiny"] = false, ["freeOrder"] = false,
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
