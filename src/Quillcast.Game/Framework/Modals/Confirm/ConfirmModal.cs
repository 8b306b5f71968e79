using Modules.Injection;
using Modules.UI.Modals;
using Quillcast.Engine.Content;
using Quillcast.Engine.UI;

namespace Framework.Modals.Confirm;

/// <summary>
/// A question with Yes and No, asked before something that cannot be undone (deleting a save, quitting,
/// a new game over the autosave).
/// 1. <see cref="Setup"/> gives the question and what Yes does; each showing needs its own set-up.
/// 2. Yes hides the modal, then runs the action once; No, the close button and the back key (its No button
/// answers it) only hide it.
/// 3. Hiding for any other reason runs nothing.
/// </summary>
public class ConfirmModal : BaseModal
{
    [SerializeField]
    private Text? _questionText;

    [SerializeField]
    private Button? _yesButton;

    [SerializeField]
    private Button? _noButton;

    private Action? _onYes;

    public Text? QuestionText
    {
        get => _questionText;
        set => _questionText = value;
    }

    public Button? YesButton
    {
        get => _yesButton;
        set => _yesButton = value;
    }

    public Button? NoButton
    {
        get => _noButton;
        set => _noButton = value;
    }

    /// <summary>Shows a confirm modal asking <paramref name="question"/>; Yes runs <paramref name="onYes"/>. Without a modal to show, the action runs at once.</summary>
    public static void Ask(ModalsManager modals, string question, Action onYes)
    {
        ArgumentNullException.ThrowIfNull(modals);
        ArgumentNullException.ThrowIfNull(onYes);
        if (modals.ShowModal<ConfirmModal>(m => m.Setup(question, onYes)) == null)
        {
            onYes();
        }
    }

    public void Setup(string question, Action onYes)
    {
        ArgumentNullException.ThrowIfNull(onYes);
        _onYes = onYes;
        if (_questionText != null)
        {
            _questionText.Content = question ?? string.Empty;
        }
    }

    protected override void OnInit(IContext context)
    {
        _yesButton?.OnClick.SetListener(Yes);
        _noButton?.OnClick.SetListener(OnCloseButtonClicked);
    }

    protected override void OnHide() => _onYes = null;

    private void Yes()
    {
        var action = _onYes;
        _onYes = null;
        Hide();
        action?.Invoke();
    }
}
