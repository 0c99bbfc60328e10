using Microsoft.AspNetCore.Http;

namespace QuizClient.LocalService.Quiz;

/// <summary>The pictures, micro courses and videos the sample questions point to, under "/content/".</summary>
public static class ContentFiles
{
    public const string Route = "/content/{**path}";

    // Only names the content lists are served, so no request can reach another file.
    public static IResult Serve(string path)
    {
        if (path.StartsWith("videos/", StringComparison.Ordinal))
            return Files.SampleVideos.TryGet(path["videos/".Length..], out var video) ? Results.File(video, "video/mp4", enableRangeProcessing: true) : Results.NotFound();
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
