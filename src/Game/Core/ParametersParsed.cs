/*
 * Turns the server's text values into typed fields that other game code reads directly.
 * SetParameters hands each known key of a whole map to a small reader by type, or to the
 * RecordSlots table for JSON records. SetParameter takes the text of one quiz and finds its row in
 * the same table by challenge number, so both write the same record fields and the last good write
 * wins. trainingParametersMap notes which quizzes have had their text accepted, and a whole map
 * empties it. Effects outside the object, and questions about the page, language and open
 * training, go through Installed.Screen.
 */
using QuizClient.Game.Core.Calls;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;
using QuizClient.Platform.Logging;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Core;

/// <summary>
/// The server parameter map as typed settings. A later map changes only the keys it carries, except the
/// few read on every map. A value that does not read is logged and skipped alone; the rest of the map
/// still applies.
/// </summary>
public class ParametersParsed
{
    /// <summary>
    /// Equals the highest challenge number in CreateRecordSlots, the 33 of ch_find_your_question;
    /// no code links the two, so a higher number there leaves this one behind.
    /// </summary>
    public const int LastChallenge = 33;

    /// <summary>
    /// These texts start empty, not null, and Text refuses null, so getCompanyLogoURL can test a
    /// length without a null check.
    /// </summary>
    public string version = "";
    public string version_problem = "";
    public string google_play_uri = "";
    public string appstore_uri = "";
    public string company_logo = "";
    public string company_logo_relative = "";
    public string company_term_message = "";
    public string company_welcome_message = "";
    public string company_logo_common_tr = "";
    public string company_logo_common_en = "";
    public bool isVRN;

    /// <summary>
    /// Null until a map brings a readable record, so readers need a null check, as
    /// isItTimeBetChallenge does.
    /// </summary>
    public BetChallenges? all_bet_challenges;
    public BadgeParameters? badge_parameters;

    /// <summary>
    /// A new text replaces the whole record and is not merged: a property missing from the new JSON
    /// does not keep its earlier value.
    /// </summary>
    public Standard_parameters? standard;
    public Arti_40_parameters? arti_40;
    public Her_soru_30_parameters? her_soru_30;
    public Limit_sensin_parameters? limit_sensin;
    public Ilk_yanlista_biter_parameters? ilk_yanlis;
    public Tik_tak_parameters? tik_tak;
    public Sikiysa_yakala_parameters? sikiysa_yakala;
    public Hedef_5_parameters? hedef_5;
    public Hedef_7_parameters? hedef_7;
    public Dogru_yanlis_parameters? dogru_yanlis;
    public Find_your_question_parameters? find_your_question;
    public Tamam_mi_devam_mi_parameters? tamam_mi_devam_mi;
    public Buyuk_carpisma_parameters? buyuk_carpisma;
    public Kovalamaca_parameters? kovalamaca;
    public NEW_Time_pressure_parameters? time_pressure;
    public NEW_Avoid_mines_parameters? avoid_mines;
    public NEW_Dice_avoid_mines_parameters? dice_avoid_mines;
    public NEW_Quiz_scan_parameters? quiz_scan;
    public NEW_Zombie_parameters? zombie;
    public NEW_Time_adjustment_parameters? time_adjustment;
    public NEW_Hot_pursuit_parameters? hot_pursuit;
    public NEW_Move_your_body_parameters? move_your_body;
    public NEW_Tower_stronghold_parameters? tower_stronghold;
    public NEW_PassBreak_parameters? passbreak;
    public NEW_Buyuk_kacis_parameters? buyuk_kacis;
    public NEW_Buyuk_kacis_monster_parameters? kacis_monster;
    public NEW_Play_possum_parameters? play_possum;
    public NEW_Chain_reaction_parameters? chain_reaction;
    public Survive_parameters? survive;
    public Daily_parameters? daily;
    public Direduvud_parameters? direduvud;
    public Duel_parameters? duel;
    public Quarantine_parameters? quarantine;
    public NEW_Plant_Zombies_parameters? plant_zombies_parameters;
    public NEW_Zorunlu_combo_parameters? zorunlu_combo;

