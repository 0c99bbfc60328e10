/*
 * Keeps five time settings as text, each "0" until set, next to the map they can be taken from.
 */
namespace QuizClient.Game.Service.Records;

public class EditorData
{
    public Dictionary<string, string> map = new();
    public string t1_initial_time = "0";
    public string t1_bonus_time = "0";
    public string t2_question_time = "0";
    public string s1_question_time = "0";
    public string s2_total_time = "0";

    public EditorData() { }

    /// <summary>
    /// A null or empty map leaves the defaults. Otherwise the map is kept by reference and its
    /// values are copied once, so later changes to it do not reach the fields; a missing key keeps
    /// "0".
    /// </summary>
    public EditorData(Dictionary<string, string>? map)
    {
        if (map == null || map.Count == 0) return;
        this.map = map;
        t1_initial_time = map.GetValueOrDefault("t1_initial_time", t1_initial_time);
        t1_bonus_time = map.GetValueOrDefault("t1_bonus_time", t1_bonus_time);
        t2_question_time = map.GetValueOrDefault("t2_question_time", t2_question_time);
        s1_question_time = map.GetValueOrDefault("s1_question_time", s1_question_time);
        s2_total_time = map.GetValueOrDefault("s2_total_time", s2_total_time);
    }

    public override string ToString() =>
        $"t1_initial_time: {t1_initial_time}\nt1_bonus_time: {t1_bonus_time}\nt2_question_time: {t2_question_time}\ns1_question_time: {s1_question_time}\ns2_total_time: {s2_total_time}";
}
