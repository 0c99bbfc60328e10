/*
 * Checks the forms and popups of the demo's end screen by pressing their controls and reading the
 * queries collected in sent, and checks which picture bundles are accepted. The constructor brings
 * the screen to the end stage, so each test starts with its forms in place. The bundle test needs
 * no screen: Bundle zips entries in memory and PngHeader makes just enough of a picture to carry a
 * size.
 */
using QuizClient.Game.Demo;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Net;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Tests.Demo;

/// <summary>The end screen's forms and the picture bundle's checks.</summary>
[Collection(HubCollection.Name)]
public sealed class DemoEndTests : DemoScreenTest
{
    public DemoEndTests()
    {
        // The stage has to be set before HandleStage, which shows the screen for the current
        // stage.
        DemoUtility.demoStage = DemoStage.END_DEMO;
        gui.HandleStage();
    }

    private DemoEndOptionsGUI Form => gui.guiRects.demoEndRect.demoEndOptionsGUI;

    /// <summary>
    /// With both choices on, the quotation is the one sent. The phone is prefix and number joined,
    /// and two empty fields go out as two spaces. EndsWith also pins option and phone as the last
    /// two values, in that order.
    /// </summary>
    [Theory]
    [InlineData(false, true, "", "", "contact", "  ")]
    [InlineData(true, true, "+90", "5551234", "quotation", "+905551234")]
    [InlineData(true, false, "", "", "quotation", "  ")]
    public void The_contact_form_sends_its_option_and_phone(bool quotation, bool contact, string prefix, string number, string option, string phone)
    {
        Form.quotationToggle.isOn = quotation;
        Form.contactToggle.isOn = contact;
        Form.phonePrefixInp.text = prefix;
        Form.phoneInp.text = number;
        Form.submitBtn.Press();
        Assert.Contains(sent, q => q.EndsWith("&option=" + option + "&phone=" + phone, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first press has no choice and the second has a letter in the number, so neither may
    /// send. Turning the choice off then clears the phone field.
    /// </summary>
    [Fact]
    public void The_contact_form_sends_nothing_without_a_choice_or_with_letters_in_the_phone()
    {
        Form.submitBtn.Press();
        Form.contactToggle.isOn = true;
        Form.phoneInp.text = "555x";
        Form.submitBtn.Press();
        Assert.DoesNotContain(sent, q => q.StartsWith("m=endSubmit", StringComparison.Ordinal));
        Assert.Equal(DemoTexts.InvalidPhone, Form.alert.text);
        Form.contactToggle.isOn = false;
        Assert.Equal("", Form.phoneInp.text);
    }

    /// <summary>
    /// Four addresses are typed and three kept. The first has blanks around it, so the sent list
    /// shows the trimming as well as the order.
    /// </summary>
    [Fact]
    public void Invitations_go_trimmed_in_the_order_added_and_bad_addresses_stay_out()
    {
        var popup = gui.guiRects.demoEndRect.demoInviteFriendPopupRect;
        gui.guiRects.demoEndRect.inviteFriendBtn.Press();
        foreach (var address in new[] { "  ada@sample.test ", "not an address", "bob@sample.test", "cy@sample.test" })
        {
            popup.emailInp.text = address;
            popup.addBtn.Press();
        }
        Assert.Equal(3, popup.Addresses().Count());
        popup.inviteBtn.Press();
        Assert.Contains(sent, q => q.EndsWith("&emailTokens=ada@sample.test,bob@sample.test,cy@sample.test", StringComparison.Ordinal));
        Assert.False(popup.activeSelf);
    }

    /// <summary>
    /// Initialize between the two presses stands for opening the screen again, which must not make
    /// the request available a second time.
    /// </summary>
    [Fact]
    public void The_video_request_is_asked_once_for_the_scene()
    {
        var end = gui.guiRects.demoEndRect;
        end.requestBtn.Press();
        end.Initialize();
        end.requestBtn.Press();
        Assert.Single(sent, q => q.StartsWith("m=videoRequest", StringComparison.Ordinal));
        Assert.False(end.requestBtn.interactable);
    }

    /// <summary>
    /// The popup takes the setting in when initialised, so it is initialised again after the
    /// change. The code stays readable even where the start button is hidden.
    /// </summary>
    [Fact]
    public void The_free_trial_start_shows_only_where_the_code_can_be_taken_in()
    {
        var popup = gui.guiRects.demoEndRect.demoFreeTrialPopup;
        popup.Initialize(new Game.Demo.Wire.Records.DemoFreeTrialInfoResponse { code = "SMP-482" });
        Assert.True(popup.startGO.activeSelf);
        DemoSettings.canStartFreeTrial = false;
        popup.Initialize(new Game.Demo.Wire.Records.DemoFreeTrialInfoResponse { code = "SMP-482" });
        Assert.False(popup.startGO.activeSelf);
        Assert.Equal("SMP-482", popup.codeTxt.text);
    }

    private static AssetBundle Bundle(params (string name, byte[] bytes)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive must be closed before ToArray, because a zip's directory is written only on
        // closing; the last argument leaves the memory stream open for that read. Each entry's
        // stream also closes before the next entry is created.
        using (var zip = new System.IO.Compression.ZipArchive(memory, System.IO.Compression.ZipArchiveMode.Create, true))
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(bytes);
            }
        return AssetBundle.Read(memory.ToArray());
    }

    /// <summary>
    /// Width and height sit at offsets 16 and 20, after the eight signature bytes and the first
    /// chunk's four-byte length and four-byte type, with the high byte first as PNG requires. There
    /// is no picture data, so this serves only readers that look at signature and size.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[64];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Only the first bundle passes. The others each break one rule: an entry in another folder, a
    /// width of 9000, and text under a picture's name. Each of these turns the whole read into
    /// null.
    /// </summary>
    [Fact]
    public void The_bundle_is_read_as_pictures_only_within_its_limits()
    {
        Assert.NotNull(AssetBundleDemoImageHandler.Read(Bundle(("assetbundle_demo/photo1.png", PngHeader(200, 100))), "assetbundle_demo", null));
        Assert.Null(AssetBundleDemoImageHandler.Read(Bundle(("other/photo1.png", PngHeader(200, 100))), "assetbundle_demo", null));
        Assert.Null(AssetBundleDemoImageHandler.Read(Bundle(("assetbundle_demo/photo1.png", PngHeader(9000, 100))), "assetbundle_demo", null));
        Assert.Null(AssetBundleDemoImageHandler.Read(Bundle(("assetbundle_demo/duelGame.png", "MZ not a picture at all, code"u8.ToArray())), "assetbundle_demo", null));
    }
}