    /// <summary>
    /// Zero until a readable value arrives, so a zero here does not tell "not sent" from "sent as
    /// 0".
    /// </summary>
    public int joker_eliminate;
    public int joker_second_chance;
    public int joker_give_answer;
    public int joker_max;
    public int comboLimit;
    public int rateUsLevelCondition;
    public int jumpReorderRight;

    /// <summary>
    /// Null until a readable list arrives; each accepted value installs a new list, so a reference
    /// kept from before a map goes stale.
    /// </summary>
    public List<int>? question_score;
    public List<int>? level_points;
    public List<int>? duel_right_levels;
    public List<int>? duel_right_rights;
    public List<int>? quarantine_right_levels;
    public List<int>? quarantine_right_rights;
    public List<int>? avatar_unlock_levels;
    public List<int>? control_your_destinty_points;
    public List<int>? critical_hit_challenges;

    public string? company_avatar_bundle_url;
    public bool is_daily_play_time_active;
    public string? policy_privacy;
    public string? policy_term;
    public string? assetbundle_url;
    public int assetbundle_lang_version;
    public int duelQuestionPoint;

    /// <summary>
    /// From here to duelTopMultiplier, a map without the key resets the field, unlike the numbers
    /// and texts above.
    /// </summary>
    public bool is_it_arabic;
    public bool duelTopActive;
    public bool isCommon;
    public bool isInviteClosed;
    public bool prize_active;
    public bool is_quarantine_disabled;
    public int duelTopMultiplier;

    public int prize;
    public int prize_target;
    public int prize_leaderboard_activation_count;

    /// <summary>
    /// Change these two through their setters: a direct assignment skips the deletion of the stored
    /// catalogue side and the header update.
    /// </summary>
    public bool isPublicTrainingsAvailable;
    public bool isPrivateTrainingsClosed;

    /// <summary>Quiz id to the raw challenge parameters fetched for that quiz since the last map.</summary>
    public Dictionary<string, string> trainingParametersMap = new();

