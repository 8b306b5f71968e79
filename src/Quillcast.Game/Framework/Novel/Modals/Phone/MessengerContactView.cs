using Modules.Novel.Sequences;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Framework.Novel.Modals.Phone;

/// <summary>
/// A contact of the messenger: a waiting conversation's picture, name and unread line.
/// <list type="number">
/// <item>The row's button is bound when the row is first enabled and calls the callback of the last
/// <see cref="Setup"/> with its storyline.</item>
/// </list>
/// </summary>
public class MessengerContactView : Component
{
    [SerializeField]
    private Button? _button = null;

    [SerializeField]
    private Text? _name = null;

    [SerializeField]
    private Text? _messageLine = null;

    [SerializeField]
    private Image? _thumbnail = null;

    private Sequence? _sequence;
    private Action<Sequence>? _buttonCallback;
    private bool _bound;

    public Button? Button => _button;

    public Text? NameText => _name;

    public Text? MessageLine => _messageLine;

    public Image? Thumbnail => _thumbnail;

    public Sequence? Sequence => _sequence;

    public void Setup(Sequence sequence, Action<Sequence>? buttonCallback)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        _sequence = sequence;
        _buttonCallback = buttonCallback;
        var block = sequence.CurrentBlockConfig;
        if (_thumbnail != null)
        {
            // The block's contact picture when it has one, else the storyline's.
            var handle = block.ContactInfo.ContactThumbnail ?? sequence.Config.Thumbnail;
            var sprite = handle?.Asset ?? handle?.Load();
            _thumbnail.Sprite = sprite;
            _thumbnail.GameObject.SetActive(sprite != null);
        }

        if (_name != null)
        {
            _name.Content = string.IsNullOrWhiteSpace(block.ContactInfo.ContactName) ? sequence.Config.Name : block.ContactInfo.ContactName;
        }

        if (_messageLine != null)
        {
            _messageLine.Content = block.ScriptStartCondition.PhoneUnreadMessageLine;
        }

        Bind();
    }

    protected override void OnEnable() => Bind();

    private void Bind()
    {
        if (_bound || _button == null)
        {
            return;
        }

        _bound = true;
        _button.OnClick.AddListener(() =>
        {
            if (_sequence != null)
            {
                _buttonCallback?.Invoke(_sequence);
            }
        });
    }
}
