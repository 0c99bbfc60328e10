namespace QuizClient.LocalService.Modes.Party;

/// <summary>
/// The parties the service runs on its own clock, so that a lone player finds one: the first start comes a little
/// after the training's lobby is first asked for, the party stays open for joining a few seconds, then goes in game
/// for a while (late comers may still enter it) and closes; the next start comes a while after any party closes. The host may still start, finish or
/// open parties himself; one he opens is his alone and never moves on by itself.
/// </summary>
public static class PartyPlanner
{
    public const int FirstLeadSeconds = 12;
    public const int JoinSeconds = 9;
    public const int PlaySeconds = 300;
    public const int CycleSeconds = 120;

    /// <summary>Moves the training's plan up to the service's clock.</summary>
    public static void Run(CommandContext c, PartyStore store, SampleContent.TrainingData training)
    {
        var now = c.State.Now;
        var plan = store.PlanOf(training.id) ?? new PartyStore.Plan(now + FirstLeadSeconds, null, null);
        var party = store.Latest(training.id);
        if (party != null && party.Id == plan.PlannedParty)
        {
            if (party.Status == PartyStore.Open && plan.StartAt is { } startAt && now >= startAt)
            {
                store.SetStatus(party.Id, PartyStore.InGame, startAt);
                party = store.Latest(training.id)!;
            }
            if (party is { Status: PartyStore.InGame, StartedAt: { } started } && now >= started + PlaySeconds)
            {
                PartyCommands.Advance(c, store, training, party);
                store.SetStatus(party.Id, PartyStore.Closed, started + PlaySeconds);
                PartyCommands.BankAll(c.State, store, training, party);
                plan = plan with { NextStart = started + PlaySeconds + CycleSeconds };
                party = store.Latest(training.id);
            }
        }
        var closed = party is null or { Status: PartyStore.Closed };
        if (closed && plan.NextStart == null) plan = plan with { NextStart = now + CycleSeconds };
        // The lobby's count asks when it shows its last second: a start due within it is made now.
        if (closed && plan.NextStart is { } next && now >= next - 1)
        {
            var opened = PartyCommands.OpenParty(c, store, training, PartyCommands.HostId(training));
            plan = new PartyStore.Plan(null, opened.Id, now + JoinSeconds);
        }
        store.SetPlan(training.id, plan);
    }

    /// <summary>Seconds to the next planned start while no party runs; 0 when none is planned.</summary>
    public static int LeftTime(PartyStore store, int trainingId, PartyStore.Party? party, long now) =>
        party is null or { Status: PartyStore.Closed } && store.PlanOf(trainingId)?.NextStart is { } next ? (int)Math.Max(0, next - now) : 0;

    /// <summary>The service's own party admits late comers while it is in game: entering it joins it.</summary>
    public static bool AdmitsLateComers(PartyStore store, PartyStore.Party party) =>
        party.Status == PartyStore.InGame && store.PlanOf(party.TrainingId)?.PlannedParty == party.Id;

    /// <summary>A party the host opens himself is his: the plan lets it be.</summary>
    public static void HostOpened(PartyStore store, int trainingId) => store.SetPlan(trainingId, new PartyStore.Plan(null, null, null));
}