    /// <summary>
    /// Needs a non-null map. Fields change one by one as the keys are read, so code called by the
    /// two setters near the end already sees the new settings.
    /// </summary>
    public void SetParameters(Dictionary<string, string> parametersMap)
    {
        var map = parametersMap;

        Text(map, "version", v => version = v);
        Text(map, "version_problem", v => version_problem = v);
        Text(map, "google_play_uri", v => google_play_uri = v);
        Text(map, "appstore_uri", v => appstore_uri = v);
        Text(map, "company_logo", v => company_logo = v);
        Text(map, "company_logo_relative", v => company_logo_relative = v);
        Text(map, "company_term_message", v => company_term_message = v);
        Text(map, "company_welcome_message", v => company_welcome_message = v);
        Text(map, "company_logo_common_tr", v => company_logo_common_tr = v);
        Text(map, "company_logo_common_en", v => company_logo_common_en = v);
        // Stricter than Bool: only the exact text "true" gives true, while "True" or "1" sets
        // false without a warning.
        Text(map, "_isVRN", v => isVRN = v == "true");

        // Walks the table and not the map, so map keys unknown to the table are ignored and the
        // order of the dictionary plays no part.
        foreach (var slot in RecordSlots)
        {
            // A missing key leaves the record alone, even one that SetParameter filled for a
            // single quiz.
            if (!map.TryGetValue(slot.key, out var text)) continue;
            // The null test comes first because the reader catches only JsonException, and
            // deserializing a null text throws a different exception.
            if (text == null || !slot.read(this, text)) Skip(slot.key, "a JSON record");
        }

        Int(map, "joker_eliminate", v => joker_eliminate = v);
        Int(map, "joker_second_chance", v => joker_second_chance = v);
        Int(map, "joker_give_answer", v => joker_give_answer = v);
        Int(map, "joker_max", v => joker_max = v);
        Int(map, "comboLimit", v => comboLimit = v);
        Int(map, "rate_us_level_condition", v => rateUsLevelCondition = v);
        Int(map, "jumpReorderRight", v => jumpReorderRight = v);

        IntList(map, "question_score", v => question_score = v);
        IntList(map, "level_points", v => level_points = v);
        // The keys of these four lists are singular, "level" and "right", while the fields are
        // plural; a key spelled like its field would not be found.
        IntList(map, "duel_right_level", v => duel_right_levels = v);
        IntList(map, "duel_right_right", v => duel_right_rights = v);
        IntList(map, "quarantine_right_level", v => quarantine_right_levels = v);
        IntList(map, "quarantine_right_right", v => quarantine_right_rights = v);
        IntList(map, "avatar_unlock_levels", v => avatar_unlock_levels = v);
        IntList(map, "control_your_destinty_points", v => control_your_destinty_points = v);
        // A comma-separated list despite its "ch_" prefix, so it is read here and has no row in
        // RecordSlots.
        IntList(map, "ch_ch_challenges", v => critical_hit_challenges = v);

        Text(map, "company_avatar_bundle_url", v => company_avatar_bundle_url = v);
        Bool(map, "is_daily_play_time_active", v => is_daily_play_time_active = v);
        Text(map, "policy_privacy", v => policy_privacy = v);
        Text(map, "policy_term", v => policy_term = v);
        Text(map, "assetbundle_url", v => assetbundle_url = v);
        Int(map, "assetbundle_lang_version", v => assetbundle_lang_version = v);
        Int(map, "duelQuestionPoint", v => duelQuestionPoint = v);

        // Read on every map: an absent key means the default.
        Bool(map, "is_it_arabic", v => is_it_arabic = v, whenAbsent: false);
        // The default covers only a missing key. With duelTopActive true, a map without the key
        // makes it false, but a map holding "1" logs a warning and leaves it true.
        Bool(map, "duelTopActive", v => duelTopActive = v, whenAbsent: false);
        Bool(map, "is_common", v => isCommon = v, whenAbsent: false);
        Bool(map, "is_invite_closed", v => isInviteClosed = v, whenAbsent: false);
        Bool(map, "prize_active", v => prize_active = v, whenAbsent: false);
        Bool(map, "is_quarantine_disabled", v => is_quarantine_disabled = v, whenAbsent: false);
        // The default is 1, while the field itself holds 0 until the first map has been applied.
        Int(map, "duelTopMultiplier", v => duelTopMultiplier = v, whenAbsent: 1);

        // These three have no default, so they outlast a map that omits them even though
        // prize_active falls back to false.
        Int(map, "prize", v => prize = v);
        Int(map, "prize_target", v => prize_target = v);
        Int(map, "prize_leaderboard_activation_count", v => prize_leaderboard_activation_count = v);

        // Each setter recomputes the header flag from both fields. If both keys are "true" and
        // private trainings were open, the first call sends true and the second corrects it to
        // false.
        Bool(map, "is_public_trainings_available", SetIsPublicTrainingsAvailable);
        Bool(map, "is_private_trainings_closed", SetIsPrivateTrainingsClosed);

        // Every quiz started from now on fetches its challenge parameters again.
        trainingParametersMap.Clear();
    }

    /// <summary>
    /// One quiz's challenge parameters: they fill the record of the quiz's kind until the next map or the next
    /// quiz of that kind. A quiz the open training does not have, and a text that does not read, change nothing.
    /// </summary>
    public void SetParameter(string quizId, string parameter)
    {
        // The first accepted text for a quiz stands until the next whole map; later ones are
        // dropped without a warning, even if they differ.
        if (trainingParametersMap.ContainsKey(quizId)) return;
        var challenge = Installed.Screen.GetQuizChallenge(quizId);
        if (challenge == null)
        {
            // Returns without noting the quiz, so a later call can succeed once the open training
            // contains it.
            Log.Warning($"Challenge parameters of quiz \"{quizId}\" ignored: the open training has no such quiz.");
            return;
        }
        // Null when no row lists the number. The text is then not parsed, but the quiz is still
        // noted below as having its parameters.
        var slot = SlotOfChallenge(challenge.Value);
        // The reader both checks and stores: when it returns true the record field is already
        // replaced, and when it returns false nothing has changed.
        if (parameter == null || (slot != null && !slot.read(this, parameter)))
        {
            Log.Warning($"Challenge parameters of quiz \"{quizId}\" skipped: they are not a JSON record.");
            return;
        }
        // Reached only after success, so a quiz whose text was rejected can be tried again.
        trainingParametersMap[quizId] = parameter;
    }

