namespace QuizClient.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("QuizClient");
        return 0;
    }
}
