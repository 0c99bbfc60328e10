using System.Runtime.CompilerServices;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// What the service keeps to apply a player's bet and chips when it grades: the bet types it offered him before
/// a quiz (taken over by the next game he starts on that training), and what it knew of each answer.
/// </summary>
public sealed class PlayChoiceStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS quiz_bet_offers (
            user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, quiz_type INTEGER NOT NULL, bet_type TEXT NOT NULL,
            PRIMARY KEY (user_id, training_id, quiz_type, bet_type));
        CREATE TABLE IF NOT EXISTS quiz_game_bets (game TEXT NOT NULL, bet_type TEXT NOT NULL, PRIMARY KEY (game, bet_type));
        CREATE TABLE IF NOT EXISTS quiz_answer_facts (
            game TEXT NOT NULL, question_id INTEGER NOT NULL, unit INTEGER NOT NULL, bonus INTEGER NOT NULL, crit INTEGER NOT NULL,
            claim INTEGER, PRIMARY KEY (game, question_id));
        """;

    private static readonly ConditionalWeakTable<ServiceState, PlayChoiceStore> stores = new();

    private readonly ServiceStore store;

    private PlayChoiceStore(ServiceStore store)
    {
        this.store = store;
        store.Execute(Schema);
    }

    public static PlayChoiceStore For(ServiceState state) => stores.GetValue(state, s => new PlayChoiceStore(s.Store));

    public void RecordOffer(int userId, int trainingId, int quizType, string betType) =>
        store.Execute("INSERT OR IGNORE INTO quiz_bet_offers (user_id, training_id, quiz_type, bet_type) VALUES ($u, $t, $q, $b)",
            ("$u", userId), ("$t", trainingId), ("$q", quizType), ("$b", betType));

    /// <summary>The new game takes the offers made for its quiz type; every offer of the training is used up with it.</summary>
    public void TakeOffers(string game, int userId, int trainingId, int quizType)
    {
        store.Execute("""
            INSERT OR IGNORE INTO quiz_game_bets (game, bet_type)
            SELECT $g, bet_type FROM quiz_bet_offers WHERE user_id = $u AND training_id = $t AND quiz_type = $q
            """, ("$g", game), ("$u", userId), ("$t", trainingId), ("$q", quizType));
        store.Execute("DELETE FROM quiz_bet_offers WHERE user_id = $u AND training_id = $t", ("$u", userId), ("$t", trainingId));
    }

    public List<string> OfferedBetTypes(string game) =>
        store.Query("SELECT bet_type FROM quiz_game_bets WHERE game = $g ORDER BY bet_type DESC", r => r.GetString(0), ("$g", game));

    /// <summary>Kept once per question, as the answer itself is.</summary>
    public void AddFact(string game, PlayChoices.Fact fact) =>
        store.Execute("""
            INSERT OR IGNORE INTO quiz_answer_facts (game, question_id, unit, bonus, crit, claim) VALUES ($g, $q, $u, $b, $c, $cl)
            """, ("$g", game), ("$q", fact.QuestionId), ("$u", fact.Unit), ("$b", fact.Bonus), ("$c", fact.Crit), ("$cl", fact.Claim));

    /// <summary>The facts of a game's answers in the order they came.</summary>
    public List<PlayChoices.Fact> Facts(string game) =>
        store.Query("""
            SELECT f.question_id, f.unit, f.bonus, f.crit, f.claim FROM quiz_answer_facts f
            JOIN quiz_answers a ON a.game = f.game AND a.question_id = f.question_id WHERE f.game = $g ORDER BY a.seq
            """, r => new PlayChoices.Fact(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.IsDBNull(4) ? null : r.GetInt32(4)), ("$g", game));
}
