namespace QuizClient.Game.Modes.LiveShow;

/// <summary>Where a show stands for a player who enters it.</summary>
public enum ShowPhase { BeforeStart, Number, Answering, Reveal, Ended }
