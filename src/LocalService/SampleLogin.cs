namespace QuizClient.LocalService;

public sealed record SampleLogin(string Email, string Password);
