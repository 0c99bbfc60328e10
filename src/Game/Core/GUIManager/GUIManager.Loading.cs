using QuizClient.Game.Core.Sound;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    public const float LoadingCloseDelay = 0.1f;
    private int videoLoadings;

    /// <summary>Shows the loading overlay and cancels every pending delayed call (a pending hide included).</summary>
    public void OpenLoading()
    {
        CancelInvoke();
        if (!guiRects.loadingRect.activeSelf) guiRects.loadingRect.SetActive(true);
    }

    /// <summary>Hides the overlay a moment later, so a request that follows at once keeps it up.</summary>
    public void CloseLoading() => Invoke(CloseInvoke, LoadingCloseDelay);

    public void CloseInvoke()
    {
        guiRects.loadingRect.SetActive(false);
        SetRectPhrase();
    }

    public bool isLoading => guiRects.loadingRect.activeSelf;

    /// <summary>Mutes the sound while a video loads; loads may overlap, and the level comes back when the last ends.</summary>
    public void OpenVideoLoading()
    {
        var audio = AudioManager.GetSingleton();
        if (videoLoadings++ == 0 && audio != null)
        {
            volume = audio.masterLevel;
            audio.SetMasterVolume(0);
        }
        OpenLoading();
    }

    public void CloseVideoLoading()
    {
        if (videoLoadings > 0 && --videoLoadings == 0) AudioManager.GetSingleton()?.SetMasterVolume(volume);
        CloseLoading();
    }
}
