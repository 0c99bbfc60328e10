using Microsoft.AspNetCore.Http;

namespace QuizClient.LocalService.Quiz;

/// <summary>The pictures and micro courses the sample questions point to, under "/content/".</summary>
public static class ContentFiles
{
    public const string Route = "/content/{**path}";

    // Only names the content lists are served, so no request can reach another file.
    public static IResult Serve(string path)
    {
        var bytes = QuizContent.Shared.File(path);
        if (bytes == null) return Results.NotFound();
        var type = Path.GetExtension(path) switch
        {
            ".png" => "image/png",
            ".txt" => "text/plain; charset=utf-8",
            _ => "application/octet-stream",
        };
        return Results.Bytes(bytes, type);
    }
}
