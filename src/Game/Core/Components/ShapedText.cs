using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Components;

/// <summary>
/// The client's text element: while the company's texts are Arabic it is shaped for right-to-left display and
/// drawn in the Arabic-capable font; otherwise in its own font.
/// </summary>
public class ShapedText : Label
{
    public bool isItArabic;
    public string currentFont = "";
    public bool isInitialized;
    private string stored = "";

    public ShapedText() : this(null) { }
    public ShapedText(string? name) : base(name) { }

    /// <summary>The font the element draws in, by resource name.</summary>
    public string font { get; set; } = DefaultFont;
    public const string DefaultFont = "DejaVuSans";

    private void EnsureInitialized()
    {
        if (isInitialized) return;
        isItArabic = false;
        currentFont = font;
        isInitialized = true;
    }

    protected override void Start() => EnsureInitialized();

    /// <summary>The text as set; what is drawn is its shaped form while Arabic is on.</summary>
    public new string text
    {
        get => stored;
        set
        {
            EnsureInitialized();
            stored = value ?? "";
            var arabic = Utility.isItArabic();
            if (arabic && !isItArabic)
            {
                font = Utility.guiManager?.arabicFont ?? DefaultFont;
                isItArabic = true;
            }
            else if (!arabic && isItArabic)
            {
                font = currentFont;
                isItArabic = false;
            }
            base.text = Utility.GetText(stored);
        }
    }
}
