/*
 * Checks the Utility helpers that touch scene nodes, lists, the browser and the mouse pointer.
 * Browser and Pointer hold static state, so tests replace the launcher or use a fake texture,
 * inspect what was passed on, and reset that state afterwards.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Device;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class UtilityObjectTests : HubTest
{
    [Fact]
    public void ATemplateCopySitsAtTheContainersOriginAtScaleOne()
    {
        // Container and template both start away from the defaults, so the test sees that the
        // copy's local position and scale are reset while its world position is the container's,
        // (5, 6, 0).
        var container = new Node("Container") { localPosition = new Vector3(5, 6, 0), localScale = new Vector3(2, 2, 2) };
        var copy = Utility.InstantiateTemplate(() => new Node("Item") { localPosition = new Vector3(9, 9, 9), localScale = new Vector3(3, 3, 3) }, container);

        Assert.Same(container, copy.Parent);
        Assert.Equal(Vector3.Zero, copy.localPosition);
        Assert.Equal(Vector3.One, copy.localScale);
        Assert.Equal(new Vector3(5, 6, 0), copy.position);
    }

    [Fact]
    public void SwapExchangesTwoEntries()
    {
        var list = new List<string> { "a", "b", "c" };
        Utility.Swap(list, 0, 2);
        Assert.Equal(["c", "b", "a"], list);
    }

    [Fact]
    public void OnlyWebLinksAreOpened()
    {
        var opened = new List<string>();
        // Records the first argument and reports success, so no real browser starts.
        Browser.Launcher = info => { opened.Add(info.ArgumentList[0]); return true; };
        try
        {
            Utility.OpenURL("https://example.com/help");
            Utility.OpenURL("file:///etc/passwd");
            Utility.OpenURL("; rm -rf /");
            // The file address and the shell text must never reach the launcher, so the list holds
            // only the https address.
            Assert.Equal(["https://example.com/help"], opened);
        }
        finally
        {
            // Runs even if an assertion fails; otherwise later tests would keep this launcher.
            Browser.Reset();
        }
    }

    [Fact]
    public void TheHostAddressIsADashOffAPhone() => Assert.Equal("-", Utility.getIP());

    [Fact]
    public void EnteringAPointerTargetShowsItsImageAndLeavingRestoresTheDefault()
    {
        var image = new FakeTexture();
        Utility.SetCursor(true, image);
        Assert.Same(image, Pointer.Image);
        // The hotspot scales with the image: for 32 by 32 pixels it lies at 0.4 of the width and
        // 0.1 of the height.
        Assert.Equal(new Vector2(12.8f, 3.2f), Pointer.Hotspot);
        Utility.SetCursor(false, image);
        Assert.Null(Pointer.Image);
        Assert.Equal(Vector2.Zero, Pointer.Hotspot);
        Pointer.Reset();
    }

    /// <summary>
    /// Supplies only a size, which is all the hotspot needs, so no graphics device is required.
    /// </summary>
    private sealed class FakeTexture : ITexture
    {
        public int width => 32;
        public int height => 32;
        public void Dispose() { }
    }
}