    /// <summary>
    /// True means a text was accepted since the last whole map, not that its record is still in
    /// place: another quiz of the same kind may have overwritten it.
    /// </summary>
    public bool doesTrainingParameterExist(string quizId) => trainingParametersMap.ContainsKey(quizId);

    /// <summary>
    /// Comparing with true turns a missing record or a missing list into false.
    /// </summary>
    public bool isItTimeBetChallenge(int challenge) => all_bet_challenges?.timeBetChallenges?.Contains(challenge) == true;

    public bool isItComboBetChallenge(int challenge) => all_bet_challenges?.comboBetChallenges?.Contains(challenge) == true;

    /// <summary>
    /// Joins the hosting page's domain and the relative path when both are usable; otherwise
    /// returns a full address from the settings, chosen by isCommon and the language.
    /// </summary>
    public string getCompanyLogoURL()
    {
        var page = Installed.Screen.HostPageAddress();
        // Gives −1 for a null page as well as for one without ".com"; the match is case-sensitive
        // and takes the first occurrence.
        var domainEnd = page?.IndexOf(".com", StringComparison.Ordinal) ?? -1;
        if (page == null || company_logo_relative.Length == 0 || domainEnd < 0)
        {
            if (!isCommon) return company_logo;
            return Installed.Screen.IsCurrentLanguageTurkish() ? company_logo_common_tr : company_logo_common_en;
        }
        // Keeps the page up to and including ".com": a match at index 12 keeps 16 characters. No
        // slash is added, so company_logo_relative has to begin with its own.
        return page[..(domainEnd + ".com".Length)] + company_logo_relative;
    }

    public void SetIsPublicTrainingsAvailable(bool value)
    {
        isPublicTrainingsAvailable = value;
        // Runs on each call with false, not just when the value changes, so repeated maps delete
        // the stored side again.
        if (!value) Installed.Screen.DeleteSelectedTrainingType();
        // True only for available and not closed; the other three combinations give false. The
        // field must be assigned before this line.
        Installed.Screen.SetHeaderAnimatorMultiple(isPublicTrainingsAvailable && !isPrivateTrainingsClosed);
    }

    /// <summary>
    /// Mirrors the setter above with the opposite sense: here true is the value that deletes the
    /// stored side.
    /// </summary>
    public void SetIsPrivateTrainingsClosed(bool value)
    {
        isPrivateTrainingsClosed = value;
        if (value) Installed.Screen.DeleteSelectedTrainingType();
        Installed.Screen.SetHeaderAnimatorMultiple(isPublicTrainingsAvailable && !isPrivateTrainingsClosed);
    }

    /// <summary>Items between commas, each a decimal integer; none when an item does not read (an empty one included).</summary>
    public static List<int>? convertToIntArray(string value)
    {
        // "1, 2,-3" gives 1, 2, -3, since spaces around an item and a leading sign are accepted.
        // An empty text splits into one empty item and so gives null, not an empty list.
        var list = new List<int>();
        foreach (var item in value.Split(','))
        {
            // One bad item rejects the whole list; leaving it out would shift the later items to
            // other positions.
            if (!TryReadInt(item, out var n)) return null;
            list.Add(n);
        }
        return list;
    }

