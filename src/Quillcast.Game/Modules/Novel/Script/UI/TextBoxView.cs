using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI;

/// <summary>
/// The script's text box: the speaker's name and the spoken text, shown and hidden by its animator. A line may
/// appear character by character (<see cref="BeginReveal"/>); a new text appears whole unless a reveal begins. The
/// script view sizes its texts by the reading settings' text size.
/// </summary>
public sealed class TextBoxView : ShowableWithAnimator
{
    [SerializeField]
    private Text? _nameText = null;

    [SerializeField]
    private Text? _textBoxText = null;

    private float _charactersPerSecond;
    private float _revealed;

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

    public void SetText(string text)
    {
        if (_textBoxText != null)
        {
            _textBoxText.Content = text ?? string.Empty;
        }

        CompleteReveal();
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
