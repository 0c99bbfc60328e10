/*
 * Puts the company or collection logo on the header and other screens, and loads the company's
 * avatar pictures. A downloaded logo is decoded, stored with its size, shown on the screens that
 * carry it, and then the header is redrawn for the current selection. The SetLogoImage and
 * SetCollectionImage overloads all end in the one that takes explicit sizes, which shows the
 * picture and fits its container. Avatars arrive separately through a coroutine that waits on the
 * shared bundle cache.
 */
using System.Collections;
using QuizClient.Game.Screens;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Catalogue;
using QuizClient.Game.Core.Language;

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
        // Redraws the switching header logo from the stored selection, so a company logo that
        // arrives while the collection is selected does not replace the collection's picture
        // there.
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
        // Remembered so that the parameterless overload and a later download can repeat the same
        // choice.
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
        // Without a picture the image and container stay as they were, so this may be called
        // before a logo has arrived.
        if (picture == null) return;
        Show(image, picture);
        // A height of 0 would divide by zero below; the picture is shown and the container keeps
        // its width.
        if (height <= 0) return;
        // The picture is scaled to a height of 85 and 60 is added to the width: 400 by 200 gives
        // 85 / 200 * 400 + 60 = 230. The float literal keeps the division from truncating.
        container.sizeDelta = new System.Numerics.Vector2(85f / height * width + 60, container.sizeDelta.Y);
    }

    public void SetCollectionImage(Image image, UIElement container)
    {
        // Any other language, or no language manager, takes the English picture; both pictures
        // share one stored width and height.
        var turkish = Utility.languageManager?.GetCurrentLanguage() == Languages.TR;
        SetLogoImage(collectionLogoWidth, collectionLogoHeight, turkish ? collectionLogoTR : collectionLogoEN, image, container);
    }

    public void SetLogoImage(Image image, UIElement container)
    {
        // Goes by the selected training type instead of isCorporateSelected; a type other than
        // these two leaves the image untouched.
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

    /// <summary>Decodes downloaded pictures; the window sets it, and without it pictures are not shown.</summary>
    public ITextureLoader? textureLoader;

    /// <summary>The logo as the download delivered it: decoded first; a failed download or a non-picture shows nothing.</summary>
    public void AssignLogoImage(WebResult? download)
    {
        // This exit and the failed decode below leave the earlier logo and its size in place.
        if (download is not { Ok: true } || textureLoader == null) return;
        var texture = textureLoader.Decode(download.Body);
        if (texture == null)
        {
            Log.Warning("The company logo is not a picture.");
            return;
        }
        AssignLogoImage(texture);
    }

    // ---- company avatars ------------------------------------------------------------------------

    public static string GetPlatformAvatarBundleURL(string url) => url.Replace("XXX", "android");

    public void TryToLoadCompanyAvatars(string url, int version) => StartRoutine(LoadCompanyAvatars(GetPlatformAvatarBundleURL(url), version));

    private IEnumerator LoadCompanyAvatars(string url, int version)
    {
        var cache = AssetBundleCache.Shared;
        if (cache == null)
        {
            Utility.DebugLog("can't load avatar " + url + " : no bundle cache");
            yield break;
        }
        while (!cache.IsReady) yield return null;
        // The cache answers through the callback, which fills this variable; the loop below checks
        // it once per step of the coroutine.
        AssetBundleResult? result = null;
        cache.Load(url, version, r => result = r);
        // Waits 5 seconds beyond the cache's own timeout, so the cache can report its error first,
        // yet a callback that never comes still ends the wait.
        var deadline = Platform.Hosting.Time.unscaledTime + (float)cache.Timeout.TotalSeconds + 5;
        while (result == null && Platform.Hosting.Time.unscaledTime < deadline) yield return null;
        if (result?.Bundle == null)
        {
            Utility.DebugLog("can't load avatar " + url + " : " + (result?.Error ?? "no answer in time"));
            yield break;
        }
        var bundle = result.Bundle;
        var pictures = new List<ITexture?>();
        foreach (var name in bundle.GetAllAssetNames())
        {
            var bytes = bundle.LoadBytes(name);
            var texture = bytes == null ? null : textureLoader?.Decode(bytes);
            // Entries that cannot be read or decoded are dropped, so a picture's index need not
            // match its place among the asset names.
            if (texture != null) pictures.Add(texture);
        }
        // Replaced in one step at the end; each failure exit above keeps the avatars loaded
        // before.
        companyAvatars = pictures.ToArray();
    }
}
