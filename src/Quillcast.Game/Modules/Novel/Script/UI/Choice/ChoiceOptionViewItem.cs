using Modules.Novel.Items;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script.UI.Choice;

/// <summary>
/// An option that needs an item in the inventory: drawn with the item's name and choice thumbnail, in its
/// has-item or lacks-item state. The inventory is asked again at each click; a click without the item is refused.
/// An item with no configuration draws no name and no thumbnail.
/// </summary>
public class ChoiceOptionViewItem : Component, IChoiceOptionView
{
    [SerializeField]
    private Text? _choiceText = null;

    [SerializeField]
    private Text? _targetItemName = null;

    [SerializeField]
    private Image? _itemThumbnail = null;

    [SerializeField]
    private GameObject?[] _hasItemHolders = [];

    [SerializeField]
    private GameObject?[] _lackItemHolders = [];

    [SerializeField]
    private Button? _button = null;

    private Func<string, bool>? _hasItemFunc;
    private Func<string, ItemConfig?>? _getItemConfigFunc;
    private ChoiceOption? _choiceOption;
    private Action<ChoiceOption>? _selectCallback;
    private bool _hasItem;

    public ChoiceOption? ChoiceOption => _choiceOption;

    public Button? Button => _button;

    public string DrawnState => "item " + (_choiceOption?.ExpressionValue ?? string.Empty) + ", " + (_hasItem ? "has item" : "lacks item");

    public void Init(Func<string, bool> hasItemFunc, Func<string, ItemConfig?> getItemConfigFunc)
    {
        _hasItemFunc = hasItemFunc;
        _getItemConfigFunc = getItemConfigFunc;
        _button?.OnClick.SetListener(OnClick);
    }

    public void Setup(ChoiceOption choiceOption, Action<ChoiceOption> selectCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOption);
        _choiceOption = choiceOption;
        _selectCallback = selectCallback;
        _hasItem = _hasItemFunc?.Invoke(choiceOption.ExpressionValue) ?? false;
        if (_hasItem)
        {
            ChoiceOptionViewHolders.Show(_hasItemHolders, _lackItemHolders);
        }
        else
        {
            ChoiceOptionViewHolders.Show(_lackItemHolders, _hasItemHolders);
        }

        var config = _getItemConfigFunc?.Invoke(choiceOption.ExpressionValue);
        ChoiceOptionViewHolders.SetText(_choiceText, choiceOption.Text);
        ChoiceOptionViewHolders.SetText(_targetItemName, config?.DisplayName ?? string.Empty);
        ShowThumbnail(choiceOption, config);
    }

    private void ShowThumbnail(ChoiceOption choiceOption, ItemConfig? config)
    {
        if (_itemThumbnail == null)
        {
            return;
        }

        var handle = config?.ChoiceThumbnail;
        _itemThumbnail.Sprite = null;
        _itemThumbnail.GameObject.SetActive(false);
        if (handle == null)
        {
            return;
        }

        _ = handle.LoadAsyncWithCallback(sprite =>
        {
            // A later choice may have reused this view, or the view may be gone.
            if (IsDestroyed || !ReferenceEquals(_choiceOption, choiceOption) || _itemThumbnail.IsDestroyed || sprite == null)
            {
                return;
            }

            _itemThumbnail.Sprite = sprite;
            _itemThumbnail.GameObject.SetActive(true);
        });
    }

    private void OnClick()
    {
        if (_choiceOption != null && _hasItemFunc?.Invoke(_choiceOption.ExpressionValue) == true)
        {
            _selectCallback?.Invoke(_choiceOption);
        }
    }
}
