/*
 * Owns one panel of each kind, both hidden at first, and shows the one that fits the address.
 * Initialize starts that panel and closes the other, so a new address can switch between them.
 */
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Video;

/// <summary>Picks the panel for a video address: streaming links go to the YouTube panel, all else to the general one.</summary>
public class VideoControllerGUI : UIElement
{
    public readonly VideoYoutubeGUI videoYoutubeGUI;
    public readonly VideoGeneralGUI videoGeneralGUI;

    public VideoControllerGUI() : base(nameof(VideoControllerGUI))
    {
        Stretch();
        videoYoutubeGUI = AddChild(new VideoYoutubeGUI());
        videoGeneralGUI = AddChild(new VideoGeneralGUI());
        videoYoutubeGUI.SetActive(false);
        videoGeneralGUI.SetActive(false);
    }

    public void Initialize(string url, float afterStart)
    {
        SetActive(true);
        // The match is case-sensitive and covers the whole address, not just its host.
        if (url.Contains("youtube", StringComparison.Ordinal))
        {
            videoYoutubeGUI.Initialize(url, afterStart);
            videoGeneralGUI.Close();
            return;
        }
        videoYoutubeGUI.Close();
        videoGeneralGUI.Initialize(url, afterStart);
    }

    public void Pause()
    {
        // Both are told, so callers need not know which is showing.
        videoYoutubeGUI.Pause();
        videoGeneralGUI.Pause();
    }
}
