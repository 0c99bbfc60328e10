/*
 * Downloads pictures through the shared web client: one for a logo, or up to four for each
 * question marked as having images. Both public methods start a routine and return at once; the
 * routine yields until the client's callback has stored a result. The logo caller receives the raw
 * result, while question pictures are decoded here and stored on the question.
 */
using System.Collections;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Net;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Service;

public partial class Connector
{
    /// <summary>
    /// 10 * 1024 * 1024 is 10,485,760 bytes, the limit handed to the client with each download.
    /// </summary>
    private const long MaxPictureBytes = 10 * 1024 * 1024;

    /// <summary>Decodes downloaded pictures; set by the window, none while headless (pictures then stay empty).</summary>
    public static ITextureLoader? textureLoader;

    public void LoadLogoImage(NetworkEvent nEvent, string pathUrl) => StartRoutine(LogoRoutine(nEvent, pathUrl));

    public void LoadOptionBtnImage(Action action, List<Question> questions) => StartRoutine(OptionImagesRoutine(action, questions));

    private static IEnumerator LogoRoutine(NetworkEvent nEvent, string pathUrl)
    {
        WebResult? result = null;
        EncryptedRequestManager.webClient.Get(pathUrl, EncryptedRequestManager.requestTimeout, MaxPictureBytes, r => result = r);
        yield return Wait.Until(() => result != null);
        nEvent(result!);
    }

    private static IEnumerator OptionImagesRoutine(Action action, List<Question> questions)
    {
        // Loops over a copy because the routine pauses at each download; a change to the caller's
        // list meanwhile would otherwise make the loop throw.
        foreach (var question in questions.ToList())
        {
            if (question.is_image != "true") continue;
            for (var i = 0; i < 4; i++)
            {
                // A missing answer gives a null url and so an empty picture: with two answers, the
                // third and fourth pictures are set to null.
                var url = question.answers != null && i < question.answers.Count ? question.answers[i] : null;
                ITexture? picture = null;
                if (!string.IsNullOrEmpty(url))
                {
                    WebResult? result = null;
                    EncryptedRequestManager.webClient.Get(url, EncryptedRequestManager.requestTimeout, MaxPictureBytes, r => result = r);
                    // Waits before going on, so the pictures load one after another.
                    yield return Wait.Until(() => result != null);
                    if (result!.Ok) picture = textureLoader?.Decode(result.Body);
                }
                switch (i)
                {
                    case 0: question.answer1_image = picture; break;
                    case 1: question.answer2_image = picture; break;
                    case 2: question.answer3_image = picture; break;
                    default: question.answer4_image = picture; break;
                }
            }
        }
        // Runs once, after failed downloads too, so the action must cope with null pictures.
        action();
    }
}
