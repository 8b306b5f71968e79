using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI;

/// <summary>
/// The script's text box: the speaker's name and the spoken text, shown and hidden by its animator. A line may
/// appear character by character (<see cref="BeginReveal"/>); a new text appears whole unless a reveal begins. The
/// script view sizes its texts by the reading settings' text size.
/// <list type="number">
/// <item><see cref="SetText"/> puts the spoken text back at the size it had before any fitting, then sets it.</item>
/// <item>The script view scales it to the reading size, then calls <see cref="FitText"/>: a line whose wrapped
/// lines are taller than the text's rectangle is set smaller, a step at a time, until it fits, never below
/// <see cref="SmallestFit"/> of its reading size. The next line starts from the reading size again.</item>
/// </list>
/// </summary>
public sealed class TextBoxView : ShowableWithAnimator
{
    [SerializeField]
    private Text? _nameText = null;

    [SerializeField]
    private Text? _textBoxText = null;

    /// <summary>The smallest a long line is set, as a part of its reading size.</summary>
    public const float SmallestFit = 0.7f;

    /// <summary>How much smaller each fitting step sets a line, in font pixels.</summary>
    public const float FitStep = 2f;

    private float _charactersPerSecond;
    private float _revealed;
    private float? _sizeBeforeFit;

    public Text? NameText => _nameText;

    public Text? TextBoxText => _textBoxText;

    /// <summary>Whether the text is still appearing.</summary>
    public bool IsRevealing => _charactersPerSecond > 0f;

    public void SetName(string name)
    {
        if (_nameText != null)
        {
            _nameText.Content = name ?? string.Empty;
        }
    }

    /// <summary>Whether the current line was set smaller than its reading size to fit the box.</summary>
    public bool IsFitted => _sizeBeforeFit != null;

    public void SetText(string text)
    {
        if (_textBoxText != null)
        {
            if (_sizeBeforeFit is { } size)
            {
                _textBoxText.FontSize = size;
                _sizeBeforeFit = null;
            }

            _textBoxText.Content = text ?? string.Empty;
        }

        CompleteReveal();
    }

    /// <summary>Sets the current line smaller, step by step, until its wrapped lines fit the text's rectangle.</summary>
    public void FitText()
    {
        if (_textBoxText is not { Transform: RectTransform rect } text || rect.Rect.Width <= 0f || rect.Rect.Height <= 0f)
        {
            return;
        }

        var full = _sizeBeforeFit ?? text.FontSize;
        var smallest = MathF.Round(full * SmallestFit);
        var size = text.FontSize;
        while (size > smallest && text.PreferredHeight > rect.Rect.Height)
        {
            size = MathF.Max(smallest, size - FitStep);
            text.FontSize = size;
        }

        _sizeBeforeFit = size < full ? full : null;
    }

    /// <summary>Shows the current text from its first character on, <paramref name="charactersPerSecond"/> a second.</summary>
    public void BeginReveal(float charactersPerSecond)
    {
        if (_textBoxText == null || charactersPerSecond <= 0f)
        {
            return;
        }

        _charactersPerSecond = charactersPerSecond;
        _revealed = 0f;
        _textBoxText.MaxVisibleCharacters = 0;
    }

    /// <summary>Shows the whole text at once.</summary>
    public void CompleteReveal()
    {
        _charactersPerSecond = 0f;
        if (_textBoxText != null)
        {
            _textBoxText.MaxVisibleCharacters = -1;
        }
    }

    protected override void Update()
    {
        if (_charactersPerSecond <= 0f || _textBoxText == null)
        {
            return;
        }

        _revealed += _charactersPerSecond * Engine.Time.UnscaledDeltaTime;
        if (_revealed >= _textBoxText.LaidOutCharacters)
        {
            CompleteReveal();
            return;
        }

        _textBoxText.MaxVisibleCharacters = (int)_revealed;
    }
}
