using System.Collections;
using QuizClient.Game.Screens;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    /// <summary>Takes the downloaded company logo and shows it wherever the company's logo belongs.</summary>
    public void AssignLogoImage(ITexture? download)
    {
        if (download == null) return;
        companyLogo = download;
        companyLogoWidth = download.width;
        companyLogoHeight = download.height;
        Show(guiRects.trainingTypeRect.companyImage, download);
        Show(guiRects.loginRect.companyLogo, download);
        Show(guiRects.loginRect.passwordCompanyLogo, download);
        Show(header.corporateLogoStatic, download);
        SetLogoImage(isCorporateSelected);
    }

    private static void Show(Image image, ITexture texture)
    {
        image.texture = texture;
        image.color = Color.white;
        image.SetActive(true);
    }

    public void SetLogoImage(bool isCorporate)
    {
        isCorporateSelected = isCorporate;
        if (isCorporate)
        {
            SetLogoImage(companyLogoWidth, companyLogoHeight, companyLogo, header.companyLogo, header.logoContainer);
            return;
        }
        SetCollectionImage(header.companyLogo, header.logoContainer);
        SetCollectionImage(header.collectionLogoStatic, header.collectionLogoStaticRect);
    }

    public void SetLogoImage() => SetLogoImage(isCorporateSelected);

    /// <summary>Shows the picture and widens the container to keep its aspect at the bar's height.</summary>
    public void SetLogoImage(int width, int height, ITexture? picture, Image image, UIElement container)
    {
        if (picture == null) return;
        Show(image, picture);
        if (height <= 0) return;
        container.sizeDelta = new System.Numerics.Vector2(85f / height * width + 60, container.sizeDelta.Y);
    }

    public void SetCollectionImage(Image image, UIElement container)
    {
        var turkish = Utility.languageManager?.GetCurrentLanguage() == Languages.TR;
        SetLogoImage(collectionLogoWidth, collectionLogoHeight, turkish ? collectionLogoTR : collectionLogoEN, image, container);
    }

    public void SetLogoImage(Image image, UIElement container)
    {
        switch (Utility.getSelectedTrainingTypeFixed())
        {
            case SelectedTrainingType.Private:
                SetLogoImage(companyLogoWidth, companyLogoHeight, companyLogo, image, container);
                break;
            case SelectedTrainingType.Public:
                SetCollectionImage(image, container);
                break;
        }
    }

    // ---- company avatars ------------------------------------------------------------------------

    /// <summary>Fetches an avatar bundle's pictures; the loader hands back the pictures, or an error text.</summary>
    public Func<string, int, Task<(List<ITexture> pictures, string? error)>> AvatarBundleLoader =
        (_, _) => Task.FromResult((new List<ITexture>(), (string?)"no bundle loader"));

    public static string GetPlatformAvatarBundleURL(string url) => url.Replace("XXX", "android");

    public void TryToLoadCompanyAvatars(string url, int version) => StartRoutine(LoadCompanyAvatars(GetPlatformAvatarBundleURL(url), version));

    private IEnumerator LoadCompanyAvatars(string url, int version)
    {
        var task = AvatarBundleLoader(url, version);
        yield return Wait.For(task);
        if (task.IsFaulted || task.Result.error != null)
        {
            var error = task.IsFaulted ? task.Exception?.GetBaseException().Message : task.Result.error;
            Utility.DebugLog("can't load avatar " + url + " : " + error);
            Log.Warning("Company avatars not loaded: " + error);
            yield break;
        }
        companyAvatars = task.Result.pictures.ToArray<ITexture?>();
    }
}
