using System.Text.Json.Serialization;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.QuizEngine.Records;

/// <summary>One question as the service sends it; "-" marks an absent option.</summary>
public class Question
{
    public int id;
    public string? question;
    public string? questionExtra;
    public List<string>? answers;
    public string? is_image;
    public string? videoURL;
    public int answer;
    public int difficulty;

    // The option pictures are downloaded by the client, never carried on the wire.
    [JsonIgnore] public ITexture? answer1_image;
    [JsonIgnore] public ITexture? answer2_image;
    [JsonIgnore] public ITexture? answer3_image;
    [JsonIgnore] public ITexture? answer4_image;

    public Question()
    {
    }

    /// <summary>Shares the option list with the original, as the reorder screens expect.</summary>
    public Question(Question clone)
    {
        id = clone.id;
        question = clone.question;
        questionExtra = clone.questionExtra;
        answers = clone.answers;
        videoURL = clone.videoURL;
        answer = clone.answer;
        difficulty = clone.difficulty;
        answer1_image = clone.answer1_image;
        answer2_image = clone.answer2_image;
        answer3_image = clone.answer3_image;
        answer4_image = clone.answer4_image;
    }

    public bool isMicroLearning() => videoURL != null && videoURL.Trim().Length > 0 && videoURL != "-";

    public override string ToString()
    {
        string Option(int i) => answers != null && i < answers.Count ? answers[i] : "";
        return string.Join("\n",
            "no: " + id,
            "title: " + question,
            "answer1: " + Option(0),
            "answer2: " + Option(1),
            "answer3: " + Option(2),
            "answer4: " + Option(3),
            "correct: " + answer,
            "difficulty: " + difficulty,
            "is_image: " + is_image);
    }
}