    /// <summary>
    /// The invariant culture keeps the result independent of the device's region. Null, "1.5" and
    /// 2147483648, one above the int range, return false.
    /// </summary>
    public static bool TryReadInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The value is false both for "false" and for unreadable text, so only the return value tells
    /// them apart: " TRUE " gives true and true, "0" gives false and false.
    /// </summary>
    public static bool TryReadBool(string? text, out bool value)
    {
        var trimmed = text?.Trim();
        value = string.Equals(trimmed, "true", StringComparison.OrdinalIgnoreCase);
        return value || string.Equals(trimmed, "false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// An empty text counts as a value and overwrites the field; only a null one is skipped.
    /// </summary>
    private static void Text(Dictionary<string, string> map, string key, Action<string> set)
    {
        if (!map.TryGetValue(key, out var text)) return;
        if (text == null) Skip(key, "a text");
        else set(text);
    }

    /// <summary>
    /// Three outcomes: a missing key applies whenAbsent if given, a readable value is set, and an
    /// unreadable one is logged and keeps the earlier value.
    /// </summary>
    private static void Int(Dictionary<string, string> map, string key, Action<int> set, int? whenAbsent = null)
    {
        if (!map.TryGetValue(key, out var text))
        {
            if (whenAbsent != null) set(whenAbsent.Value);
            return;
        }
        if (TryReadInt(text, out var value)) set(value);
        else Skip(key, "an integer");
    }

    private static void Bool(Dictionary<string, string> map, string key, Action<bool> set, bool? whenAbsent = null)
    {
        if (!map.TryGetValue(key, out var text))
        {
            if (whenAbsent != null) set(whenAbsent.Value);
            return;
        }
        if (TryReadBool(text, out var value)) set(value);
        else Skip(key, "true or false");
    }

    private static void IntList(Dictionary<string, string> map, string key, Action<List<int>> set)
    {
        if (!map.TryGetValue(key, out var text)) return;
        // Null is caught here because convertToIntArray splits its argument at once and would
        // throw.
        var list = text == null ? null : convertToIntArray(text);
        if (list == null) Skip(key, "integers separated by commas");
        else set(list);
    }

    /// <summary>
    /// Only logs; the field keeps its value because the caller does not run its setter.
    /// </summary>
    private static void Skip(string key, string expected) =>
        Log.Warning($"Server parameter \"{key}\" skipped: its value is not {expected}.");

    /// <summary>
    /// The first row listing the number wins, so a number belongs in one row only. Both 14 and 23
    /// lead to ch_avoid_mines.
    /// </summary>
    private static RecordSlot? SlotOfChallenge(int challenge) =>
        RecordSlots.FirstOrDefault(s => Array.IndexOf(s.challenges, challenge) >= 0);

    /// <summary>A JSON record of the map: its key, the quiz type numbers whose own parameters fill the same member, and its reader.</summary>
    private sealed class RecordSlot(string key, int[] challenges, Func<ParametersParsed, string, bool> read)
    {
        public readonly string key = key;
        public readonly int[] challenges = challenges;
        /// <summary>
        /// Returns true only after storing the record. The target object is an argument, which lets
        /// one static table serve every instance.
        /// </summary>
        public readonly Func<ParametersParsed, string, bool> read = read;
    }

    /// <summary>
    /// T ties the JSON type to the setter, so a row that pairs a record type with a field of
    /// another type does not compile.
    /// </summary>
    private static RecordSlot Slot<T>(string key, JsonTypeInfo<T> typeInfo, Action<ParametersParsed, T> set, params int[] challenges)
        where T : class =>
        new(key, challenges, (p, text) =>
        {
            T? record;
            try
            {
                record = JsonSerializer.Deserialize(text, typeInfo);
            }
            catch (JsonException)
            {
                // Malformed JSON, or a value of the wrong type, becomes false, and the caller logs
                // it with the key or quiz it knows.
                return false;
            }
            // The JSON text "null" parses without an exception, so without this check it would
            // wipe an earlier record.
            if (record == null) return false;
            set(p, record);
            return true;
        });

    // In the order a map applies them.
    private static readonly RecordSlot[] RecordSlots = CreateRecordSlots();

    /// <summary>
    /// A new record needs its field, a row here and, if quizzes can send it alone, its challenge
    /// numbers. Rows without numbers, such as ch_dice_avoid_mines, are filled by whole maps only.
    /// </summary>
    private static RecordSlot[] CreateRecordSlots()
    {
        var c = RecordJsonContext.Default;
        return
        [
            Slot("all_bet_challenges", c.BetChallenges, (p, r) => p.all_bet_challenges = r),
            Slot("ch_standard", c.Standard_parameters, (p, r) => p.standard = r, 0),
            Slot("ch_arti_40", c.Arti_40_parameters, (p, r) => p.arti_40 = r, 1),
            Slot("ch_her_soru_30", c.Her_soru_30_parameters, (p, r) => p.her_soru_30 = r, 2),
            Slot("ch_limit_sensin", c.Limit_sensin_parameters, (p, r) => p.limit_sensin = r, 3),
            Slot("ch_ilk_yanlis", c.Ilk_yanlista_biter_parameters, (p, r) => p.ilk_yanlis = r, 4),
            Slot("ch_tik_tak", c.Tik_tak_parameters, (p, r) => p.tik_tak = r, 5),
            Slot("ch_sikiysa_yakala", c.Sikiysa_yakala_parameters, (p, r) => p.sikiysa_yakala = r, 6),
            Slot("ch_hedef_5", c.Hedef_5_parameters, (p, r) => p.hedef_5 = r, 7),
            Slot("ch_hedef_7", c.Hedef_7_parameters, (p, r) => p.hedef_7 = r, 8),
            Slot("ch_dogru_yanlis", c.Dogru_yanlis_parameters, (p, r) => p.dogru_yanlis = r, 9),
            Slot("ch_find_your_question", c.Find_your_question_parameters, (p, r) => p.find_your_question = r, 33),
            Slot("ch_tamam_mi_devam_mi", c.Tamam_mi_devam_mi_parameters, (p, r) => p.tamam_mi_devam_mi = r, 10),
            Slot("ch_buyuk_carpisma", c.Buyuk_carpisma_parameters, (p, r) => p.buyuk_carpisma = r, 11),
            Slot("ch_kovalamaca", c.Kovalamaca_parameters, (p, r) => p.kovalamaca = r, 12),
            Slot("ch_time_pressure", c.NEW_Time_pressure_parameters, (p, r) => p.time_pressure = r, 13),
            Slot("ch_avoid_mines", c.NEW_Avoid_mines_parameters, (p, r) => p.avoid_mines = r, 14, 23),
            Slot("ch_dice_avoid_mines", c.NEW_Dice_avoid_mines_parameters, (p, r) => p.dice_avoid_mines = r),
            Slot("ch_quiz_scan", c.NEW_Quiz_scan_parameters, (p, r) => p.quiz_scan = r, 15),
            Slot("ch_zombie", c.NEW_Zombie_parameters, (p, r) => p.zombie = r, 16),
            Slot("ch_time_adjustment", c.NEW_Time_adjustment_parameters, (p, r) => p.time_adjustment = r, 17),
            Slot("ch_hot_pursuit", c.NEW_Hot_pursuit_parameters, (p, r) => p.hot_pursuit = r, 24),
            Slot("ch_move_your_body", c.NEW_Move_your_body_parameters, (p, r) => p.move_your_body = r, 26),
            Slot("ch_tower_stronghold", c.NEW_Tower_stronghold_parameters, (p, r) => p.tower_stronghold = r, 18),
            Slot("ch_passbreak", c.NEW_PassBreak_parameters, (p, r) => p.passbreak = r, 19),
            Slot("ch_buyuk_kacis", c.NEW_Buyuk_kacis_parameters, (p, r) => p.buyuk_kacis = r, 20),
            Slot("ch_kacis_monster", c.NEW_Buyuk_kacis_monster_parameters, (p, r) => p.kacis_monster = r, 25),
            Slot("ch_play_possum", c.NEW_Play_possum_parameters, (p, r) => p.play_possum = r, 21),
            Slot("ch_chain_reaction", c.NEW_Chain_reaction_parameters, (p, r) => p.chain_reaction = r, 22),
            Slot("ch_survive", c.Survive_parameters, (p, r) => p.survive = r, 28),
            Slot("ch_daily", c.Daily_parameters, (p, r) => p.daily = r, 31),
            Slot("ch_direduvud", c.Direduvud_parameters, (p, r) => p.direduvud = r, 32),
            Slot("ch_duel", c.Duel_parameters, (p, r) => p.duel = r, 30),
            Slot("ch_quarantine", c.Quarantine_parameters, (p, r) => p.quarantine = r, 29),
            Slot("badge_parameters", c.BadgeParameters, (p, r) => p.badge_parameters = r),
            Slot("ch_plant_zombies_parameters", c.NEW_Plant_Zombies_parameters, (p, r) => p.plant_zombies_parameters = r, 27),
            Slot("ch_zorunlu_combo", c.NEW_Zorunlu_combo_parameters, (p, r) => p.zorunlu_combo = r),
        ];
    }
}
